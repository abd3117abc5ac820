using Fireteam.Platform.Storage;

namespace Fireteam.Game.Tests.Saves;

/// <summary>
/// Opens files as the game does, except that it fails the next few reads as a disk, a lock or a virus scanner would,
/// or every write; counts the reads it was asked for.
/// </summary>
internal sealed class FaultyOpener : IFileOpener
{
    private int _failingReads;
    private Func<Exception>? _readFault;

    public int Reads { get; private set; }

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

    public FileStream CreateNew(string path) => WriteFault is { } fault ? throw fault() : RegularFileOpener.Instance.CreateNew(path);
}
