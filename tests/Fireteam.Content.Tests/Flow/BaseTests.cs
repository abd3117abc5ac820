using System.Numerics;
using Fireteam.Content.Scenes;
using Fireteam.Game.Flow;
using Fireteam.Game.Saves;
using Fireteam.Platform.Core;
using Fireteam.Platform.Input;
using Fireteam.Platform.Storage;

namespace Fireteam.Content.Tests.Flow;

[Collection(Battle.BattleCollection.Name)]
public sealed class BaseTests : IDisposable
{
    private const float FrameSeconds = 1f / 60f;

    private readonly string _directory = Directory.CreateTempSubdirectory("fireteam-base-").FullName;
    private readonly LogCapture _logs;
    private readonly World _world;

    public BaseTests()
    {
        Log.ConsoleEnabled = false;
        _logs = new LogCapture();
        FileStore.Current = new FileStore(_directory);
        PreferenceStore.Current = new PreferenceStore(FileStore.Current);
        _world = new World();
        GameScenes.Register(_world.Scenes);
        _world.Scenes.LoadNow(StartScene.BuildIndex);
    }

    [Fact]
    public void TheSquad_LeavesTheBase_ByWalkingOutOfTheGateAndBackIn()
    {
        RunUntil(() => _world.Scenes.ActiveIndex == MenuScene.BuildIndex);
        Loader.Instance!.LoadBase();
        RunUntil(() => _world.Scenes.ActiveIndex == BaseScene.BuildIndex);
        var squad = _world.FindFirst<GameController>()!.GetPlayer()!;
        var centre = new Vector2(270f, 480f);

        Hold(centre, 1);
        Hold(centre + new Vector2(0f, 150f), 90);
        Assert.Equal(BaseScene.BuildIndex, _world.Scenes.ActiveIndex);
        Assert.True(squad.Transform.Position.Z > 8f, $"the squad stands at {squad.Transform.Position}");
        Hold(centre - new Vector2(0f, 150f), 1);
        RunUntil(() => _world.Scenes.ActiveIndex != BaseScene.BuildIndex, hold: centre - new Vector2(0f, 150f));

        Assert.Equal(Loader.LoadingScene, _world.Scenes.ActiveIndex);
        Assert.Equal((int)SceneNumber.Menu, SaveController.Instance!.SaveData.TargetScene);
        RunUntil(() => _world.Scenes.ActiveIndex == MenuScene.BuildIndex);
        Assert.Empty(_logs.Errors);
    }

    public void Dispose()
    {
        _world.Dispose();
        _logs.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    private void Hold(Vector2 finger, int frames)
    {
        var touches = _world.System<TouchInput>();
        for (var i = 0; i < frames; i++)
        {
            touches.Clear();
            touches.Add(new Touch(1, finger));
            _world.RunFrame(FrameSeconds);
        }
    }

    /// <summary>Frames until the condition holds, with the finger held there meanwhile (or lifted); ten seconds at most.</summary>
    private void RunUntil(Func<bool> done, Vector2? hold = null)
    {
        var touches = _world.System<TouchInput>();
        for (var i = 0; i < 600 && !done(); i++)
        {
            touches.Clear();
            if (hold is { } finger) touches.Add(new Touch(1, finger));
            _world.RunFrame(FrameSeconds);
        }
        Assert.True(done(), $"still in scene {_world.Scenes.ActiveIndex}");
    }
}
