/*
 * Opens the loading scene directly, in rigs built without a Loader, and checks which scene follows
 * and what its bar shows meanwhile. The target comes from TargetScene in the save record, so a
 * test sets it before LoadNow; with no save controller there is no record and scene 1 opens. The
 * bar test registers its own slow scene 2, so that the load lasts several frames and can be read
 * one frame at a time.
 */
using Fireteam.Game.Flow;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Tests.Flow;

public sealed class LoadMediatorTests
{
    /// <summary>Longer than a frame's build budget, so the scene builds exactly one step per frame.</summary>
    private const int StepMilliseconds = 6;

    [Fact]
    public void WithNoSaveController_TheLoadingSceneOpensTheMenu()
    {
        using var rig = new FlowRig(withSaveController: false, withLoader: false);

        rig.World.Scenes.LoadNow(Loader.LoadingScene);

        rig.RunUntilOpen(1);
        Assert.Empty(rig.Game.Logs.Errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void TheLoadingScene_OpensTheTargetOfTheRecord(int target)
    {
        using var rig = new FlowRig(withLoader: false);
        rig.Game.SaveData.TargetScene = target;

        rig.World.Scenes.LoadNow(Loader.LoadingScene);

        rig.RunUntilOpen(target);
    }

    [Fact]
    public void TheBar_ShowsTheShareOfTheTargetBuilt_AndTheLoadScreenGoesWhenTheLoadCompletes()
    {
        using var rig = new FlowRig(withLoader: false) { KeepLoadScreen = true };
        rig.World.Scenes.Register(new SceneDefinition(2, "slow base", () =>
        [
            SlowStep("base part 1"), SlowStep("base part 2"), SlowStep("base part 3"), SlowStep("base part 4"),
        ]));
        rig.Game.SaveData.TargetScene = 2;
        rig.World.Scenes.LoadNow(Loader.LoadingScene);
        var bar = rig.Mediator!.Slider!;
        var loadScreen = rig.Mediator.LoadScreen!;

        // With four steps the bar reads 0.99 times the share built: 1 of 4 gives 0.2475, 2 of 4
        // gives 0.495. The frame limit ends the loop if the load never completes, and the asserts
        // below then fail instead of the test hanging.
        var shown = new List<float>();
        while (rig.ActiveIndex == Loader.LoadingScene && shown.Count < FlowRig.MaxFrames)
        {
            rig.Game.Frame();
            shown.Add(bar.Value);
            Assert.False(loadScreen.IsDestroyed);
        }

        // The bar is set in the frame, before that frame's build step, so the last step's share shows in the frame of the swap.
        Assert.Equal([0f, 0.2475f, 0.495f, 0.7425f, 0.99f], shown, Approximately.Floats);
        Assert.Equal(2, rig.ActiveIndex);
        Assert.True(rig.Mediator.GameLevel!.IsDone);
        Assert.False(loadScreen.IsDestroyed);
        // The load screen outlives the frame of the swap and is destroyed in the next one.
        rig.Game.Frame();
        Assert.True(loadScreen.IsDestroyed);
    }

    private static Action<SceneBuild> SlowStep(string name) => build =>
    {
        Thread.Sleep(StepMilliseconds);
        build.Add(new SceneObject(name));
    };
}
