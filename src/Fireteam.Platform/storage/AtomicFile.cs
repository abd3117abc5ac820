using Fireteam.Platform.Core;

namespace Fireteam.Platform.Storage;

/// <summary>Replaces a file so that a crash at any moment leaves either the old or the new contents whole.</summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes a temporary file beside the target, flushes it, renames it over the target and flushes the directory.
    /// Whatever stands at the temporary path first (a crash's leftover, or a directory, link or pipe put there) is
    /// cleared, so it can neither block the write nor lead it elsewhere.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, IFileOpener opener)
    {
        var temporary = path + ".tmp";
        try
        {
            ClearTemporary(temporary);
            using (var stream = opener.CreateNew(temporary))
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

    /// <summary>The temporary name is the game's own, so nothing there is anyone's data.</summary>
    private static void ClearTemporary(string temporary)
    {
        if (Directory.Exists(temporary) && new DirectoryInfo(temporary).LinkTarget is null)
        {
            Directory.Delete(temporary, recursive: true);
            Log.Info($"removed the directory {temporary}, which stood where a save is first written");
            return;
        }
        // A link goes, not what it points to.
        File.Delete(temporary);
    }

    /// <summary>
    /// The rename is a change to the directory, which a power cut can undo until the directory itself is flushed.
    /// Best effort: the new contents are already in place, and some file systems cannot flush a directory.
    /// </summary>
    private static void FlushDirectory(string directory)
    {
        // Windows has no directory handle to flush; its rename is journalled with the file's own metadata.
        if (OperatingSystem.IsWindows()) return;
        var descriptor = Libc.Open(directory, Libc.ReadOnly);
        if (descriptor < 0) return;
        Libc.Fsync(descriptor);
        Libc.Close(descriptor);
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
}
