namespace Fireteam.Platform.Storage;

/// <summary>
/// One atomic replacement of a file handed to its store's writer: waiting, then done once the file holds the bytes,
/// failed with the write's fault, or passed over because a newer write of the same file came before it began.
/// </summary>
public sealed class PendingWrite
{
    private readonly object _gate = new();
    private bool _done;

    internal PendingWrite(string path, byte[] bytes)
    {
        Path = path;
        Bytes = bytes;
    }

    /// <summary>The file's full path.</summary>
    public string Path { get; }

    /// <summary>What the file is to hold.</summary>
    public ReadOnlyMemory<byte> Bytes { get; }

    /// <summary>The file holds the bytes, the write failed, or it was passed over.</summary>
    public bool IsDone => Volatile.Read(ref _done);

    /// <summary>Once done: why the file does not hold the bytes, or null.</summary>
    public Exception? Fault { get; private set; }

    /// <summary>Once done: a newer write of the same file took its place, so this one never ran.</summary>
    public bool PassedOver { get; private set; }

    /// <summary>Returns once the write is done.</summary>
    public void Wait()
    {
        lock (_gate)
        {
            while (!_done) Monitor.Wait(_gate);
        }
    }

    /// <summary>Replaces the file now, on the calling thread, and is done; a fault is kept, not thrown.</summary>
    internal void Run(IFileOpener opener)
    {
        try
        {
            AtomicFile.Write(Path, Bytes.Span, opener);
        }
        catch (Exception e)
        {
            Fault = e;
        }
        Finish();
    }

    internal void PassOver()
    {
        PassedOver = true;
        Finish();
    }

    private void Finish()
    {
        lock (_gate)
        {
            Volatile.Write(ref _done, true);
            Monitor.PulseAll(_gate);
        }
    }
}
