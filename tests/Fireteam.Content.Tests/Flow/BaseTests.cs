/*
 * Plays one trip through the base without a window: from the start scene to the menu, into the
 * base through the loader, then out of the gate and back to the menu. The squad is steered by a
 * simulated finger, which Hold and RunUntil put into the world's TouchInput before each frame. The
 * steps share one world, so each depends on where the one before it left the squad.
 */
using System.Numerics;
using Fireteam.Content.Scenes;
using Fireteam.Game.Flow;
using Fireteam.Game.Saves;
using Fireteam.Platform.Core;
using Fireteam.Platform.Input;

namespace Fireteam.Content.Tests.Flow;

public sealed class BaseTests : IDisposable
{
    private const float FrameSeconds = 1f / 60f;

    private readonly SceneWorld _scenes = new();

    public BaseTests() => _scenes.World.Scenes.LoadNow(StartScene.BuildIndex);


    [Fact]
    public void TheSquad_LeavesTheBase_ByWalkingOutOfTheGateAndBackIn()
    {
        RunUntil(() => _scenes.World.Scenes.ActiveIndex == MenuScene.BuildIndex);
        Loader.Instance!.LoadBase();
        RunUntil(() => _scenes.World.Scenes.ActiveIndex == BaseScene.BuildIndex);
        var squad = _scenes.World.FindFirst<GameController>()!.GetPlayer()!;
        var centre = new Vector2(270f, 480f);

        // The finger lands in the middle of a 540x960 screen and then moves 150 pixels off it.
        // After 90 frames, a second and a half, the squad must be past Z 8 and still in the base.
        Hold(centre, 1);
        Hold(centre + new Vector2(0f, 150f), 90);
        Assert.Equal(BaseScene.BuildIndex, _scenes.World.Scenes.ActiveIndex);
        Assert.True(squad.Transform.Position.Z > 8f, $"the squad stands at {squad.Transform.Position}");
        Hold(centre - new Vector2(0f, 150f), 1);
        RunUntil(() => _scenes.World.Scenes.ActiveIndex != BaseScene.BuildIndex, hold: centre - new Vector2(0f, 150f));

        Assert.Equal(Loader.LoadingScene, _scenes.World.Scenes.ActiveIndex);
        // The way out leads through the loading scene, and the save record already names the menu
        // as the target.
        Assert.Equal((int)SceneNumber.Menu, SaveController.Instance!.SaveData.TargetScene);
        RunUntil(() => _scenes.World.Scenes.ActiveIndex == MenuScene.BuildIndex);
        Assert.Empty(_scenes.Logs.Errors);
    }

    public void Dispose() => _scenes.Dispose();

    private void Hold(Vector2 finger, int frames)
    {
        var touches = _scenes.World.System<TouchInput>();
        for (var i = 0; i < frames; i++)
        {
            // The list is refilled each frame under the same touch id, so the game sees one finger
            // staying down.
            touches.Clear();
            touches.Add(new Touch(1, finger));
            _scenes.World.RunFrame(FrameSeconds);
        }
    }

    /// <summary>Frames until the condition holds, with the finger held there meanwhile (or lifted); ten seconds at most.</summary>
    private void RunUntil(Func<bool> done, Vector2? hold = null)
    {
        var touches = _scenes.World.System<TouchInput>();
        for (var i = 0; i < 600 && !done(); i++)
        {
            touches.Clear();
            if (hold is { } finger) touches.Add(new Touch(1, finger));
            _scenes.World.RunFrame(FrameSeconds);
        }
        // Asked again because the loop also ends when its 600 frames run out.
        Assert.True(done(), $"still in scene {_scenes.World.Scenes.ActiveIndex}");
    }
}
