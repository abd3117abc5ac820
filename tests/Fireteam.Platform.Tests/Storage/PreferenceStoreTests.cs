using Fireteam.Platform.Core;
using Fireteam.Platform.Storage;

namespace Fireteam.Platform.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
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
        Assert.Equal(5, reopened.GetInt("missing", 5));
        Assert.False(reopened.HasKey("missing"));
        Assert.Empty(_logs.Errors);
    }

    [Theory]
    [InlineData("not a preference line")]
    [InlineData("_numberOfGames=lots\n")]
    [InlineData("=4\n")]
    [InlineData("\u00ff\u00fe garbage=\n")]
    public void DamagedFile_GivesDefaultsAndAnErrorLine_AndTheNextWriteRepairsIt(string contents)
    {
        Directory.CreateDirectory(_directory);
        File.WriteAllText(Path.Combine(_directory, PreferenceStore.FileName), contents);

        var store = new PreferenceStore(new FileStore(_directory));
        Assert.Equal(0, store.GetInt("_numberOfGames"));
        Assert.Single(_logs.Errors);

        store.SetInt("_numberOfGames", 1);
        Assert.Equal(1, new PreferenceStore(new FileStore(_directory)).GetInt("_numberOfGames"));
    }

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
        Assert.EndsWith("SaveData.dat", files.PathOf("/SaveData.dat"));
    }
}
