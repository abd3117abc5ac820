namespace Fireteam.Platform.Storage;

/// <summary>
/// The private data directory: file existence, streams, and atomic replacement. Names are plain file names inside
/// the directory; a name that would lead outside it is refused.
/// </summary>
public sealed class FileStore
{
    public FileStore(string root)
    {
        Root = Path.GetFullPath(root);
        try
        {
            Directory.CreateDirectory(Root);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Core.Log.Error($"cannot create the data directory {Root}: {e.Message}");
        }
    }

    /// <summary>The process-wide store, set by the program at start; tests set their own temporary one.</summary>
    public static FileStore? Current { get; set; }

    public string Root { get; }

    public string PathOf(string name)
    {
        var trimmed = name.TrimStart('/', '\\');
        var full = Path.GetFullPath(Path.Combine(Root, trimmed));
        var rootWithSeparator = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
        {
            throw new ArgumentException($"{name} is not a file of the data directory", nameof(name));
        }
        return full;
    }

    public bool Exists(string name) => File.Exists(PathOf(name));

    public Stream OpenRead(string name) => new FileStream(PathOf(name), FileMode.Open, FileAccess.Read, FileShare.Read);

    /// <summary>A stream that writes over the file in place; prefer <see cref="WriteAtomically"/>.</summary>
    public Stream OpenWrite(string name) => new FileStream(PathOf(name), FileMode.Create, FileAccess.Write, FileShare.None);

    /// <summary>Writes the bytes to a temporary file beside the target, flushes them to disk, then renames it over the target.</summary>
    public void WriteAtomically(string name, ReadOnlySpan<byte> bytes) => AtomicFile.Write(PathOf(name), bytes);
}
