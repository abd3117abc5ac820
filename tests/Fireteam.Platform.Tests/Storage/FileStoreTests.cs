/*
 * Checks how FileStore reads, writes and looks up a file by name when the disk holds something
 * unexpected: pipes, devices, directories, links, or files whose length misleads. Each test places
 * such a thing, calls the store and checks the result, the files left and, for writes, the log
 * lines. Calls that could block on a pipe run as a task under HangLimit, so a hang fails the test.
 */
using Fireteam.Platform.Core;
using Fireteam.Platform.Storage;
using Fireteam.Tests.Shared;

namespace Fireteam.Platform.Tests.Storage;

public sealed class FileStoreTests : IDisposable
{
    private const string Name = "file.dat";

    /// <summary>Only a hang runs this long: every call here returns at once or not at all.</summary>
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(30);

    /// <summary>
    /// The data directory is a child of this one, so that link targets can stand outside it and
    /// still be deleted with it.
    /// </summary>
    private readonly string _holder = Directory.CreateTempSubdirectory("fireteam-files-").FullName;
    private readonly LogCapture _logs;
    private readonly FileStore _files;

    public FileStoreTests()
    {
        Log.ConsoleEnabled = false;
        _logs = new LogCapture();
        _files = new FileStore(Path.Combine(_holder, "data"));
    }

    private string Targets => Path.Combine(_holder, "elsewhere");

    public void Dispose()
    {
        _logs.Dispose();
        Directory.Delete(_holder, recursive: true);
    }

    /// <summary>What stands at the name, and what a read calls it.</summary>
    public static TheoryData<string, string> NotRegularFiles => new()
    {
        { FileObstacles.Pipe, "a named pipe" },
        { FileObstacles.LinkToPipe, "a named pipe" },
        { FileObstacles.LinkToZero, "a device" },
        { FileObstacles.Folder, "a directory" },
        { FileObstacles.LinkToFolder, "a directory" },
    };

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public async Task ReadAll_RefusesAnythingButARegularFile_AtOnce(string obstacle, string what)
    {
        FileObstacles.Make(obstacle, _files.PathOf(Name), Targets);

        Assert.True(_files.Exists(Name));
        // Opening a pipe that has no writer can block, so the read runs as a task and the wait
        // gives up after HangLimit.
        var refusal = await Task.Run(() => Assert.Throws<NotRegularFileException>(() => _files.ReadAll(Name, 1024))).WaitAsync(HangLimit);

        Assert.Equal($"it is {what}, not a regular file", refusal.Message);
    }

    /// <summary>
    /// The limit itself is allowed: 16 bytes pass a limit of 16, 17 do not.
    /// </summary>
    public static TheoryData<int, int, string?> Lengths => new()
    {
        { 0, 16, null },
        { 16, 16, null },
        { 17, 16, "it is 17 bytes long, more than 16" },
        { 5000, 1 << 20, null },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void ReadAll_TakesAFileUpToTheLimit(int length, int limit, string? refusal)
    {
        // The values wrap after 255, so bytes in the wrong order show up, not only a wrong count.
        var contents = Enumerable.Range(0, length).Select(i => (byte)i).ToArray();
        File.WriteAllBytes(_files.PathOf(Name), contents);

        if (refusal is null) Assert.Equal(contents, _files.ReadAll(Name, limit));
        else Assert.Equal(refusal, Assert.Throws<InvalidDataException>(() => _files.ReadAll(Name, limit)).Message);
    }

    /// <summary>Streams that report one length and yield another: what they yield counts, and no more than the limit and a byte is taken.</summary>
    public static TheoryData<long?, long, int, string?> MisreportedLengths => new()
    {
        { 0, 10_000, 1 << 20, null },
        { 10, long.MaxValue, 100_000, "it yields more than 100000 bytes" },
        { null, 5, 16, null },
        { null, long.MaxValue, 16, "it yields more than 16 bytes" },
    };

    [Theory]
    [MemberData(nameof(MisreportedLengths))]
    public void ReadAll_CountsTheBytesAFileYields_NotTheLengthItReports(long? reported, long yields, int limit, string? refusal)
    {
        var stream = new MisreportingStream(reported, yields);
        var files = new FileStore(_files.Root, new StreamOpener(stream));

        if (refusal is null) Assert.Equal(yields, files.ReadAll(Name, limit).Length);
        else Assert.Equal(refusal, Assert.Throws<InvalidDataException>(() => files.ReadAll(Name, limit)).Message);

        // One byte past the limit is enough to know that there is too much: an endless stream with
        // a limit of 16 may give up 17 bytes and no more.
        Assert.True(stream.Yielded <= limit + 1L, $"{stream.Yielded} bytes taken for a limit of {limit}");
        // Holds after a refusal as well as after a full read.
        Assert.True(stream.Closed);
    }

    /// <summary>Files under /proc are regular, report no length and yield their contents: all of them are read.</summary>
    [Fact]
    public void ReadAll_ReadsAFileThatReportsNoLength_Whole()
    {
        // This file reports 0 bytes, so a reader that went by the length would return nothing.
        File.CreateSymbolicLink(_files.PathOf(Name), "/proc/self/cmdline");
        Assert.Equal(0, new FileInfo("/proc/self/cmdline").Length);

        var bytes = _files.ReadAll(Name, 1 << 20);

        Assert.NotEmpty(bytes);
        Assert.Equal(File.ReadAllBytes("/proc/self/cmdline"), bytes);
    }

    public static TheoryData<string> ThingsAtTheTemporaryPath => new()
    {
        "the leftover of a crashed write",
        FileObstacles.Pipe,
        FileObstacles.LinkToZero,
        FileObstacles.Folder,
        FileObstacles.LinkToFolder,
        FileObstacles.LinkToNothing,
        "a link to a file elsewhere",
    };

    /// <summary>
    /// Whatever stands at the temporary name is cleared, and nothing is written through it: a pipe would block the
    /// write, a directory fail it, and a link lead it to another file.
    /// </summary>
    [Theory]
    [MemberData(nameof(ThingsAtTheTemporaryPath))]
    public async Task WriteAtomically_ClearsWhatStandsAtTheTemporaryName_AndWritesOnlyTheFile(string obstacle)
    {
        var temporary = _files.PathOf(Name) + ".tmp";
        var elsewhere = Path.Combine(Targets, "someone else's.txt");
        Directory.CreateDirectory(Targets);
        File.WriteAllText(elsewhere, "theirs");
        if (obstacle == "the leftover of a crashed write") File.WriteAllText(temporary, "half a sa");
        else if (obstacle == "a link to a file elsewhere") File.CreateSymbolicLink(temporary, elsewhere);
        else FileObstacles.Make(obstacle, temporary, Targets);
        // Taken after the obstacle is made, since its target may be created there too; the listing
        // must be the same after the write.
        var before = Directory.GetFileSystemEntries(Targets, "*", SearchOption.AllDirectories).Order().ToArray();

        await Task.Run(() => _files.WriteAtomically(Name, "new"u8)).WaitAsync(HangLimit);

        Assert.Equal("new", File.ReadAllText(_files.PathOf(Name)));
        Assert.Equal([Name], Directory.GetFileSystemEntries(_files.Root).Select(Path.GetFileName));
        // The listing compares only names, so the contents of the file a link could lead to are
        // checked apart.
        Assert.Equal("theirs", File.ReadAllText(elsewhere));
        Assert.Equal(before, Directory.GetFileSystemEntries(Targets, "*", SearchOption.AllDirectories).Order());
        Assert.Empty(_logs.Errors);
        // Only a real directory is reported as removed; a link to one counts as a link and goes
        // without such a line.
        Assert.Equal(obstacle == FileObstacles.Folder ? 1 : 0, _logs.Infos.Count(line => line.StartsWith("removed the directory", StringComparison.Ordinal)));
    }

    [Fact]
    public void Exists_IsTrueForAnythingAtTheName_EvenALinkThatLeadsNowhere()
    {
        Assert.False(_files.Exists(Name));
        FileObstacles.Make(FileObstacles.LinkToNothing, _files.PathOf(Name), Targets);
        // The link itself counts as present, though the read follows it and finds no file.
        Assert.True(_files.Exists(Name));
        Assert.Throws<FileNotFoundException>(() => _files.ReadAll(Name, 16));
    }
}
