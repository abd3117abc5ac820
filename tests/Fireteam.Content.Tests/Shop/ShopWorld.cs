using System.Numerics;
using Fireteam.Content.Scenes;
using Fireteam.Content.Tests.Flow;
using Fireteam.Game.Saves;
using Fireteam.Platform.Core;
using Fireteam.Platform.Input;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Tests.Shop;

/// <summary>
/// The game headless over a temporary data directory, started as the program starts it or in one scene, with one
/// finger written to the touch state before each frame (screen pixels, y up), so every press goes through the UI's
/// pointer routing.
/// </summary>
internal sealed class ShopWorld : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly SceneWorld _scenes = new();
    private Vector2? _finger;
    private int _touchId = 1;

    /// <param name="scene">
    /// Null: the start scene, which opens the menu. Otherwise that scene alone, opened at once beside a kept save
    /// controller, as a later scene finds it.
    /// </param>
    public ShopWorld(int? scene = null)
    {
        if (scene is not { } index)
        {
            _scenes.World.Scenes.LoadNow(StartScene.BuildIndex);
            return;
        }
        var services = new SceneObject("Services");
        services.AddComponent<SaveController>();
        _scenes.World.Add(services);
        services.KeepAlive();
        _scenes.World.Scenes.LoadNow(index);
        Frames(3);
    }

    public World World => _scenes.World;

    public LogCapture Logs => _scenes.Logs;

    public SaveController Save => SaveController.Instance!;

    public void Frame()
    {
        var touches = World.System<TouchInput>();
        touches.Clear();
        if (_finger is { } finger) touches.Add(new Touch(_touchId, finger));
        World.RunFrame(FrameSeconds);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>Frames, the finger held where it is, until the condition holds; ten seconds at most.</summary>
    public void RunUntil(Func<bool> done, string what)
    {
        for (var i = 0; i < 600 && !done(); i++) Frame();
        Assert.True(done(), $"{what}: still not so in scene {World.Scenes.ActiveIndex}");
    }

    /// <summary>Holds the finger at a screen point: a press when it was up, a drag when it was down.</summary>
    public void Hold(Vector2 position) => _finger = position;

    public void Lift()
    {
        _finger = null;
        _touchId++;
    }

    /// <summary>Presses and releases the middle of the element as it is laid out now.</summary>
    public void Tap(SceneObject element)
    {
        Lift();
        World.System<UISystem>().Layout();
        _finger = element.GetComponent<RectTransform>()!.ScreenRect.Center;
        Frame();
        Lift();
        Frame();
    }

    public void Dispose() => _scenes.Dispose();
}
