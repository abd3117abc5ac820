using System.Runtime.InteropServices;

namespace Fireteam.Platform.Storage;

/// <summary>Replaces a file so that a crash at any moment leaves either the old or the new contents whole.</summary>
public static partial class AtomicFile
{
    // open(2) flag: the directory is opened only to be flushed.
    private const int ReadOnly = 0;

    /// <summary>
    /// Writes a temporary file beside the target, flushes it, renames it over the target and flushes the directory.
    /// A temporary file left by a crash is simply written over by the next call.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var temporary = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        FlushDirectory(Path.GetDirectoryName(path)!);
    }

    /// <summary>
    /// The rename is a change to the directory, which a power cut can undo until the directory itself is flushed.
    /// Best effort: the new contents are already in place, and some file systems cannot flush a directory.
    /// </summary>
    private static void FlushDirectory(string directory)
    {
        // Windows has no directory handle to flush; its rename is journalled with the file's own metadata.
        if (OperatingSystem.IsWindows()) return;
        var descriptor = Open(directory, ReadOnly);
        if (descriptor < 0) return;
        Fsync(descriptor);
        Close(descriptor);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The failed write is what the caller hears about; a stray temporary file is harmless.
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Fsync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
