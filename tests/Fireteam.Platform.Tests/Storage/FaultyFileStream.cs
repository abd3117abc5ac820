/*
 * Faults are read from the shared FaultyDisk at each call, so a test can break or heal a stream
 * that is already open.
 */
namespace Fireteam.Platform.Tests.Storage;

/// <summary>A real file whose writes and truncations fail as its <see cref="FaultyDisk"/> says.</summary>
internal sealed class FaultyFileStream(string path, FaultyDisk disk)
    : FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0)
{
    public override void Write(ReadOnlySpan<byte> buffer)
    {
        if (disk.WriteFailsAfter is not { } written)
        {
            base.Write(buffer);
            return;
        }
        // Unbuffered, so this part reaches the file before the throw: with 30 set, a 60-byte line
        // leaves its first 30.
        base.Write(buffer[..Math.Min(written, buffer.Length)]);
        throw new IOException("No space left on device");
    }

    public override void SetLength(long value)
    {
        if (disk.CutBackFails) throw new IOException("Input/output error");
        base.SetLength(value);
    }
}
