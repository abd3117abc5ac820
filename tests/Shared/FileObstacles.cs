using System.Runtime.InteropServices;

namespace Fireteam.Tests.Shared;

/// <summary>
/// Things other than a regular file, made for real where the game expects one of its files, as a user, a tool or an
/// attacker can leave them. Link targets go in a folder of their own, beside the data directory.
/// </summary>
internal static partial class FileObstacles
{
    public const string Pipe = "a named pipe";
    public const string LinkToPipe = "a link to a named pipe";
    public const string LinkToZero = "a link to /dev/zero";
    public const string Folder = "a directory with a file in it";
    public const string LinkToFolder = "a link to a directory with a file in it";
    public const string LinkToNothing = "a link that leads nowhere";

    /// <summary>The file inside each directory made here, which must outlive whatever the game does to the path.</summary>
    public const string Inner = "inner.txt";

    /// <summary>Makes <paramref name="kind"/> at <paramref name="path"/>, with any target in <paramref name="targets"/>.</summary>
    public static void Make(string kind, string path, string targets)
    {
        Directory.CreateDirectory(targets);
        var target = Path.Combine(targets, Path.GetFileName(path) + " target");
        switch (kind)
        {
            case Pipe:
                MakePipe(path);
                break;
            case LinkToPipe:
                MakePipe(target);
                File.CreateSymbolicLink(path, target);
                break;
            case LinkToZero:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Folder:
                MakeFolder(path);
                break;
            case LinkToFolder:
                MakeFolder(target);
                Directory.CreateSymbolicLink(path, target);
                break;
            case LinkToNothing:
                File.CreateSymbolicLink(path, target);
                break;
            default:
                throw new ArgumentException($"no such obstacle: {kind}", nameof(kind));
        }
    }

    private static void MakeFolder(string path)
    {
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, Inner), "keep");
    }

    private static void MakePipe(string path)
    {
        if (Mkfifo(path, Convert.ToInt32("644", 8)) != 0) throw new IOException($"mkfifo {path}: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
    }

    [LibraryImport("libc", EntryPoint = "mkfifo", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Mkfifo(string path, int mode);
}
