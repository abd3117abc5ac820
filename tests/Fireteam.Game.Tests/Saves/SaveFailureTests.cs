/*
 * Checks that play goes on when progress cannot be written. Each test swaps the world's file store
 * between the rig's writable one and a blocked one, then saves directly or through a purchase, a
 * scene change or a reload. The handlers set in the constructor record changes of the saving state
 * and count reloads, while the log supplies the error lines. The rig starts without a save
 * controller, so a test can choose the store before the first save happens.
 */
using Fireteam.Game.Flow;
using Fireteam.Game.Saves;
using Fireteam.Game.Shop;
using Fireteam.Game.Tests.Flow;
using Fireteam.Platform.Core;
using Fireteam.Platform.Storage;

namespace Fireteam.Game.Tests.Saves;

/// <summary>
/// Saves into a data directory that cannot be written. The directory sits below a plain file, so every write fails
/// for every user, root included, whatever way the file is written.
/// </summary>
public sealed class SaveFailureTests : IDisposable
{
    private readonly string _holder = Directory.CreateTempSubdirectory("fireteam-unwritable-").FullName;
    private readonly FlowRig _rig = new(withSaveController: false);
    private readonly List<bool> _changes = [];
    private readonly FileStore _writable;
    private readonly FileStore _blocked;
    private int _reloads;

    public SaveFailureTests()
    {
        _writable = _rig.World.Files!;
        var blocker = Path.Combine(_holder, "a file");
        File.WriteAllText(blocker, "");
        _blocked = new FileStore(Path.Combine(blocker, "data"));
        SaveController.SavingChanged += _changes.Add;
        SaveController.Reloaded += CountReload;
    }

    /// <summary>
    /// The query runs again at each use, so it counts the errors logged up to that moment. The
    /// prefix leaves out the blocked store's own error line.
    /// </summary>
    private IEnumerable<string> SaveErrors => _rig.Game.Logs.Errors.Where(e => e.StartsWith("cannot save progress", StringComparison.Ordinal));

    private string BlockedSavePath => _blocked.PathOf(SaveController.FileName);

    public void Dispose()
    {
        // Both events are static, so they must be released here. Removing works because a delegate
        // for the same method on the same list equals the one that was added.
        SaveController.SavingChanged -= _changes.Add;
        SaveController.Reloaded -= CountReload;
        _rig.Dispose();
        Directory.Delete(_holder, recursive: true);
    }

    [Fact]
    public void AtTheFirstStart_TheNewGameStaysLive_EachFailedSaveLogsOneLine_AndTheStateIsToldOnce()
    {
        _rig.World.Files = _blocked;
        var save = AddController();

        Assert.False(save.IsSaving);
        Assert.Equal(SaveRecords.Describe(SaveModel.NewGame()), SaveRecords.Describe(save.SaveData));
        var error = Assert.Single(SaveErrors);
        Assert.StartsWith($"cannot save progress to {BlockedSavePath}: ", error, StringComparison.Ordinal);
        Assert.True(error.Length > $"cannot save progress to {BlockedSavePath}: ".Length, "the line gives no reason");

        save.SaveData.Room = 2;
        save.Reload();
        Assert.False(save.Save());

        // The start, the Reload and the Save each failed once and logged once, but saving was
        // already known to be off after the first, so the state change was raised a single time.
        Assert.Equal(3, SaveErrors.Count());
        Assert.Equal([false], _changes);
        // Reload did not read after its write failed; otherwise the 2 would be gone.
        Assert.Equal(2, save.SaveData.Room);
        Assert.Equal(0, _reloads);
    }

    [Fact]
    public void AFailedReload_KeepsTheLiveRecordAndTheOldFile_AndTheFirstSaveThatWorksWritesTheChanges()
    {
        // This start succeeds, so the file holds room 0 and 150 coins, and one reload is counted.
        // No state change is raised for it, as the later list with only false shows.
        var save = AddController();
        var live = save.SaveData;
        live.Room = 5;
        live.ChangeCoins(-50);

        _rig.World.Files = _blocked;
        save.Reload();

        Assert.Same(live, save.SaveData);
        Assert.Equal((5, 100), (save.SaveData.Room, save.SaveData.Coins));
        Assert.Single(SaveErrors);
        _rig.World.Files = _writable;
        Assert.Equal((0, 150), (FlowRig.FileRecord.Room, FlowRig.FileRecord.Coins));
        Assert.Equal([false], _changes);

        // The store works again, so this writes the changes kept in memory, reports the recovery
        // and reads them back.
        save.Reload();

        Assert.True(save.IsSaving);
        Assert.Equal([false, true], _changes);
        Assert.Equal((5, 100), (FlowRig.FileRecord.Room, FlowRig.FileRecord.Coins));
        Assert.Contains("progress is saved again", _rig.Game.Logs.Infos);
        Assert.Single(SaveErrors);
        // The start and the last Reload; the failed one in between does not count.
        Assert.Equal(2, _reloads);
    }

    [Fact]
    public void APurchaseThatSaves_Completes_AndTheLiveRecordKeepsIt()
    {
        var save = AddController();
        _rig.World.Files = _blocked;
        var bought = new List<int>();
        void OnBought(int price) => bought.Add(price);
        Purchase.boughtPlayer += OnBought;
        try
        {
            // Soldier 2 costs 100 of the 150 coins. The purchase saves on its way, and that
            // failure must not stop the event, the unlocked slot or the payment.
            Assert.True(Purchase.BuyPerson(2, 100, CurrencyType.Money));
        }
        finally
        {
            Purchase.boughtPlayer -= OnBought;
        }

        Assert.Equal([100], bought);
        Assert.Equal([1, 0, 1, 0], save.SaveData.Players!);
        Assert.Equal(50, save.SaveData.Coins);
        Assert.Single(SaveErrors);
    }

    [Fact]
    public void SceneChangesThatSave_StillHappen_ThroughTheLoadingScene()
    {
        AddController();
        // Blocked only after the controller's good start, so the failures counted below come from
        // the scene changes.
        _rig.World.Files = _blocked;

        _rig.OpenMenu();
        _rig.Loader!.LoadBase();
        _rig.RunUntilOpen((int)SceneNumber.Base);

        // The start, then the base's own save and its scene change's.
        Assert.Equal(3, SaveErrors.Count());
        // Nothing else failed: the only other line is the blocked store's own, from when the test made it.
        Assert.Equal(4, _rig.Game.Logs.Errors.Count());
    }

    [Fact]
    public void TheNotice_ShowsFromTheFirstFailedSave_EvenOneBeforeItWasEnabled_UntilASaveWorks()
    {
        _rig.World.Files = _blocked;
        // The first save fails before the notice exists, so the notice cannot have heard the event
        // and has to ask for the current state when it is enabled.
        var save = AddController();
        var holder = new SceneObject("notice holder");
        var notice = new SceneObject("notice");
        notice.SetParent(holder);
        // The component sits on the parent and not on the notice, so hiding the notice does not
        // switch off the component that must show it again.
        holder.AddComponent<SavingNotice>().Notice = notice;
        _rig.World.Add(holder);

        Assert.True(notice.ActiveSelf);

        _rig.World.Files = _writable;
        save.Save();
        Assert.False(notice.ActiveSelf);

        _rig.World.Files = _blocked;
        save.Save();
        Assert.True(notice.ActiveSelf);
    }

    /// <summary>A save controller on a kept object, as the start scene holds it; it loads (or first saves) at once.</summary>
    private SaveController AddController()
    {
        var services = new SceneObject("services");
        var save = services.AddComponent<SaveController>();
        _rig.World.Add(services);
        services.KeepAlive();
        return save;
    }

    private void CountReload() => _reloads++;
}
