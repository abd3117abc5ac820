using Fireteam.Platform.Audio;
using Fireteam.Platform.Core;
using Fireteam.Platform.Input;
using Fireteam.Platform.Rendering;
using Fireteam.Platform.UI;
using Raylib_cs;

namespace Fireteam.Desktop;

/// <summary>
/// The program with a window: each frame it reads the pointer, runs the world's frame with the real frame time, then
/// draws the meshes, the world-space canvases and the screen-space canvases.
/// </summary>
internal sealed class WindowHost : IDisposable
{
    /// <summary>Seconds: a longer stall (a dragged window, a breakpoint) is played as this much, not as a leap.</summary>
    private const float MaxFrameSeconds = 0.25f;

    private readonly World _world;
    private readonly GpuStore _gpu = new();
    private readonly FontLibrary _fonts;
    private readonly SceneDrawer _scene;
    private readonly UiDrawer _ui;
    private readonly DeviceAudio _audio;

    private WindowHost(World world)
    {
        _world = world;
        _fonts = new FontLibrary();
        _scene = new SceneDrawer(_gpu);
        _ui = new UiDrawer(_gpu, _fonts);
        _audio = DeviceAudio.Open(world.System<AudioSystem>());
        world.System<UISystem>().Projector = world.System<RenderRegistry>();
    }

    public SceneDrawer Scene => _scene;

    public UiDrawer Ui => _ui;

    /// <summary>Opens the window; null (and an error line) when there is no display to open it on.</summary>
    public static WindowHost? Open(World world, int width, int height, bool fullscreen)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, "Fireteam");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("cannot open a window (no display?); try --headless");
            return null;
        }
        // Escape belongs to the game; only closing the window ends it.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 320);
        if (fullscreen) Raylib.ToggleBorderlessWindowed();
        return new WindowHost(world);
    }

    /// <summary>Runs frames until the window closes or <paramref name="frames"/> have been drawn; the last one goes to the screenshot file.</summary>
    public void Run(int? frames, string? screenshot)
    {
        for (var frame = 1; !Raylib.WindowShouldClose(); frame++)
        {
            var last = frame == frames;
            Step();
            Draw(last ? screenshot : null);
            if (last) return;
        }
        if (screenshot is not null) Log.Error("the window closed before the screenshot's frame");
    }

    /// <summary>Input, then one frame of the world; F11 toggles full screen.</summary>
    public void Step()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        var screen = _world.System<Screen>();
        if (width > 0 && height > 0 && (screen.Width != width || screen.Height != height)) screen.Resize(width, height);
        PointerReader.Write(_world.System<TouchInput>(), screen.Width, screen.Height);
        var seconds = Raylib.GetFrameTime();
        _world.RunFrame(seconds > 0f ? MathF.Min(seconds, MaxFrameSeconds) : 1f / 60f);
    }

    /// <summary>Draws the world as the frame left it, and writes it to <paramref name="screenshot"/> when given.</summary>
    public void Draw(string? screenshot = null)
    {
        var screen = _world.System<Screen>();
        _world.System<UISystem>().Layout();
        Raylib.BeginDrawing();
        _scene.Draw(_world.System<RenderRegistry>(), screen.Width, screen.Height);
        _ui.Draw(_world.System<UISystem>(), screen.Height);
        if (screenshot is not null) Screenshot.Save(screenshot);
        Raylib.EndDrawing();
        DeviceResource.ReleaseCollected();
    }

    public void Dispose()
    {
        _audio.Dispose();
        _world.System<UISystem>().Projector = null;
        _scene.Dispose();
        _fonts.Dispose();
        _gpu.Dispose();
        Raylib.CloseWindow();
    }
}
