namespace Fireteam.Platform.Storage;

/// <summary>
/// A file of lines that can wait (the log, the analytics journal): every append is whole lines in one write, a
/// write that fails part way is cut back to the last whole line, appends stop while the disk is nearly full so the
/// saves keep their room, and at <see cref="RotationBytes"/> the file moves aside to one older copy. Not safe for
/// two threads at once: its owner serialises the calls.
/// </summary>
public sealed class RotatingLineFile
{
    /// <summary>The size in bytes that a file never grows past: the line that would cross it starts a new file.</summary>
    public const long RotationBytes = 1024 * 1024;

    /// <summary>
    /// Bytes of the disk that appends leave free: a save needs a few kilobytes (its temporary copy beside the old
    /// file), so this keeps room for many of them.
    /// </summary>
    public const long ReserveBytes = 256 * 1024;

    private const int TailChunk = 4096;

    private readonly Func<long> _freeBytes;
    private readonly Func<string, FileStream> _open;

    // A file found as a crash or a failed cut-back left it may end inside a line.
    private bool _tailUnchecked = true;

    public RotatingLineFile(string path)
        : this(path, FreeBytesOf(Path.GetDirectoryName(Path.GetFullPath(path))!), OpenForAppend)
    {
    }

    /// <summary>Takes the disk's free bytes and the file's opening from the caller, so tests can bring a full disk.</summary>
    internal RotatingLineFile(string path, Func<long> freeBytes, Func<string, FileStream> open)
    {
        FilePath = Path.GetFullPath(path);
        OlderPath = OlderPathOf(FilePath);
        _freeBytes = freeBytes;
        _open = open;
    }

    public string FilePath { get; }

    /// <summary>Where the file moves when it is full: "log.txt" to "log.1.txt", the one older copy kept.</summary>
    public string OlderPath { get; }

    /// <summary>The last append was refused.</summary>
    public bool IsStopped { get; private set; }

    /// <summary>Appends refused since the file last stopped; after a resume, how many the gap held.</summary>
    public int DroppedAppends { get; private set; }

    /// <summary>Why the last refused append was refused.</summary>
    public string Problem { get; private set; } = "";

    /// <summary>Appends <paramref name="lines"/>, one or more lines each ending in a line feed, all or none of them.</summary>
    public LineAppend Append(ReadOnlySpan<byte> lines)
    {
        if (lines.IsEmpty || lines[^1] != (byte)'\n') throw new ArgumentException("the text must end with a line feed", nameof(lines));
        return Outcome(TryWrite(lines), appends: 1);
    }

    /// <summary>
    /// Readies the file before the first line: makes it when it is missing, drops a line cut short and moves aside a
    /// file already past the limit. Refused as an append would be, but drops nothing.
    /// </summary>
    public LineAppend Prepare() => Outcome(TryWrite([]), appends: 0);

    private LineAppend Outcome(string? problem, int appends)
    {
        if (problem is null)
        {
            var resumed = IsStopped;
            IsStopped = false;
            return resumed ? LineAppend.Resumed : LineAppend.Written;
        }
        Problem = problem;
        if (IsStopped)
        {
            DroppedAppends += appends;
            return LineAppend.Dropped;
        }
        IsStopped = true;
        DroppedAppends = appends;
        return LineAppend.Stopped;
    }

    /// <summary>Null when written; otherwise why not.</summary>
    private string? TryWrite(ReadOnlySpan<byte> lines)
    {
        FileStream? stream = null;
        try
        {
            stream = _open(FilePath);
            if (_tailUnchecked)
            {
                CutToLastWholeLine(stream);
                _tailUnchecked = false;
            }
            if (stream.Length > 0 && stream.Length + lines.Length > RotationBytes)
            {
                stream.Dispose();
                File.Move(FilePath, OlderPath, overwrite: true);
                stream = _open(FilePath);
            }
            var free = _freeBytes();
            if (free - lines.Length < ReserveBytes) return $"only {free / 1024} KiB are free on its disk, kept for saving progress";
            var end = stream.Seek(0, SeekOrigin.End);
            try
            {
                stream.Write(lines);
            }
            catch (IOException)
            {
                // Should the cut-back fail as well, the next append looks for the cut line first.
                _tailUnchecked = true;
                stream.SetLength(end);
                _tailUnchecked = false;
                throw;
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
        finally
        {
            stream?.Dispose();
        }
    }

    /// <summary>Drops a line cut short at the end of the file, so the next line starts on a line of its own.</summary>
    private static void CutToLastWholeLine(FileStream stream)
    {
        var buffer = new byte[TailChunk];
        var end = stream.Length;
        for (var chunkEnd = end; chunkEnd > 0;)
        {
            var chunkStart = Math.Max(0, chunkEnd - TailChunk);
            var chunk = buffer.AsSpan(0, (int)(chunkEnd - chunkStart));
            stream.Position = chunkStart;
            stream.ReadExactly(chunk);
            var lineFeed = chunk.LastIndexOf((byte)'\n');
            if (lineFeed >= 0)
            {
                if (chunkStart + lineFeed + 1 < end) stream.SetLength(chunkStart + lineFeed + 1);
                return;
            }
            chunkEnd = chunkStart;
        }
        if (end > 0) stream.SetLength(0);
    }

    // Unbuffered, so that a line is one write to the disk; shared for reading, so a person can read it meanwhile.
    internal static FileStream OpenForAppend(string path) =>
        new(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0);

    private static string OlderPathOf(string path) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + ".1" + Path.GetExtension(path));

    private static Func<long> FreeBytesOf(string directory) => () => new DriveInfo(directory).AvailableFreeSpace;
}
