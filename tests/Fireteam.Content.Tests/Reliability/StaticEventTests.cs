using System.Numerics;
using Fireteam.Content.Scenes;
using Fireteam.Content.Tests.Flow;
using Fireteam.Game.Flow;
using Fireteam.Platform.Core;
using Fireteam.Platform.Input;

namespace Fireteam.Content.Tests.Reliability;

/// <summary>
/// The game's scenes opened again and again the way the game opens them: after each load, every static event holds
/// as many handlers as after the first load of that scene, so no scene left behind a handler of an object it destroyed,
/// and nothing the statics or the world hold leads to an object of a scene that has gone.
/// </summary>
public sealed class StaticEventTests : IDisposable
{
    private const float FrameSeconds = 1f / 60f;

    /// <summary>Frames played in a scene before its handlers are counted: the squad led forward into the first fight.</summary>
    private const int PlayFrames = 120;

    /// <summary>Times the whole round of scenes is opened; the first round is the baseline.</summary>
    private const int Rounds = 3;

    /// <summary>The round: the menu and the base through the loading scene, every battle straight, as the loader opens them.</summary>
    private static readonly int[] Round =
    [
        MenuScene.BuildIndex, LongStreet.BuildIndex, BaseScene.BuildIndex, MenuScene.BuildIndex,
        Crossroads.BuildIndex, TownSquare.BuildIndex, BossScene.BuildIndex, LongStreet.BuildIndex,
    ];

    private readonly SceneWorld _scenes = new();

    public StaticEventTests() => _scenes.World.Scenes.LoadNow(StartScene.BuildIndex);

    [Fact]
    public void EveryStaticEvent_HoldsNoMoreHandlersAfterARepeatedSceneLoad_ThanAfterTheFirst_AndNothingHeldLeadsToAGoneObject()
    {
        RunUntilIn(MenuScene.BuildIndex);
        var firstLoad = new Dictionary<int, Dictionary<string, int>>();
        var grown = new List<string>();
        var stale = new List<string>();
        for (var round = 1; round <= Rounds; round++)
        {
            foreach (var scene in Round)
            {
                Open(scene);
                // As the scene opens, before anything in it takes the place of what the last scene left in a buffer.
                foreach (var path in StaticEventCensus.StaleReferences(_scenes.World)) stale.Add($"round {round}, scene {scene} opened: {path}");
                Play();
                var counts = StaticEventCensus.Take(_scenes.World);
                foreach (var path in StaticEventCensus.StaleReferences(_scenes.World)) stale.Add($"round {round}, scene {scene} played: {path}");
                if (!firstLoad.TryAdd(scene, counts))
                {
                    foreach (var growth in StaticEventCensus.Grown(firstLoad[scene], counts)) grown.Add($"round {round}, scene {scene}: {growth}");
                }
            }
        }

        Assert.True(grown.Count == 0, "static events that grew on a repeated load:\n" + string.Join("\n", grown));
        Assert.True(stale.Count == 0, "ways from the statics and the world to destroyed objects:\n" + string.Join("\n", stale));
        Assert.Empty(_scenes.Logs.Errors);
    }

    public void Dispose() => _scenes.Dispose();

    /// <summary>Opens the scene as the game does, from the same random seed every time.</summary>
    private void Open(int scene)
    {
        _scenes.World.Random.Seed(scene);
        var loader = Loader.Instance!;
        if (scene == MenuScene.BuildIndex) loader.LoadMenu();
        else if (scene == BaseScene.BuildIndex) loader.LoadBase();
        else _scenes.World.Scenes.Load(scene);
        RunUntilIn(scene);
    }

    /// <summary>A finger pressed below the middle and pushed up, which leads a squad forward and does nothing in the menu.</summary>
    private void Play()
    {
        var touches = _scenes.World.System<TouchInput>();
        var start = new Vector2(270f, 300f);
        for (var frame = 0; frame < PlayFrames; frame++)
        {
            touches.Clear();
            touches.Add(new Touch(1, start + new Vector2(0f, Math.Min(frame, 30) * 5f)));
            _scenes.World.RunFrame(FrameSeconds);
        }
        touches.Clear();
        _scenes.World.RunFrame(FrameSeconds);
    }

    /// <summary>Frames until the scene is the active one and its loading screen has gone; ten seconds of game time at most.</summary>
    private void RunUntilIn(int scene)
    {
        for (var i = 0; i < 600 && _scenes.World.Scenes.ActiveIndex != scene; i++) _scenes.World.RunFrame(FrameSeconds);
        Assert.True(_scenes.World.Scenes.ActiveIndex == scene, $"still in scene {_scenes.World.Scenes.ActiveIndex}, waiting for {scene}");
        _scenes.World.RunFrames(3, FrameSeconds);
    }
}
