using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Fireteam.Platform.Storage;

/// <summary>
/// Opens only regular files, and never waits in the open: a named pipe would otherwise hold the game until something
/// writes to it, and a device such as /dev/zero never ends. On Linux the file is opened without blocking and its type
/// checked on the open descriptor, so nothing can be swapped in between; elsewhere (and on a Linux whose C library is
/// too old to tell a file's type) only a directory, also behind a link, is told apart before the open, which covers
/// Windows, whose file system holds no pipes or devices.
/// </summary>
public sealed class RegularFileOpener : IFileOpener
{
    public static readonly RegularFileOpener Instance = new();

    private static readonly bool TellsFileTypes = OperatingSystem.IsLinux() && Libc.HasStatx();

    private RegularFileOpener()
    {
    }

    public Stream OpenRead(string path) => TellsFileTypes ? OpenReadTellingTypes(path) : OpenReadElsewhere(path);

    public FileStream CreateNew(string path) => new(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    private static FileStream OpenReadTellingTypes(string path)
    {
        var descriptor = Libc.Open(path, Libc.ReadOnly | Libc.NonBlocking | Libc.CloseOnExec);
        if (descriptor < 0) throw OpenFailure(path, Marshal.GetLastPInvokeError());
        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        try
        {
            if (Libc.Statx(descriptor, "", Libc.EmptyPath, Libc.WantTypeOnly, out var status) != 0)
            {
                throw new IOException(Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
            }
            var type = status.Mode & Libc.TypeMask;
            if (type != Libc.TypeRegular) throw new NotRegularFileException(Describe(type));
            // A regular file ignores the open's non-blocking flag: reads wait for the disk as usual.
            return new FileStream(handle, FileAccess.Read, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static FileStream OpenReadElsewhere(string path)
    {
        if (Directory.Exists(path)) throw new NotRegularFileException("a directory");
        return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
    }

    private static string Describe(int type) => type switch
    {
        Libc.TypeDirectory => "a directory",
        Libc.TypePipe => "a named pipe",
        Libc.TypeCharacterDevice or Libc.TypeBlockDevice => "a device",
        Libc.TypeSocket => "a socket",
        _ => $"of file type {type:X}",
    };

    /// <summary>The exception .NET itself would give for the failed open, so callers tell a refusal from a fault.</summary>
    private static Exception OpenFailure(string path, int error)
    {
        var reason = Marshal.GetPInvokeErrorMessage(error);
        return error switch
        {
            Libc.AccessDenied or Libc.NotPermitted => new UnauthorizedAccessException(reason),
            Libc.NoSuchFile or Libc.NotADirectory => new FileNotFoundException(reason, path),
            // A socket cannot be opened at all, nor a device node with nothing behind it.
            Libc.NoDevice => new NotRegularFileException("a socket or a device"),
            _ => new IOException(reason, error),
        };
    }
}
