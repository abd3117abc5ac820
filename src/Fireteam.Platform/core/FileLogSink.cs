using System.Text;
using Fireteam.Platform.Storage;

namespace Fireteam.Platform.Core;

/// <summary>
/// Appends every line to a file (the data directory's "log.txt"), rotated at a megabyte. While the file cannot be
/// written, lines are dropped after one notice on the errors; the first line that gets through is preceded by one
/// that counts the gap.
/// </summary>
public sealed class FileLogSink : ILogSink
{
    private readonly RotatingLineFile _file;
    private readonly TextWriter _troubles;

    public FileLogSink(string path)
        : this(new RotatingLineFile(path), Console.Error)
    {
    }

    /// <summary>Writes through <paramref name="file"/> and tells <paramref name="troubles"/> when the file stops.</summary>
    internal FileLogSink(RotatingLineFile file, TextWriter troubles)
    {
        _file = file;
        _troubles = troubles;
        Report(_file.Prepare());
    }

    // Called under the log's own lock, which serialises the file's appends.
    public void Write(LogLevel level, string message)
    {
        var line = LogLine.Format(level, message) + "\n";
        if (_file.IsStopped) line = LogLine.Format(LogLevel.Info, $"log lines dropped while the log could not be written: {_file.DroppedAppends}") + "\n" + line;
        Report(_file.Append(Encoding.UTF8.GetBytes(line)));
    }

    // A full disk must not take the game down with it; the lines wait for room.
    private void Report(LineAppend outcome)
    {
        if (outcome == LineAppend.Stopped) _troubles.WriteLine($"ERROR cannot write {_file.FilePath}: {_file.Problem}; log lines are dropped until it can be written again");
    }
}
