/*
 * Places bytes so that reading past their end crashes at once. The constructor maps whole pages
 * plus one guard page at each end through libc, bars access to the guards, and copies the bytes up
 * against the rear one. Start is valid only until Dispose unmaps the memory.
 */
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Fireteam.FontChild;

/// <summary>A copy of some bytes in memory of its own, its last byte right before a page that cannot be read, and another such page before it.</summary>
[SupportedOSPlatform("linux")]
internal sealed unsafe partial class GuardedBytes : IDisposable
{
    private const int NoAccess = 0;
    private const int ReadWrite = 1 | 2;
    private const int PrivateAnonymous = 0x02 | 0x20;

    private readonly nint _mapping;
    private readonly nuint _length;

    public GuardedBytes(ReadOnlySpan<byte> bytes)
    {
        var page = Environment.SystemPageSize;
        // Rounds up to whole pages: with 4096-byte pages, 5000 bytes take 2, and the two guards
        // make 4.
        var pages = (bytes.Length + page - 1) / page;
        _length = (nuint)((pages + 2) * page);
        _mapping = Map(0, _length, ReadWrite, PrivateAnonymous, -1, 0);
        // mmap reports failure as -1, not as a null pointer.
        if (_mapping == -1) throw new InvalidOperationException($"no memory mapped: error {Marshal.GetLastPInvokeError()}");
        if (Protect(_mapping, (nuint)page, NoAccess) != 0 || Protect(_mapping + (pages + 1) * page, (nuint)page, NoAccess) != 0)
        {
            throw new InvalidOperationException($"the guard pages were not set: error {Marshal.GetLastPInvokeError()}");
        }
        // Counts back from the rear guard. For 5000 bytes that is 12288 - 5000 = 7288, which
        // leaves 3192 readable bytes between the front guard and Start.
        Start = (byte*)(_mapping + (pages + 1) * page - bytes.Length);
        Length = bytes.Length;
        bytes.CopyTo(new Span<byte>(Start, Length));
    }

    public byte* Start { get; }

    public int Length { get; }

    public void Dispose() => Unmap(_mapping, _length);

    [LibraryImport("libc", EntryPoint = "mmap", SetLastError = true)]
    private static partial nint Map(nint address, nuint length, int protection, int flags, int file, nint offset);

    [LibraryImport("libc", EntryPoint = "mprotect", SetLastError = true)]
    private static partial int Protect(nint address, nuint length, int protection);

    [LibraryImport("libc", EntryPoint = "munmap")]
    private static partial int Unmap(nint address, nuint length);
}
