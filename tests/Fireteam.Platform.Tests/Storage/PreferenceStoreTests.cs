/*
 * Checks that integer preferences outlive the store that wrote them, and that a file which is
 * damaged, too big, not regular or impossible to write gives defaults or unsaved values and error
 * lines, not a crash. A restart is played by opening a second PreferenceStore over the same
 * directory: the file is read when a store is made, and a change is written at once, so nothing
 * has to be closed or flushed. The log capture counts the failures.
 */
using System.Text;
using Fireteam.Platform.Core;
using Fireteam.Platform.Storage;
using Fireteam.Tests.Shared;

namespace Fireteam.Platform.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Not created here: tests that plant a file make it themselves, and the others leave that to
    /// the store.
    /// </summary>
    private readonly string _directory = Path.Combine(Path.GetTempPath(), "fireteam-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly LogCapture _logs;

    public PreferenceStoreTests()
    {
        Log.ConsoleEnabled = false;
        _logs = new LogCapture();
    }

    public void Dispose()
    {
        _logs.Dispose();
        if (Directory.Exists(_directory)) Directory.Delete(_directory, recursive: true);
    }

    [Fact]
    public void Values_SurviveARestart()
    {
        var store = new PreferenceStore(new FileStore(_directory));
        store.SetInt("_numberOfGames", 3);
        store.SetInt("volume", -7);

        var reopened = new PreferenceStore(new FileStore(_directory));
        Assert.Equal(3, reopened.GetInt("_numberOfGames"));
        Assert.Equal(-7, reopened.GetInt("volume"));
        // The fallback is only returned, not stored, so the key is still missing afterwards.
        Assert.Equal(5, reopened.GetInt("missing", 5));
        Assert.False(reopened.HasKey("missing"));
        Assert.Empty(_logs.Errors);
    }

    [Fact]
    public void SeveralValuesAtOnce_AreOneWriteOfTheFile_AndNoneWhenNothingChanged()
    {
        // Below a plain file every write fails with one line, so the lines count the writes.
        Directory.CreateDirectory(_directory);
        var blocker = Path.Combine(_directory, "a file");
        File.WriteAllText(blocker, "");
        var store = new PreferenceStore(new FileStore(Path.Combine(blocker, "data")));
        // Opening the store may already have logged a line, so only what comes after is counted.
        var before = _logs.Errors.Count();

        store.SetInts([("a", 1), ("b", 2), ("c", 3)]);
        // Both values are already held, so this call must write nothing; the first one writes once
        // for its three keys.
        store.SetInts([("a", 1), ("b", 2)]);

        Assert.Single(_logs.Errors.Skip(before));
        // The failed write does not undo the change in memory.
        Assert.Equal((1, 2, 3), (store.GetInt("a"), store.GetInt("b"), store.GetInt("c")));
        Assert.Throws<ArgumentException>(() => store.SetInts([("ok", 1), ("bad=key", 2)]));

        // A directory that can be written shows that a batch reaches the file as well.
        var kept = new PreferenceStore(new FileStore(Path.Combine(_directory, "kept")));
        kept.SetInts([("a", 4), ("b", -5)]);
        var reopened = new PreferenceStore(new FileStore(Path.Combine(_directory, "kept")));
        Assert.Equal((4, -5), (reopened.GetInt("a"), reopened.GetInt("b")));
    }

    /// <summary>Damaged contents of the file, each as the bytes on disk.</summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "a line without '='", Encoding.UTF8.GetBytes("not a preference line") },
        { "letters for the number", Encoding.UTF8.GetBytes("_numberOfGames=lots\n") },
        { "no key", Encoding.UTF8.GetBytes("=4\n") },
        { "Latin-1 text, written as UTF-8", Encoding.UTF8.GetBytes("\u00ff\u00fe garbage=\n") },
        { "bytes that are not UTF-8 in a key", [(byte)'a', 0xc3, 0x28, (byte)'=', (byte)'1', (byte)'\n'] },
        { "a UTF-16 mark and text", [0xff, 0xfe, (byte)'a', 0, (byte)'=', 0, (byte)'1', 0] },
        { "binary zeros", new byte[4096] },
        { "zeros in a key after a good line", Encoding.UTF8.GetBytes("_numberOfGames=3\n\0\0=1\n") },
        { "a line cut short after its '='", Encoding.UTF8.GetBytes("_numberOfGames=3\nvolume=") },
        { "a number too big", Encoding.UTF8.GetBytes("_numberOfGames=99999999999\n") },
        { "one long line of garbage", Encoding.UTF8.GetBytes(new string('#', PreferenceStore.MaxFileBytes - 1)) },
        { "good lines beyond the size limit", Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("_numberOfGames=3\n", PreferenceStore.MaxFileBytes / 17 + 1))) },
    };

    /// <summary>
    /// Contents are refused as a whole: the file with "_numberOfGames=3" and a cut "volume=" gives
    /// 0, not 3. The garbage line is one byte under MaxFileBytes and so fails on its contents,
    /// while the good line is 17 bytes long, so MaxFileBytes / 17 + 1 of them are over the limit.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFile_GivesDefaultsAndAnErrorLine_AndTheNextWriteRepairsIt(string damage, byte[] contents)
    {
        Directory.CreateDirectory(_directory);
        File.WriteAllBytes(Path.Combine(_directory, PreferenceStore.FileName), contents);

        var store = new PreferenceStore(new FileStore(_directory));
        Assert.Equal(0, store.GetInt("_numberOfGames"));
        Assert.False(store.HasKey("_numberOfGames"), damage);
        var error = Assert.Single(_logs.Errors);
        // However large or binary the damage, its log entry must stay one short line of text.
        Assert.True(error.Length < 200 && !error.Contains('\0') && !error.Contains('\n'), $"{damage}: the line is {error.Length} characters long");

        // The write replaces the file with what the store holds, so the damaged text goes and only
        // the new key is left.
        store.SetInt("_numberOfGames", 1);
        Assert.Equal("_numberOfGames=1\n", File.ReadAllText(Path.Combine(_directory, PreferenceStore.FileName)));
        Assert.Equal(1, new PreferenceStore(new FileStore(_directory)).GetInt("_numberOfGames"));
        // Still the one line from the first opening: the write and the reopening added none.
        Assert.Single(_logs.Errors);
    }

    /// <summary>A pipe once held the start for ever, and a link to /dev/zero grew the game until it died.</summary>
    [Theory]
    [MemberData(nameof(FileStoreTests.NotRegularFiles), MemberType = typeof(FileStoreTests))]
    public async Task AFileThatIsNotARegularFile_GivesDefaultsAndOneErrorLine_AtOnce(string obstacle, string what)
    {
        Directory.CreateDirectory(_directory);
        FileObstacles.Make(obstacle, Path.Combine(_directory, PreferenceStore.FileName), Path.Combine(_directory, "elsewhere"));

        // Reading happens in the constructor, so it is the constructor that would hang on a pipe.
        var store = await Task.Run(() => new PreferenceStore(new FileStore(_directory))).WaitAsync(TimeSpan.FromSeconds(30)); // only a hang takes this long

        Assert.False(store.HasKey("_numberOfGames"));
        Assert.Equal($"cannot read the preferences, using defaults: it is {what}, not a regular file", Assert.Single(_logs.Errors));
    }

    [Fact]
    public void AHugeFile_IsRefusedByItsSize_WithoutReadingIt()
    {
        Directory.CreateDirectory(_directory);
        using (var huge = File.Create(Path.Combine(_directory, PreferenceStore.FileName)))
        {
            huge.SetLength(1L << 32); // sparse: four gigabytes that take no room on disk, too big to read whole
        }

        var store = new PreferenceStore(new FileStore(_directory));

        Assert.False(store.HasKey("_numberOfGames"));
        // 1L << 32 is 4294967296: the line names the full size, which a bounded read could not
        // have counted.
        Assert.Contains("4294967296 bytes", Assert.Single(_logs.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void WritesThatFail_LogOneLineEach_AndTheValuesLiveOn()
    {
        // A data directory below a plain file: no one can write there, root included.
        Directory.CreateDirectory(_directory);
        var blocker = Path.Combine(_directory, "a file");
        File.WriteAllText(blocker, "");
        var files = new FileStore(Path.Combine(blocker, "data"));
        var store = new PreferenceStore(files);
        var before = _logs.Errors.Count();

        store.SetInt("volume", 4);
        store.SetInt("volume", 5);
        // A deletion is saved like any other change, so it makes the third failed write.
        store.DeleteKey("volume");

        var errors = _logs.Errors.Skip(before).ToList();
        Assert.Equal(3, errors.Count);
        Assert.All(errors, e => Assert.StartsWith($"cannot save the preferences to {files.PathOf(PreferenceStore.FileName)}: ", e, StringComparison.Ordinal));
        Assert.False(store.HasKey("volume"));
        store.SetInt("music", 2);
        Assert.Equal(2, store.GetInt("music"));
    }

    /// <summary>
    /// In a file of key=value lines, an '=' would move the split, a line feed would start another
    /// line, and an empty key is read back as damage.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("a=b")]
    [InlineData("two\nlines")]
    public void KeysThatCannotBeStored_AreRefused(string key)
    {
        var store = new PreferenceStore(new FileStore(_directory));
        Assert.Throws<ArgumentException>(() => store.SetInt(key, 1));
    }

    [Fact]
    public void Writes_LeaveNoTemporaryFileBehind()
    {
        var store = new PreferenceStore(new FileStore(_directory));
        store.SetInt("a", 1);
        // The second write goes over an existing file, which the first did not.
        store.SetInt("a", 2);
        Assert.Equal([PreferenceStore.FileName], Directory.GetFiles(_directory).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("../outside.dat")]
    [InlineData("/../../etc/passwd")]
    public void FileStore_RefusesNamesThatLeadOutsideTheDataDirectory(string name)
    {
        var files = new FileStore(_directory);
        Assert.Throws<ArgumentException>(() => files.PathOf(name));
        // A leading slash alone is no reason to refuse a name; climbing out with ".." is.
        Assert.EndsWith("SaveData.dat", files.PathOf("/SaveData.dat"));
    }
}
