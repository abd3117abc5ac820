using Fireteam.Game.Flow;
using Fireteam.Game.Saves;
using Fireteam.Game.Services;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Game.Tests.Flow;

/// <summary>
/// A test world with the game's scene indices, each with its marker (a top-level object named "scene N"): 1 to 6
/// hold nothing else unless a test registers more, 7 is the loading scene with its mediator, bar and load screen; and, as in the start
/// scene, a kept loader beside an ad manager.
/// </summary>
public sealed class FlowRig : IDisposable
{
    public const int MaxFrames = 600;

    public FlowRig(bool withSaveController = true, bool withLoader = true)
    {
        Game = new GameTestWorld(withSaveController);
        for (var index = 1; index < Loader.LoadingScene; index++) Register(index, static _ => { });
        World.Scenes.Register(SceneDefinition.Single(Loader.LoadingScene, "loading", BuildLoadingScene));
        if (!withLoader) return;
        var kept = new SceneObject("loader");
        Loader = kept.AddComponent<Loader>();
        Ads = kept.AddComponent<AdsManager>();
        World.Add(kept);
        kept.KeepAlive();
    }

    public GameTestWorld Game { get; }

    public World World => Game.World;

    public Loader? Loader { get; }

    public AdsManager? Ads { get; }

    /// <summary>The load screen is a top-level object kept across the swap, so only the mediator's completion removes it.</summary>
    public bool KeepLoadScreen { get; set; }

    /// <summary>The loading scene's mediator while that scene is open.</summary>
    public LoadMediator? Mediator { get; private set; }

    /// <summary>The record as the file holds it now.</summary>
    public static SaveModel FileRecord => new SaveFile(World.Current!.Files!, SaveController.FileName).Read()!;

    public int ActiveIndex => World.Scenes.ActiveIndex;

    /// <summary>Registers a scene made of its marker object and whatever <paramref name="build"/> adds.</summary>
    public void Register(int index, Action<SceneBuild> build) =>
        World.Scenes.Register(SceneDefinition.Single(index, "scene " + index, scene =>
        {
            scene.Add(new SceneObject("scene " + index));
            build(scene);
        }));

    /// <summary>The marker of the open scene is there, so the scene was really built.</summary>
    public bool IsOpen(int index) => ActiveIndex == index && World.Roots.Any(root => root.Name == "scene " + index && !root.IsDestroyed);

    /// <summary>Runs frames until the scene is open; fails after <see cref="MaxFrames"/>.</summary>
    public void RunUntilOpen(int index)
    {
        for (var frame = 0; frame < MaxFrames && !IsOpen(index); frame++) Game.Frame();
        Assert.True(IsOpen(index), $"scene {index} did not open; scene {ActiveIndex} is open");
    }

    /// <summary>From the start: the loader's first frame leads through the loading scene to the menu.</summary>
    public void OpenMenu() => RunUntilOpen(1);

    public void Dispose() => Game.Dispose();

    private void BuildLoadingScene(SceneBuild scene)
    {
        scene.Add(new SceneObject("scene " + Loader.LoadingScene));
        var root = new SceneObject("loading scene");
        Mediator = root.AddComponent<LoadMediator>();
        Mediator.Slider = new SceneObject("bar").AddComponent<Slider>();
        Mediator.Slider.SceneObject.SetParent(root);
        Mediator.LoadScreen = new SceneObject("load screen");
        if (KeepLoadScreen)
        {
            Mediator.LoadScreen.AddComponent<PersistentObject>();
            scene.Add(Mediator.LoadScreen);
        }
        else
        {
            Mediator.LoadScreen.SetParent(root);
        }
        scene.Add(root);
    }
}
