/*
 * Drives the Loader through a FlowRig and checks both the scene that opens and what the save file
 * holds at that moment. Menu and base are reached through the loading scene, which reads its
 * target from the record, so the target has to be in the file before that scene opens. Battles
 * open directly and leave the file alone. Tests change the record in memory, call the Loader, run
 * a frame for the scene change, and compare FlowRig.FileRecord with the record in memory where
 * saving matters. A second class covers the agent when there is no Loader to find.
 */
using Fireteam.Game.Flow;
using Fireteam.Game.Saves;
using Fireteam.Platform.Core;
using Fireteam.Platform.Services;

namespace Fireteam.Game.Tests.Flow;

public sealed class LoaderTests : IDisposable
{
    private readonly FlowRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void TheStartScene_LeadsToTheMenuThroughTheLoadingScene_WithTheMenuAsTargetInTheFile()
    {
        // A target other than the menu, so the 1 read from the file below can only have been put
        // there by the loader.
        _rig.Game.SaveData.TargetScene = 4;

        _rig.Game.Frame();
        Assert.Equal(1, FlowRig.FileRecord.TargetScene);
        Assert.Equal(Loader.LoadingScene, _rig.ActiveIndex);
        _rig.OpenMenu();

        Assert.Empty(_rig.Game.Logs.Errors);
    }

    [Fact]
    public void LoadMenu_AsksTheAdManagerForAnInterstitial_AndOpensTheMenuWithoutWaitingForIt()
    {
        _rig.OpenMenu();
        _rig.Game.SaveData.Room = 2;
        // Runs just past the ad's load time, so an interstitial is ready to show when LoadMenu
        // asks for it.
        _rig.Game.RunFor(AdMediation.LoadSeconds + 0.1f);

        _rig.Loader!.LoadMenu();
        Assert.Equal(FullScreenAd.Interstitial, _rig.World.System<AdMediation>().Showing);
        _rig.Game.Frame();

        Assert.True(_rig.IsOpen(Loader.LoadingScene));
        _rig.OpenMenu();
    }

    /// <summary>
    /// Rooms cycle through three battles, 3 + room % 3: room 19 leaves 1 and opens scene 4. Room 20
    /// breaks the cycle and opens scene 6, where the remainder 2 would have given 5.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 4)]
    [InlineData(2, 5)]
    [InlineData(3, 3)]
    [InlineData(19, 4)]
    [InlineData(20, 6)]
    public void LoadGame_OpensTheBattleOfTheRoomDirectly_WithoutSaving(int room, int buildIndex)
    {
        _rig.OpenMenu();
        _rig.Game.SaveData.Room = room;

        _rig.Loader!.LoadGame();
        _rig.Game.Frame();

        Assert.True(_rig.IsOpen(buildIndex));
        // The room was changed in memory only, so a file still at 0 shows that LoadGame did not
        // save.
        Assert.Equal(0, FlowRig.FileRecord.Room);
    }

    [Fact]
    public void LoadGame_AddsTheSceneOffset()
    {
        _rig.OpenMenu();
        _rig.Loader!.sceneOffset = 1;
        // Room 4 leaves remainder 1, which with offset 1 gives scene 2; rooms 1 and 19 have the
        // same remainder and open scene 4 in the table above.
        _rig.Game.SaveData.Room = 4;

        _rig.Loader.LoadGame();
        _rig.Game.Frame();

        Assert.True(_rig.IsOpen(2));
    }

    [Fact]
    public void LoadSceneOfTheBase_LeavesTargetTwoInTheFileBeforeTheLoadingSceneOpens_WhichThenOpensTheBase()
    {
        _rig.OpenMenu();

        _rig.Loader!.LoadScene(SceneNumber.Base);
        Assert.Equal(2, FlowRig.FileRecord.TargetScene);
        // The file already holds the new target while the menu is still open; the scene changes
        // only with the next frame.
        Assert.True(_rig.IsOpen(1));
        _rig.Game.Frame();
        Assert.True(_rig.IsOpen(Loader.LoadingScene));
        _rig.RunUntilOpen(2);
    }

    [Fact]
    public void LoadBase_SavesAndReadsBackBeforeLoadSceneDoesSoAgain()
    {
        _rig.OpenMenu();
        _rig.Game.SaveData.Cases = 7;
        // Counts read-backs through the Reloaded event: one from LoadBase itself and one from the
        // LoadScene it goes on to, hence 2. The handler comes off in the finally block, so a
        // throwing LoadBase does not leave it on a static event.
        var loads = 0;
        Action counted = () => loads++;
        SaveController.Reloaded += counted;
        try
        {
            _rig.Loader!.LoadBase();
        }
        finally
        {
            SaveController.Reloaded -= counted;
        }

        Assert.Equal(2, loads);
        var file = FlowRig.FileRecord;
        Assert.Equal(7, file.Cases);
        Assert.Equal(2, file.TargetScene);
        _rig.RunUntilOpen(2);
    }

    [Fact]
    public void AnyBuildIndex_MayBePassedToLoadScene()
    {
        _rig.OpenMenu();

        _rig.Loader!.LoadScene((SceneNumber)5);

        _rig.RunUntilOpen(5);
    }

    [Fact]
    public void Reload_OpensTheActiveBattleAgain_WithRoomUnchanged()
    {
        _rig.OpenMenu();
        _rig.Game.SaveData.Room = 2;
        _rig.Loader!.LoadGame();
        _rig.Game.Frame();
        // Scene 5 is active before and after the reload, so the index proves nothing; only the
        // destruction of an object from the first opening shows that the scene was built again.
        var firstMarker = _rig.World.Roots.First(r => r.Name == "scene 5");

        _rig.Loader.Reload();
        _rig.Game.Frame();

        Assert.True(_rig.IsOpen(5));
        Assert.True(firstMarker.IsDestroyed);
        Assert.Equal(2, _rig.Game.SaveData.Room);
    }

    [Fact]
    public void ASecondLoader_RemovesItselfSilently_AndDoesNotOpenTheMenuAgain()
    {
        _rig.OpenMenu();
        _rig.Game.SaveData.Room = 1;
        _rig.Loader!.LoadGame();
        _rig.Game.Frame();

        var second = _rig.Game.Add<Loader>("second loader");
        // Two frames give a scene change requested by the second loader time to happen, so that
        // the check for scene 4 would catch it.
        _rig.Game.Frame();
        _rig.Game.Frame();

        Assert.True(second.IsDestroyed);
        Assert.Same(_rig.Loader, Loader.Instance);
        Assert.True(_rig.IsOpen(4));
        Assert.Empty(_rig.Game.Logs.Infos);
    }

    [Fact]
    public void TheAgent_ReachesTheKeptLoader()
    {
        _rig.OpenMenu();
        _rig.Game.SaveData.Room = 0;
        _rig.Loader!.LoadGame();
        _rig.Game.Frame();
        var agent = _rig.Game.Add<LoaderAgent>("back to menu");

        agent.LoadMenu();
        _rig.Game.Frame();

        Assert.True(_rig.IsOpen(Loader.LoadingScene));
        _rig.OpenMenu();
    }
}

public sealed class LoaderAbsentTests
{
    [Fact]
    public void WithNoLoader_EveryLookUpLogsAnError_AndNoSceneChanges()
    {
        using var rig = new FlowRig(withLoader: false);
        rig.World.Scenes.LoadNow(2);
        var agent = rig.Game.Add<LoaderAgent>("back to menu");

        // Called twice because a failed look-up must be reported again on the next call, not just
        // the first time.
        agent.LoadMenu();
        agent.LoadMenu();
        rig.Game.Frame();

        Assert.Equal(["Loader not found", "Loader not found"], rig.Game.Logs.Errors);
        Assert.True(rig.IsOpen(2));
    }
}
