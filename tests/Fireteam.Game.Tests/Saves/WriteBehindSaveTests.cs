using Fireteam.Game.Saves;
using Fireteam.Game.Saves.Codec;
using Fireteam.Platform.Core;
using Fireteam.Platform.Storage;

namespace Fireteam.Game.Tests.Saves;

/// <summary>
/// Saves through a store that writes on its worker thread, as the program's does: the file ends as a save made at
/// once would leave it, the newest save wins, the end of the game waits for the write, and a failure is told as before.
/// </summary>
public sealed class WriteBehindSaveTests : IDisposable
{
    private readonly SaveTestWorld _game = new(writesBehind: true);
    private readonly List<bool> _savingChanges = [];

    public WriteBehindSaveTests() => SaveController.SavingChanged += _savingChanges.Add;

    private IEnumerable<string> SaveErrors => _game.Logs.Errors.Where(e => e.StartsWith($"cannot save progress to {_game.SavePath}: ", StringComparison.Ordinal));

    public void Dispose()
    {
        SaveController.SavingChanged -= _savingChanges.Add;
        _game.Dispose();
    }

    /// <summary>Changes made to a new game's record before it is saved.</summary>
    public static TheoryData<string, Action<SaveModel>> Changes => new()
    {
        { "nothing", _ => { } },
        {
            "a run well under way",
            record =>
            {
                record.Room = 12;
                record.ChangeCoins(4_321);
                record.Players = [3, 1, 0, 2];
                record.PersonUpgrades![2]!.Level = 7;
                record.SquadUpgrades.Damage = 1.75f;
                record.ShopTutorialCompleted = true;
            }
        },
        { "an absent upgrade", record => record.PersonUpgrades![1] = null },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void TheFile_HoldsTheBytesOfTheSameSaveMadeAtOnce_AndTheLiveRecordReadsAsIt(string name, Action<SaveModel> change)
    {
        var save = _game.AddController();
        change(save.SaveData);
        var atOnce = SavedAtOnce(save.SaveData);

        save.Reload();
        save.Flush();

        Assert.True(atOnce.AsSpan().SequenceEqual(_game.FileBytes()), $"{name}: the file's bytes differ from a save made at once");
        Assert.Equal(SaveRecords.Describe(RecordRepair.Playable(SaveFileReader.Read(atOnce))), SaveRecords.Describe(save.SaveData));
        Assert.False(File.Exists(_game.SavePath + ".tmp"), $"{name}: the temporary file was left");
        Assert.Empty(_game.Logs.Errors);
    }

    [Fact]
    public void SavesMadeWhileAWriteRuns_TakeEachOthersPlace_AndTheNewestReachesTheFile()
    {
        _game.Opener.HoldWrites();
        var save = _game.AddController(); // its first save, of the new game, is held in the middle of its write
        // The worker may not have taken it up yet; a save made before then would take its place.
        Assert.True(_game.Opener.WaitForWrites(1), "the first write never began");

        foreach (var coins in new[] { 1, 2, 3 })
        {
            save.SaveData.ChangeCoins(coins - save.SaveData.Coins);
            save.Reload();
            // Each read-back is the record just saved, though the file does not hold it yet.
            Assert.Equal(coins, save.SaveData.Coins);
        }
        _game.Opener.LetWritesGo();
        save.Flush();

        Assert.Equal(3, _game.FileRecord().Coins);
        // The first write, then only the newest of the three that waited behind it.
        Assert.Equal(2, _game.Opener.Writes);
        Assert.True(save.IsSaving);
        Assert.Empty(_savingChanges);
    }

    [Fact]
    public void ALoadWhileTheWriteIsOnItsWay_GivesTheRecordAsSaved_ApartFromTheLiveOne()
    {
        _game.Opener.HoldWrites();
        var save = _game.AddController();
        save.SaveData.Room = 4;
        save.SaveData.PersonUpgrades![1]!.Level = 3;
        save.Save();
        var saved = save.SaveData;
        // Changed after the save and before the load: the load must not see it.
        saved.Room = 9;
        saved.PersonUpgrades[1]!.Level = 8;
        saved.Players![0] = 5;

        save.Load();
        var loaded = save.SaveData;
        loaded.Cards![0] = 6;
        save.Load();

        Assert.NotSame(saved, loaded);
        Assert.Equal((4, 3, 1), (loaded.Room, loaded.PersonUpgrades![1]!.Level, loaded.Players![0]));
        Assert.Equal(0, save.SaveData.Cards![0]);
        _game.Opener.LetWritesGo();
        save.Flush();
        Assert.Equal(SaveRecords.Describe(_game.FileRecord()), SaveRecords.Describe(save.SaveData));
    }

    [Fact]
    public void AReadOfTheFile_WaitsForTheWritesOnTheirWay()
    {
        _game.Opener.HoldWrites();
        var save = _game.AddController(); // the file is not there until this first write is let go
        save.SaveData.Room = 6;
        save.Reload();

        _game.Opener.LetWritesGo();
        var bytes = _game.Files.ReadAll(SaveController.FileName, SaveFileReader.MaxFileBytes);

        Assert.Equal(6, SaveFileReader.Read(bytes).Room);
    }

    [Fact]
    public void TheWorldsEnd_WaitsForTheLastWrite_AndTellsItsFailure()
    {
        var save = _game.AddController();
        save.Flush();
        _game.Opener.WriteFault = () => new IOException("No space left on device");
        save.SaveData.Room = 9;

        Assert.True(save.Save());
        _game.World.Dispose();

        Assert.Equal($"cannot save progress to {_game.SavePath}: No space left on device", Assert.Single(SaveErrors));
        Assert.Equal([false], _savingChanges);
        Assert.Equal(0, _game.FileRecord().Room);
    }

    [Fact]
    public void TheWorldsEnd_LeavesTheLastSaveInTheFile()
    {
        var save = _game.AddController();
        save.SaveData.Room = 4;
        save.Save();

        _game.World.Dispose();

        Assert.Equal(4, _game.FileRecord().Room);
        Assert.Empty(_game.Logs.Errors);
    }

    [Fact]
    public void AWriteThatFailsOnTheWorker_ShowsTheSavingNotice_AtTheNextFrame_UntilASaveWorksAgain()
    {
        var save = _game.AddController();
        // The new game's first save must be written before the fault, or it would fail too.
        save.Flush();
        var notice = Notice();
        _game.Opener.WriteFault = () => new IOException("Input/output error");

        save.SaveData.Room = 2;
        save.Reload();
        _game.Files.Flush();
        Assert.False(notice.ActiveSelf);
        _game.World.RunFrame(1f / 60f);

        Assert.True(notice.ActiveSelf);
        Assert.False(save.IsSaving);
        Assert.Single(SaveErrors);
        // The live record keeps the change the failed save could not store.
        Assert.Equal(2, save.SaveData.Room);

        _game.Opener.WriteFault = null;
        save.Reload();
        _game.Files.Flush();
        _game.World.RunFrame(1f / 60f);

        Assert.False(notice.ActiveSelf);
        Assert.Equal([false, true], _savingChanges);
        Assert.Contains("progress is saved again", _game.Logs.Infos);
        Assert.Equal(2, _game.FileRecord().Room);
    }

    /// <summary>A save of the record through a store that writes at once, in a directory of its own.</summary>
    private static byte[] SavedAtOnce(SaveModel record)
    {
        var directory = Directory.CreateTempSubdirectory("fireteam-at-once-").FullName;
        try
        {
            new FileStore(directory).WriteLater(SaveController.FileName, SaveFileWriter.ToBytes(record));
            return File.ReadAllBytes(Path.Combine(directory, "SaveData.dat"));
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    private SceneObject Notice()
    {
        var holder = new SceneObject("notice holder");
        var notice = new SceneObject("notice");
        notice.SetParent(holder);
        holder.AddComponent<SavingNotice>().Notice = notice;
        _game.World.Add(holder);
        return notice;
    }
}
