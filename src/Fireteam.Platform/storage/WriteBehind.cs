namespace Fireteam.Platform.Storage;

/// <summary>
/// Replaces files on a worker thread, one write at a time in the order asked, so the thread that asks only hands the
/// bytes over. A write asked for a file whose earlier write has not begun takes that one's place: the file goes
/// straight to its newest contents.
/// </summary>
internal sealed class WriteBehind(IFileOpener opener)
{
    private readonly object _gate = new();

    // Not begun yet, oldest first; at most one per file.
    private readonly List<PendingWrite> _waiting = [];

    private PendingWrite? _running;
    private bool _draining;

    public void Add(PendingWrite write)
    {
        lock (_gate)
        {
            for (var i = 0; i < _waiting.Count; i++)
            {
                if (_waiting[i].Path != write.Path) continue;
                _waiting[i].PassOver();
                _waiting.RemoveAt(i);
                break;
            }
            _waiting.Add(write);
            if (_draining) return;
            _draining = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static writer => writer.Drain(), this, preferLocal: false);
    }

    /// <summary>Returns once every write of the file asked so far is done.</summary>
    public void WaitFor(string path)
    {
        PendingWrite? last = null;
        lock (_gate)
        {
            if (_running?.Path == path) last = _running;
            foreach (var write in _waiting)
            {
                if (write.Path == path) last = write;
            }
        }
        last?.Wait();
    }

    /// <summary>Returns once every write asked so far is done.</summary>
    public void WaitForAll()
    {
        PendingWrite? last;
        lock (_gate) last = _waiting.Count > 0 ? _waiting[^1] : _running;
        // Writes run in order, so the newest is done last.
        last?.Wait();
    }

    private void Drain()
    {
        while (true)
        {
            PendingWrite next;
            lock (_gate)
            {
                if (_waiting.Count == 0)
                {
                    _running = null;
                    _draining = false;
                    return;
                }
                next = _waiting[0];
                _waiting.RemoveAt(0);
                _running = next;
            }
            next.Run(opener);
        }
    }
}
