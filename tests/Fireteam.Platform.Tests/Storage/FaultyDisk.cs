using Fireteam.Platform.Storage;

namespace Fireteam.Platform.Tests.Storage;

/// <summary>
/// The disk under a <see cref="RotatingLineFile"/> as a test wants it: its free bytes, and writes that stop part way
/// as a full disk stops them (the bytes before the fault reach the file), optionally with the cut-back failing too.
/// </summary>
internal sealed class FaultyDisk
{
    public long FreeBytes { get; set; } = long.MaxValue;

    /// <summary>Bytes a write puts down before it fails; null for writes that succeed.</summary>
    public int? WriteFailsAfter { get; set; }

    public bool CutBackFails { get; set; }

    public RotatingLineFile File(string path) => new(path, () => FreeBytes, Open);

    /// <summary>No fault at all from now on.</summary>
    public void Heal()
    {
        FreeBytes = long.MaxValue;
        WriteFailsAfter = null;
        CutBackFails = false;
    }

    private FileStream Open(string path) => new FaultyFileStream(path, this);
}
