/*
 * Checks the file of lines that moves to one older copy at its size limit and goes back to whole
 * lines after a fault. Tests append lines through a RotatingLineFile that FaultyDisk makes, so
 * that free space and write faults can be set between appends, and then compare the files by text
 * or by line number. An append answers Written, Stopped at the first failure, Dropped while the
 * trouble lasts, and Resumed when one works again.
 */
using System.Text;
using Fireteam.Platform.Storage;

namespace Fireteam.Platform.Tests.Storage;

public sealed class RotatingLineFileTests : IDisposable
{
    private const string Name = "analytics.jsonl";

    private readonly string _directory = Directory.CreateTempSubdirectory("fireteam-lines-").FullName;
    private readonly FaultyDisk _disk = new();

    private string FilePath => Path.Combine(_directory, Name);

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Theory]
    [InlineData("log.txt", "log.1.txt")]
    [InlineData("analytics.jsonl", "analytics.1.jsonl")]
    public void PastAMegabyte_TheFileMovesToItsOneOlderCopy_AndNoLineIsLostAcrossTheMove(string name, string older)
    {
        const int lineBytes = 1000;
        var file = _disk.File(Path.Combine(_directory, name));
        // Three megabytes and a bit: the file moves three times, and the older copy is replaced each time.
        var lines = (int)(3 * RotatingLineFile.RotationBytes / lineBytes) + 7;
        for (var i = 0; i < lines; i++) Assert.NotEqual(LineAppend.Stopped, file.Append(Line(i, lineBytes)));

        Assert.Equal(Path.Combine(_directory, older), file.OlderPath);
        // Ordinal order puts the older copy first, as '1' sorts before 'j' and 't', so the
        // reversal gives name, then older.
        Assert.Equal([name, older], Directory.GetFiles(_directory).Select(Path.GetFileName).Order(StringComparer.Ordinal).Reverse());
        var olderLines = File.ReadAllLines(file.OlderPath);
        var currentLines = File.ReadAllLines(file.FilePath);
        foreach (var path in new[] { file.OlderPath, file.FilePath })
        {
            Assert.InRange(new FileInfo(path).Length, 1, RotatingLineFile.RotationBytes);
        }
        // The older copy was full: one more line would have crossed the megabyte.
        Assert.True(new FileInfo(file.OlderPath).Length + lineBytes > RotatingLineFile.RotationBytes);
        var numbers = olderLines.Concat(currentLines).Select(line => int.Parse(line[..line.IndexOf(' ')])).ToList();
        // The lines left are an unbroken run up to the last one written: older ones went with a
        // replaced copy, none was lost at a move.
        Assert.Equal(Enumerable.Range(lines - numbers.Count, numbers.Count), numbers);
        // ReadAllLines takes off the line feed, hence one less than lineBytes.
        Assert.All(olderLines.Concat(currentLines), line => Assert.Equal(lineBytes - 1, line.Length));
    }

    /// <summary>How the disk fails one append (its free bytes, the bytes a write puts down before failing, whether cutting back fails too).</summary>
    public static TheoryData<string, long, int?, bool> Faults => new()
    {
        { "the disk is just short of the reserve", RotatingLineFile.ReserveBytes + LineLength - 1, null, false },
        { "the disk has nothing free", 0, null, false },
        { "the write fails before its first byte", long.MaxValue, 0, false },
        { "the write fails part way", long.MaxValue, LineLength / 2, false },
        { "the write fails before its line feed", long.MaxValue, LineLength - 1, false },
        { "the write fails part way and so does cutting it back", long.MaxValue, LineLength / 2, true },
    };

    /// <summary>
    /// Counts the line feed, so a write that fails after 59 bytes has put down all but the line
    /// feed.
    /// </summary>
    private const int LineLength = 60;

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFailedAppend_LeavesOnlyWholeLines_StopsOnce_AndTheFirstAppendThatWorksResumes(string fault, long freeBytes, int? writeFailsAfter, bool cutBackFails)
    {
        var file = _disk.File(FilePath);
        Assert.Equal(LineAppend.Written, file.Append(Line(1, LineLength)));
        Assert.Equal(LineAppend.Written, file.Append(Line(2, LineLength)));

        (_disk.FreeBytes, _disk.WriteFailsAfter, _disk.CutBackFails) = (freeBytes, writeFailsAfter, cutBackFails);
        // The failed line itself is given up, not kept for later; only this first failure answers
        // Stopped.
        Assert.Equal(LineAppend.Stopped, file.Append(Line(3, LineLength)));
        Assert.Equal(LineAppend.Dropped, file.Append(Line(4, LineLength)));
        Assert.True(file.IsStopped, fault);
        Assert.NotEmpty(file.Problem);
        _disk.Heal();
        Assert.Equal(LineAppend.Resumed, file.Append(Line(5, LineLength)));
        Assert.Equal(LineAppend.Written, file.Append(Line(6, LineLength)));

        Assert.False(file.IsStopped);
        Assert.Equal(2, file.DroppedAppends);
        Assert.Equal(Text(1, 2, 5, 6), File.ReadAllText(FilePath));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(-1, false)]
    public void TheReserve_IsKeptToTheByte(int bytesBeyondTheReserveAndTheLine, bool written)
    {
        // With ReserveBytes + 60 free the line fits and leaves the reserve whole; with one byte
        // less it is not written.
        _disk.FreeBytes = RotatingLineFile.ReserveBytes + LineLength + bytesBeyondTheReserveAndTheLine;
        var file = _disk.File(FilePath);

        Assert.Equal(written ? LineAppend.Written : LineAppend.Stopped, file.Append(Line(1, LineLength)));
        Assert.Equal(written ? Text(1) : "", File.Exists(FilePath) ? File.ReadAllText(FilePath) : "");
        if (!written) Assert.Equal("only 256 KiB are free on its disk, kept for saving progress", file.Problem);
    }

    /// <summary>What a crash or a power cut may have left, and what the file holds once the next line is in.</summary>
    public static TheoryData<string, string, string> FilesFound => new()
    {
        { "no file", "", "next\n" },
        { "whole lines", "a\nb\n", "a\nb\nnext\n" },
        { "a line cut short", "a\nb", "a\nnext\n" },
        { "only a line cut short", "partial", "next\n" },
        { "a cut line longer than a read", "a\n" + new string('y', 9000), "a\nnext\n" },
        { "the last line feed just before a read's first byte", "a\n" + new string('y', 4096), "a\nnext\n" },
        { "the last line feed as a read's first byte", new string('x', 10) + "\n" + new string('y', 4095), new string('x', 10) + "\nnext\n" },
    };

    /// <summary>
    /// The last cases are sized for reads of 4096 bytes from the end: 9000 bytes take three, 4096
    /// after the line feed leave it for the next read, and 4095 make it the first byte of the last
    /// 4096.
    /// </summary>
    [Theory]
    [MemberData(nameof(FilesFound))]
    public void AFileFoundEndingInsideALine_IsCutToItsLastWholeLine_BeforeTheFirstAppend(string found, string contents, string expected)
    {
        if (contents.Length > 0) File.WriteAllText(FilePath, contents);

        // A new object has no memory of the file, as after a restart, so it must look at the end
        // of the file itself.
        Assert.Equal(LineAppend.Written, _disk.File(FilePath).Append("next\n"u8));

        Assert.True(expected == File.ReadAllText(FilePath), found);
    }

    [Theory]
    [InlineData("")]
    [InlineData("no line feed")]
    [InlineData("a\nb")]
    public void TextThatDoesNotEndInALineFeed_IsRefused_AndNothingIsWritten(string text)
    {
        var file = _disk.File(FilePath);

        Assert.Throws<ArgumentException>(() => file.Append(Encoding.UTF8.GetBytes(text)));
        // The text is checked before the file is created, so a refusal leaves nothing behind.
        Assert.False(File.Exists(FilePath));
    }

    /// <summary>Line <paramref name="number"/>, <paramref name="bytes"/> long with its line feed.</summary>
    private static byte[] Line(int number, int bytes)
    {
        var head = number + " ";
        // For number 3 and 60 bytes the head is 2 bytes, then come 57 dots and the line feed.
        return Encoding.UTF8.GetBytes(head + new string('.', bytes - head.Length - 1) + "\n");
    }

    private static string Text(params int[] numbers) => string.Concat(numbers.Select(n => Encoding.UTF8.GetString(Line(n, LineLength))));
}
