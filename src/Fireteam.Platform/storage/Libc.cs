using System.Runtime.InteropServices;

namespace Fireteam.Platform.Storage;

/// <summary>The few C library calls the storage makes where .NET has no call of its own.</summary>
internal static partial class Libc
{
    /// <summary>open(2): read only.</summary>
    public const int ReadOnly = 0;

    /// <summary>open(2) on Linux (the same value on every architecture .NET runs on there): a pipe's open returns at once.</summary>
    public const int NonBlocking = 0x800;

    /// <summary>open(2) on Linux: the descriptor is not handed to child processes.</summary>
    public const int CloseOnExec = 0x80000;

    /// <summary>statx(2): describe the descriptor itself, given with an empty path.</summary>
    public const int EmptyPath = 0x1000;

    /// <summary>statx(2): only the file type is wanted.</summary>
    public const uint WantTypeOnly = 0x1;

    /// <summary>The file-type bits of a mode, and the types that matter here.</summary>
    public const int TypeMask = 0xF000;
    public const int TypePipe = 0x1000;
    public const int TypeCharacterDevice = 0x2000;
    public const int TypeDirectory = 0x4000;
    public const int TypeBlockDevice = 0x6000;
    public const int TypeRegular = 0x8000;
    public const int TypeSocket = 0xC000;

    /// <summary>errno values that say who is at fault.</summary>
    public const int NotPermitted = 1;
    public const int NoSuchFile = 2;
    public const int NoDevice = 6;
    public const int AccessDenied = 13;
    public const int NotADirectory = 20;

    /// <summary>The C library has statx(2): glibc from 2.28, musl from 1.2.5.</summary>
    public static bool HasStatx() =>
        NativeLibrary.TryLoad("libc", typeof(Libc).Assembly, null, out var library) && NativeLibrary.TryGetExport(library, "statx", out _);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    public static partial int Fsync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close")]
    public static partial int Close(int descriptor);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int Statx(int directory, string path, int flags, uint mask, out StatxBuffer buffer);

    /// <summary>The start of Linux's struct statx, which has one layout on every architecture; the kernel fills 256 bytes.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 256)]
    public struct StatxBuffer
    {
        public uint Mask;
        public uint BlockSize;
        public ulong Attributes;
        public uint Links;
        public uint User;
        public uint Group;
        public ushort Mode;
    }
}
