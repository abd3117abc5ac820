using System.Runtime.ExceptionServices;

namespace Fireteam.Platform.Storage;

/// <summary>
/// The private data directory: file existence, bounded reads of regular files, and atomic replacement, now or on a
/// worker thread. Names are plain file names inside the directory; a name that would lead outside it is refused. A
/// file's existence and contents are asked only once the writes handed to the worker for it are done.
/// </summary>
public sealed class FileStore
{
    /// <summary>Bytes read at first when a file reports no length; the buffer grows from there up to the limit.</summary>
    private const int FirstBuffer = 4096;

    private readonly IFileOpener _opener;

    // What every path inside the directory begins with.
    private readonly string _rootWithSeparator;

    // Null when every write is made on the thread that asks for it.
    private readonly WriteBehind? _writeBehind;

    /// <param name="opener">How files are opened; the regular-file opener unless a test needs faults.</param>
    /// <param name="writesBehind">
    /// Whether <see cref="WriteLater"/> hands its writes to a worker thread; otherwise it writes at once, as
    /// <see cref="WriteAtomically"/> does.
    /// </param>
    public FileStore(string root, IFileOpener? opener = null, bool writesBehind = false)
    {
        Root = Path.GetFullPath(root);
        _rootWithSeparator = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
        _opener = opener ?? RegularFileOpener.Instance;
        if (writesBehind) _writeBehind = new WriteBehind(_opener);
        try
        {
            Directory.CreateDirectory(Root);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Core.Log.Error($"cannot create the data directory {Root}: {e.Message}");
        }
    }

    public string Root { get; }

    public string PathOf(string name)
    {
        var trimmed = name.TrimStart('/', '\\');
        var full = Path.GetFullPath(Path.Combine(Root, trimmed));
        if (!full.StartsWith(_rootWithSeparator, StringComparison.Ordinal))
        {
            throw new ArgumentException($"{name} is not a file of the data directory", nameof(name));
        }
        return full;
    }

    /// <summary>Something stands at the name: a file, but also a directory, a pipe or a link, even one that leads nowhere.</summary>
    public bool Exists(string name) => Path.Exists(Settled(name));

    /// <summary>
    /// The whole of a regular file. The open never blocks, and anything but a regular file is a
    /// <see cref="NotRegularFileException"/>. A file of more than <paramref name="maxBytes"/> is an
    /// <see cref="InvalidDataException"/>, told by the bytes it yields as well as by the length it reports.
    /// </summary>
    public byte[] ReadAll(string name, int maxBytes) => ReadAllAt(Settled(name), maxBytes, _opener);

    /// <summary>As <see cref="ReadAll"/>, for a file anywhere (a replay the player names); creates no folder.</summary>
    public static byte[] ReadAllAt(string path, int maxBytes, IFileOpener? opener = null)
    {
        using var stream = (opener ?? RegularFileOpener.Instance).OpenRead(path);
        var reported = stream.CanSeek ? stream.Length : 0L;
        if (reported > maxBytes) throw new InvalidDataException($"it is {reported} bytes long, more than {maxBytes}");
        // The reported length can be wrong (the file grows, or is not what it says): read at most one byte past the limit.
        var buffer = new byte[Math.Min(Math.Max(reported + 1, FirstBuffer), maxBytes + 1L)];
        var total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > maxBytes) throw new InvalidDataException($"it yields more than {maxBytes} bytes");
                Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, maxBytes + 1L));
            }
            var read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0) return buffer.AsSpan(0, total).ToArray();
            total += read;
        }
    }

    /// <summary>Whether a read failed for the file's sake (missing, refused, not a regular file, too long), not the program's.</summary>
    public static bool IsReadFault(Exception e) => e is IOException or UnauthorizedAccessException or InvalidDataException;

    /// <summary>Writes the bytes to a temporary file beside the target, flushes them to disk, then renames it over the target.</summary>
    public void WriteAtomically(string name, ReadOnlySpan<byte> bytes) => AtomicFile.Write(Settled(name), bytes, _opener);

    /// <summary>
    /// Replaces the file with <paramref name="bytes"/> as <see cref="WriteAtomically"/> does, on the worker thread when
    /// the store writes behind (the bytes must not change afterwards), otherwise now, throwing its fault. The write
    /// tells when it is done and how it went.
    /// </summary>
    public PendingWrite WriteLater(string name, byte[] bytes)
    {
        var write = new PendingWrite(PathOf(name), bytes);
        if (_writeBehind is null)
        {
            write.Run(_opener);
            if (write.Fault is { } fault) ExceptionDispatchInfo.Throw(fault);
        }
        else
        {
            _writeBehind.Add(write);
        }
        return write;
    }

    /// <summary>Returns once every write handed to the worker so far is done.</summary>
    public void Flush() => _writeBehind?.WaitForAll();

    /// <summary>The file's path, once the writes handed to the worker for it are done.</summary>
    private string Settled(string name)
    {
        var path = PathOf(name);
        _writeBehind?.WaitFor(path);
        return path;
    }
}
