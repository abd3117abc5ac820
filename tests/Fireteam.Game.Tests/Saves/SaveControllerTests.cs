/*
 * Runs a save controller in a test world and checks what reaches the save file, the live record,
 * the log and the reload count. Adding a controller already does the first load, or first writes a
 * new game when there is no file, so a test that starts well begins with one reload counted. From
 * there a test edits the live record, or the file behind the controller's back, and calls Save,
 * Load, Reload or Reset. Files are read back apart from the controller, so that its memory and the
 * disk can be told apart. SaveController.Instance and the SaveModel events are static and reach
 * beyond one test.
 */
using Fireteam.Game.Saves;
using Fireteam.Game.Saves.Codec;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Tests.Saves;

public sealed class SaveControllerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and disposes it afterwards, so no
    /// test sees the files or logs of another's world.
    /// </summary>
    private readonly SaveTestWorld _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void FirstStart_CreatesTheFileWithTheNewGameRecord_AndRaisesReloadedOnceAfterReadingItBack()
    {
        var controller = _game.AddController();

        Assert.True(File.Exists(_game.SavePath));
        // Read from disk without the controller, so the later comparison with SaveData shows that
        // file and memory agree.
        var file = _game.FileRecord();
        Assert.Equal(SaveRecords.Describe(SaveModel.NewGame()), SaveRecords.Describe(file));
        Assert.Equal(150, file.Coins);
        Assert.Equal([1, 0, 0, 0], file.Players!);
        Assert.Equal([0, 0, 0, 0], file.PersonUpgrades!.Select(p => p!.Level));
        Assert.Equal((1, true, true, true), (file.TargetScene, file.Music, file.SFX, file.Vibration));
        Assert.Equal(1, _game.Reloads);
        Assert.Equal(SaveRecords.Describe(file), SaveRecords.Describe(controller.SaveData));
        Assert.Same(controller, SaveController.Instance);
        Assert.Empty(_game.Logs.Lines);
    }

    [Fact]
    public void Reload_WritesTheLiveRecord_AndReplacesItWithAFreshCopyFromTheFile()
    {
        var controller = _game.AddController();
        var before = controller.SaveData;
        before.Room = 4;
        // A new game has 150 coins, so this leaves 100. Nothing has been saved yet: only Reload's
        // own write can bring the 4 and the 100 into the file, and reading without writing first
        // would give 0 and 150.
        before.ChangeCoins(-50);

        controller.Reload();

        Assert.NotSame(before, controller.SaveData);
        Assert.Equal((4, 100), (controller.SaveData.Room, controller.SaveData.Coins));
        Assert.Equal((4, 100), (_game.FileRecord().Room, _game.FileRecord().Coins));
        // One reload comes from the controller's start, the other from the call.
        Assert.Equal(2, _game.Reloads);
    }

    [Fact]
    public void Save_ReplacesALongerFileWhole()
    {
        var controller = _game.AddController();
        // 200 integers take 800 bytes where the next save needs 4, so a write that did not shorten
        // the file would leave a tail, and the comparison of all bytes would fail.
        controller.SaveData.Players = new int[200];
        controller.Save();
        controller.SaveData.Players = [2];

        controller.Save();

        Assert.Equal(SaveFileWriter.ToBytes(controller.SaveData), _game.FileBytes());
    }

    [Fact]
    public void AFileWithOldBytesAfterItsEnd_AsAnInPlaceWriteLeavesIt_LoadsTheNewValues()
    {
        var longer = SaveModel.NewGame();
        longer.Cards = new int[100];
        _game.WriteFile(SaveFileWriter.ToBytes(longer));
        var newer = SaveModel.NewGame();
        newer.Room = 7;
        // FileMode.Open does not truncate, so the shorter stream covers only the front of the
        // longer one and the rest of the old bytes stay behind it.
        using (var inPlace = new FileStream(_game.SavePath, FileMode.Open, FileAccess.Write))
        {
            inPlace.Write(SaveFileWriter.ToBytes(newer));
        }
        // Guards the set-up: without leftover bytes the test would prove nothing about them.
        Assert.True(new FileInfo(_game.SavePath).Length > SaveFileWriter.ToBytes(newer).Length);

        var controller = _game.AddController();

        Assert.Equal(SaveRecords.Describe(newer), SaveRecords.Describe(controller.SaveData));
        Assert.Equal(1, _game.Reloads);
    }

    [Fact]
    public void DamagedFileAtStart_LogsAnError_StartsWithTheNewGame_AndIsMovedAsideByTheFirstSave()
    {
        // The first 200 bytes of a real save begin like a good file but stop before its end.
        var damaged = SaveFileWriter.ToBytes(SaveModel.NewGame())[..200];
        _game.WriteFile(damaged);

        var controller = _game.AddController();

        var error = Assert.Single(_game.Logs.Errors);
        Assert.Contains("unreadable", error, StringComparison.Ordinal);
        // No reload is raised, because the new game in memory did not come from the file.
        Assert.Equal(0, _game.Reloads);
        Assert.Equal(SaveRecords.Describe(SaveModel.NewGame()), SaveRecords.Describe(controller.SaveData));
        // The start must not touch the damaged file; it is moved only when a save needs its place.
        Assert.Equal(damaged, _game.FileBytes());

        controller.Save(); // as the first change of scene does

        Assert.Equal(SaveRecords.Describe(SaveModel.NewGame()), SaveRecords.Describe(_game.FileRecord()));
        var aside = Assert.Single(DamagedSaveFiles.Copies(_game.Directory, "SaveData.dat"));
        Assert.StartsWith("SaveData.dat.damaged", Path.GetFileName(aside), StringComparison.Ordinal);
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.Contains(_game.Logs.Infos, line => line.Contains(aside, StringComparison.Ordinal));

        // The file in place is now a good one, so this save has nothing to set aside and the count
        // of copies stays at one.
        controller.Save();
        Assert.Single(DamagedSaveFiles.Copies(_game.Directory, "SaveData.dat"));
    }

    [Fact]
    public void DamagedCopies_OnlyTheNewestFewAreKept()
    {
        // The stamps run from year to hour, so sorting the names as text also sorts them by age.
        var oldCopies = new[] { "20200101T000000.0000000Z", "20210101T000000.0000000Z", "20220101T000000.0000000Z" }
            .Select(stamp => Path.Combine(_game.Directory, "SaveData.dat.damaged-" + stamp))
            .ToArray();
        foreach (var copy in oldCopies) File.WriteAllText(copy, "old");
        _game.WriteFile("damaged"u8.ToArray());
        var controller = _game.AddController();

        controller.Save();

        var kept = DamagedSaveFiles.Copies(_game.Directory, "SaveData.dat");
        // Three old copies and the one just made are four, so the 2020 copy is dropped. The list
        // runs from newest to oldest: the new copy first, then 2022 and 2021.
        Assert.Equal(3, kept.Length);
        Assert.Equal("damaged", File.ReadAllText(kept[0]));
        Assert.Equal([oldCopies[2], oldCopies[1]], kept[1..]);
    }

    [Fact]
    public void AFailedLoad_LeavesTheLiveRecordAndTheFile_AndRaisesNothing()
    {
        var controller = _game.AddController();
        var live = controller.SaveData;
        _game.WriteFile([0, 1, 2]);

        Assert.Throws<SaveFileException>(controller.Load);

        // The same object, not an equal one: a failed read must not swap the record that other
        // code may be holding.
        Assert.Same(live, controller.SaveData);
        Assert.Equal([0, 1, 2], _game.FileBytes());
        // This one is from the start; the failed load adds none.
        Assert.Equal(1, _game.Reloads);
    }

    [Fact]
    public void ASaveCutOffBeforeTheRename_LeavesTheOldFileLoadable_AndTheNextSaveWorks()
    {
        var controller = _game.AddController();
        controller.SaveData.Room = 3;
        controller.Save();
        // A crash mid-save leaves only part of the new stream in the temporary file beside the save.
        controller.SaveData.Room = 9;
        File.WriteAllBytes(_game.SavePath + ".tmp", SaveFileWriter.ToBytes(controller.SaveData)[..100]);

        // Load reads the save file and not the temporary one, so it finds the 3 of the last
        // finished save.
        controller.Load();
        Assert.Equal(3, controller.SaveData.Room);

        // The load replaced the live record with the one holding 3, so the 9 has to be set again.
        controller.SaveData.Room = 9;
        controller.Save(); // the leftover is simply written over
        Assert.Equal(9, _game.FileRecord().Room);
        Assert.False(File.Exists(_game.SavePath + ".tmp"));
    }

    [Fact]
    public void AFailedWrite_IsAnErrorLineAndFalse_NotAnException_AndTheOldFileStaysWhole()
    {
        var controller = _game.AddController();
        var old = _game.FileBytes();
        _game.Opener.WriteFault = () => new IOException("No space left on device"); // the temporary file cannot be made
        controller.SaveData.Room = 5;

        // The failure comes back as a return value, so a caller in the middle of play is not
        // broken off by a full disk.
        Assert.False(controller.Save());

        Assert.StartsWith($"cannot save progress to {_game.SavePath}: ", Assert.Single(_game.Logs.Errors), StringComparison.Ordinal);
        Assert.False(controller.IsSaving);
        // Byte equality shows that the failure came before the old file was touched.
        Assert.Equal(old, _game.FileBytes());
        Assert.Equal(0, _game.FileRecord().Room);
    }

    [Fact]
    public void Reset_WritesTheConstructorRecord_AndLoadsIt_WithTheStartingArraysItLacks()
    {
        var controller = _game.AddController();
        controller.SaveData.Room = 12;
        controller.SaveData.ChangeDiamonds(40);

        controller.Reset();

        // The file holds the bare constructor record, its arrays still absent; they are filled in
        // only in the live copy, after reading.
        Assert.Equal(SaveRecords.Describe(new SaveModel()), SaveRecords.Describe(_game.FileRecord()));
        // Its absent arrays are played as a new game's, so the squad has its starting soldier.
        var played = new SaveModel
        {
            Players = [1, 0, 0, 0],
            Cards = [0, 0, 0, 0],
            PersonUpgrades = [new PersonUpgrades(), new PersonUpgrades(), new PersonUpgrades(), new PersonUpgrades()],
        };
        Assert.Equal(SaveRecords.Describe(played), SaveRecords.Describe(controller.SaveData));
        // The log must hold this one line, which names each member that was filled in.
        Assert.Equal(["repaired the loaded progress record: Players, Cards, PersonUpgrades"], _game.Logs.Infos);
        Assert.Equal(2, _game.Reloads);
    }

    [Fact]
    public void AddCoinsAndAddDiamonds_ChangeTheLiveRecordByAHundred_WithTheirEvents_WithoutSaving()
    {
        var controller = _game.AddController();
        var file = _game.FileBytes();
        var totals = new List<string>();
        void OnCoins(int total) => totals.Add($"coins {total}");
        void OnDiamonds(int total) => totals.Add($"diamonds {total}");
        // These events are static, so handlers left on them would outlive the test; the finally
        // block takes them off even when an assertion fails.
        SaveModel.coinsUpdated += OnCoins;
        SaveModel.diamondsUpdated += OnDiamonds;
        try
        {
            controller.AddCoins();
            controller.AddDiamonds();
        }
        finally
        {
            SaveModel.coinsUpdated -= OnCoins;
            SaveModel.diamondsUpdated -= OnDiamonds;
        }

        Assert.Equal(["coins 250", "diamonds 100"], totals);
        Assert.Equal((250, 100), (controller.SaveData.Coins, controller.SaveData.Diamonds));
        // The bytes are those from before the calls, so neither call saved.
        Assert.Equal(file, _game.FileBytes());
    }

    [Fact]
    public void ASecondControllerInALaterScene_LogsDuplicate_ReadsTheFileOnce_AndGoes_LeavingTheFirstOnesRecord()
    {
        var first = _game.AddController();
        first.SaveData.ChangeCoins(25); // not saved: the duplicate's read must not reach the first one's record
        var live = first.SaveData;
        // Filled by the scene's build callback, so it stays null until the scene is loaded.
        SaveController? second = null;
        _game.World.Scenes.Register(SceneDefinition.Single(1, "menu", build =>
        {
            var holder = build.Add(new SceneObject("menu services"));
            second = holder.AddComponent<SaveController>();
        }));

        _game.World.Scenes.Load(1);
        _game.World.RunFrame(1f / 60f);
        _game.World.RunFrame(1f / 60f);

        Assert.Contains("Duplicate name", _game.Logs.Infos);
        Assert.NotNull(second);
        Assert.True(second.IsDestroyed);
        // The duplicate read 150 from the file, while the first controller keeps its unsaved 150 +
        // 25 = 175.
        Assert.Equal(150, second.SaveData.Coins);
        // One reload for the first controller and one for the duplicate, which reads the file
        // before it goes.
        Assert.Equal(2, _game.Reloads);
        Assert.Same(first, SaveController.Instance);
        Assert.Same(live, first.SaveData);
        Assert.Equal(175, first.SaveData.Coins);
    }

    [Fact]
    public void AControllerAddedToAKeptObjectInTheWorld_LoadsAtOnce_OutlivesSceneChanges_AndStaysTheInstance()
    {
        var holder = _game.World.Add(new SceneObject("start scene services"));
        // Keeps the holder, and the controller on it, through the scene change below.
        holder.KeepAlive();
        var controller = holder.AddComponent<SaveController>();
        // No frame has run yet, so the file was made during AddComponent itself.
        Assert.True(File.Exists(_game.SavePath));
        _game.World.Scenes.Register(SceneDefinition.Single(2, "base", build => build.Add(new SceneObject("base"))));

        _game.World.Scenes.Load(2);
        _game.World.RunFrame(1f / 60f);

        Assert.True(controller.Exists());
        Assert.Same(controller, SaveController.Instance);
        Assert.Equal(1, _game.Reloads);
    }

    [Fact]
    public void Instance_WithNoControllerLoaded_IsNone_AndLogsNothing()
    {
        // Instance is static, so a controller left over from an earlier test would show up here.
        Assert.Null(SaveController.Instance);
        Assert.Empty(_game.Logs.Lines);
    }
}
