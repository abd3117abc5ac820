/*
 * Checks that the log and the analytics journal, written through FileLogSink and AnalyticsJournal,
 * both rotate at RotatingLineFile's limit. The theory picks a writer by file name, feeds it
 * numbered, padded lines, then reads the numbers back from both files to show which lines survived
 * and in what order.
 */
using System.Text.Json;
using Fireteam.Platform.Core;
using Fireteam.Platform.Services;
using Fireteam.Platform.Storage;

namespace Fireteam.Platform.Tests.Services;

/// <summary>The two files of lines in the data directory, each written through its own owner, as the game writes them.</summary>
public sealed class BoundedFilesTests : AnalyticsTestBase
{
    private const int Pad = 900;

    [Theory]
    [InlineData("log.txt", "log.1.txt")]
    [InlineData("analytics.jsonl", "analytics.1.jsonl")]
    public void PastAMegabyte_EachMovesToItsOlderCopy_AndBothStayUnderAMegabyte(string name, string older)
    {
        var files = Files;
        Action<int> write = name == AnalyticsJournal.FileName ? JournalWriter() : LogWriter(files.PathOf(name));
        // Every line is longer than Pad, so this many fill the limit more than twice and the older
        // copy is replaced at least once.
        var lines = (int)(2.5 * RotatingLineFile.RotationBytes / Pad);
        for (var i = 0; i < lines; i++) write(i);

        var current = File.ReadAllLines(files.PathOf(name));
        var previous = File.ReadAllLines(files.PathOf(older));
        Assert.Equal([name, older], Directory.GetFiles(files.Root).Select(Path.GetFileName).Order(StringComparer.Ordinal).Reverse());
        Assert.All([name, older], file => Assert.InRange(new FileInfo(files.PathOf(file)).Length, RotatingLineFile.RotationBytes / 4, RotatingLineFile.RotationBytes));
        var numbers = previous.Concat(current).Select(line => NumberOf(name, line)).ToList();
        // The survivors must be an unbroken run that ends with the last line written: only the
        // oldest may be missing.
        Assert.Equal(Enumerable.Range(lines - numbers.Count, numbers.Count), numbers);
        Assert.Empty(Logs.Errors);
    }

    private Action<int> JournalWriter()
    {
        var journal = World.System<AnalyticsJournal>();
        return i => journal.Write("test", i.ToString(), json => json.WriteString("pad", new string('x', Pad)));
    }

    private static Action<int> LogWriter(string path)
    {
        var sink = new FileLogSink(path);
        return i => sink.Write(LogLevel.Info, i + " " + new string('x', Pad));
    }

    /// <summary>
    /// The sink's line has one field before the message, so the number is the second.
    /// </summary>
    private static int NumberOf(string name, string line) => name == AnalyticsJournal.FileName
        ? int.Parse(JsonDocument.Parse(line).RootElement.GetProperty("event").GetString()!)
        : int.Parse(line.Split(' ')[1]);
}
