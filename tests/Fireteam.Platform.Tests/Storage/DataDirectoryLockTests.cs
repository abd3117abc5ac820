/*
 * Checks that one holder at a time has the data directory, that a second is refused until the
 * first lets go, and that a lock which cannot be made leaves the game running without it. Tests go
 * through Take, which records each hold so that Dispose can release it before the directory is
 * deleted.
 */
using Fireteam.Platform.Core;
using Fireteam.Platform.Storage;

namespace Fireteam.Platform.Tests.Storage;

public sealed class DataDirectoryLockTests : IDisposable
{
    private readonly FileStore _files = new(Directory.CreateTempSubdirectory("fireteam-lock-").FullName);
    private readonly LogCapture _logs;
    private readonly List<DataDirectoryLock> _held = [];

    public DataDirectoryLockTests()
    {
        Log.ConsoleEnabled = false;
        _logs = new LogCapture();
    }

    public void Dispose()
    {
        foreach (var hold in _held) hold.Dispose();
        _logs.Dispose();
        Directory.Delete(_files.Root, recursive: true);
    }

    public static TheoryData<string, bool> DirectoriesFound => new()
    {
        { "nothing there yet", true },
        { "the lock file an earlier game left", true },
        { "a lock its holder has let go of", true },
        { "a folder in the lock file's place", false },
    };

    [Theory]
    [MemberData(nameof(DirectoriesFound))]
    public void ADirectoryNoOtherGameHolds_IsTaken_OrTheGameGoesOnWithoutTheHoldWhenItCannotBe(string found, bool held)
    {
        var path = _files.PathOf(DataDirectoryLock.FileName);
        Arrange(found, path);

        var hold = Take();

        Assert.Equal(held, hold.IsHeld);
        if (held)
        {
            Assert.Empty(_logs.Errors);
            // A second take in this same process is refused too, so the hold is real and not only
            // a flag.
            Assert.Throws<DataDirectoryInUseException>(Take);
        }
        else
        {
            Assert.Single(_logs.Errors, line => line.StartsWith($"cannot lock the data directory {_files.Root}: ", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void ADirectoryAnotherHolds_IsRefusedWithTheLineThePlayerSees_UntilItIsLetGo()
    {
        var first = Take();

        var refused = Assert.Throws<DataDirectoryInUseException>(Take);
        Assert.Equal($"the data directory {_files.Root} is in use by another running game", refused.Message);
        first.Dispose();

        Assert.True(Take().IsHeld);
    }

    /// <summary>
    /// A refused take throws before the list is reached, so only holds that were given are
    /// recorded. One a test has let go of itself is disposed a second time at the end, which must
    /// do no harm.
    /// </summary>
    private DataDirectoryLock Take()
    {
        var hold = DataDirectoryLock.Take(_files);
        _held.Add(hold);
        return hold;
    }

    /// <summary>
    /// A name with no case here, such as "nothing there yet", leaves the directory empty.
    /// </summary>
    private void Arrange(string found, string path)
    {
        switch (found)
        {
            case "the lock file an earlier game left":
                File.WriteAllText(path, "");
                break;
            case "a lock its holder has let go of":
                Take().Dispose();
                break;
            case "a folder in the lock file's place":
                Directory.CreateDirectory(path);
                break;
        }
    }
}
