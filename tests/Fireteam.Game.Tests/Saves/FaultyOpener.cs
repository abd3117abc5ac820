using Fireteam.Platform.Storage;

namespace Fireteam.Game.Tests.Saves;

/// <summary>
/// Opens files as the game does, except that it fails the next few reads as a disk, a lock or a virus scanner would,
/// or every write, or holds writes until told to let them go; counts the reads and the writes it was asked for.
/// </summary>
internal sealed class FaultyOpener : IFileOpener, IDisposable
{
    private readonly ManualResetEventSlim _writesGo = new(initialState: true);
    private int _failingReads;
    private Func<Exception>? _readFault;
    private int _writes;

    public int Reads { get; private set; }

    /// <summary>Files created to be written, a write held meanwhile included.</summary>
    public int Writes => Volatile.Read(ref _writes);

    /// <summary>The fault every write meets, or null for writes that work.</summary>
    public Func<Exception>? WriteFault { get; set; }

    /// <summary>The next <paramref name="count"/> reads fail with <paramref name="fault"/>; int.MaxValue fails them all.</summary>
    public void FailReads(int count, Func<Exception> fault)
    {
        _failingReads = count;
        _readFault = fault;
    }

    public Stream OpenRead(string path)
    {
        Reads++;
        if (_failingReads > 0 && _readFault is { } fault)
        {
            _failingReads--;
            throw fault();
        }
        return RegularFileOpener.Instance.OpenRead(path);
    }

    /// <summary>Every write from now on waits, before it creates its file, until <see cref="LetWritesGo"/>.</summary>
    public void HoldWrites() => _writesGo.Reset();

    public void LetWritesGo() => _writesGo.Set();

    /// <summary>Waits (a few seconds at most) until <paramref name="count"/> writes have begun; false when they have not.</summary>
    public bool WaitForWrites(int count) => SpinWait.SpinUntil(() => Writes >= count, TimeSpan.FromSeconds(5));

    public FileStream CreateNew(string path)
    {
        Interlocked.Increment(ref _writes);
        _writesGo.Wait();
        return WriteFault is { } fault ? throw fault() : RegularFileOpener.Instance.CreateNew(path);
    }

    public void Dispose() => _writesGo.Dispose();
}
