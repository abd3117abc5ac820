/*
 * Checks the log file sink on a disk that can be made to fail: what it does with a log it finds at
 * start, and how it reports lines it could not write. FaultyDisk supplies the file and injects the
 * faults until Heal is called, while the sink's complaints go to a string writer. A gap thus
 * leaves two traces: one notice among the complaints when it begins, and a count in the log when
 * writing works again.
 */
using Fireteam.Platform.Core;
using Fireteam.Platform.Storage;
using Fireteam.Platform.Tests.Storage;

namespace Fireteam.Platform.Tests.Core;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly string _directory = Directory.CreateTempSubdirectory("fireteam-log-").FullName;
    private readonly FaultyDisk _disk = new();
    private readonly StringWriter _troubles = new();

    private string LogPath => Path.Combine(_directory, "log.txt");

    public void Dispose()
    {
        _troubles.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    /// <summary>What an earlier game left as the log, and what the log and its older copy hold once the sink has started.</summary>
    public static TheoryData<string, string?, string, string?> LogsFound => new()
    {
        { "no log", null, "", null },
        { "a log of whole lines", "INFO a\n", "INFO a\n", null },
        { "a log ending in a line cut short", "INFO a\nINFO b", "INFO a\n", null },
        { "a log past a megabyte, as games before rotation left it", Lines(RotatingLineFile.RotationBytes + 1), "", Lines(RotatingLineFile.RotationBytes + 1) },
    };

    [Theory]
    [MemberData(nameof(LogsFound))]
    public void AtStart_TheLogIsMadeOrMended_BeforeItsFirstLine(string found, string? before, string after, string? older)
    {
        // Null stands for no file at all, which differs from an empty log.
        if (before is not null) File.WriteAllText(LogPath, before);

        // Creating the sink is the whole action: mending a cut line or moving an oversized log to
        // log.1.txt must not wait for the first write.
        _ = new FileLogSink(_disk.File(LogPath), _troubles);

        Assert.True(after == File.ReadAllText(LogPath), found);
        var olderPath = Path.Combine(_directory, "log.1.txt");
        Assert.True(older == (File.Exists(olderPath) ? File.ReadAllText(olderPath) : null), found);
        Assert.Empty(_troubles.ToString());
    }

    [Fact]
    public void ALogThatCannotBeWrittenAtStart_SaysSoOnce_AndCountsOnlyTheLinesItLost()
    {
        // One byte below the reserve is enough for the sink to refuse writing. The failure at
        // start is no lost line, so the count is 1, and the lost line adds no second complaint.
        _disk.FreeBytes = RotatingLineFile.ReserveBytes - 1;
        var sink = new FileLogSink(_disk.File(LogPath), _troubles);
        sink.Write(LogLevel.Info, "lost");
        _disk.Heal();
        sink.Write(LogLevel.Info, "kept");

        Assert.Equal(["INFO log lines dropped while the log could not be written: 1", "INFO kept"], File.ReadAllLines(LogPath));
        Assert.Single(_troubles.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void WhileTheLogCannotBeWritten_OneNoticeGoesToTheErrors_AndTheFirstLineBackCountsTheGap()
    {
        var sink = new FileLogSink(_disk.File(LogPath), _troubles);
        sink.Write(LogLevel.Info, "before");

        // The first gap loses two lines to a full disk, and the first line after it brings the
        // count of 2 ahead of itself.
        _disk.FreeBytes = 0;
        sink.Write(LogLevel.Error, "lost one");
        sink.Write(LogLevel.Info, "lost two");
        _disk.Heal();
        sink.Write(LogLevel.Error, "back");
        // This gap comes from a failing write rather than the free-space check, hence the other
        // reason in its notice. The log must show no fragment of the lost line.
        _disk.WriteFailsAfter = 3;
        sink.Write(LogLevel.Info, "lost three");
        _disk.Heal();
        sink.Write(LogLevel.Info, "back again");

        Assert.Equal(
            [
                "INFO before",
                "INFO log lines dropped while the log could not be written: 2",
                "ERROR back",
                "INFO log lines dropped while the log could not be written: 1",
                "INFO back again",
            ],
            File.ReadAllLines(LogPath));
        Assert.Equal(
            [
                $"ERROR cannot write {LogPath}: only 0 KiB are free on its disk, kept for saving progress; log lines are dropped until it can be written again",
                $"ERROR cannot write {LogPath}: No space left on device; log lines are dropped until it can be written again",
            ],
            _troubles.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// After the first loss, a line is tried together with the gap notice, and both fail. The count
    /// may be cleared only once a notice is really written; clearing it on the attempt would report
    /// fewer than 3.
    /// </summary>
    [Fact]
    public void TheGapNotice_CountsEveryLineLost_EvenThoseTriedWithANoticeThatFailed()
    {
        var sink = new FileLogSink(_disk.File(LogPath), _troubles);
        _disk.WriteFailsAfter = 10;
        for (var i = 0; i < 3; i++) sink.Write(LogLevel.Info, "lost " + i);
        _disk.Heal();
        sink.Write(LogLevel.Info, "kept");

        Assert.Equal(["INFO log lines dropped while the log could not be written: 3", "INFO kept"], File.ReadAllLines(LogPath));
        Assert.Single(_troubles.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>Whole log lines of 100 bytes, at least <paramref name="bytes"/> of them.</summary>
    private static string Lines(long bytes) => string.Concat(Enumerable.Repeat("INFO " + new string('.', 94) + "\n", (int)(bytes / 100) + 1));
}
