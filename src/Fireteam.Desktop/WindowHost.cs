using Fireteam.Platform.Audio;
using Fireteam.Platform.Core;
using Fireteam.Platform.Input;
using Fireteam.Platform.Rendering;
using Fireteam.Platform.UI;
using Raylib_cs;

namespace Fireteam.Desktop;

/// <summary>
/// The program with a window: each frame it runs the world's frame with the real frame time, the window's size, pointer,
/// keys, gamepad and focus being the frame's input, then draws the meshes, the world-space canvases and the
/// screen-space canvases.
/// </summary>
internal sealed class WindowHost : IDisposable, IInputSource
{
    /// <summary>Seconds: a longer stall (a dragged window, a breakpoint) is played as this much, not as a leap.</summary>
    private const float MaxFrameSeconds = 0.25f;

    /// <summary>The length of a frame when frames are counted, as the headless program steps them.</summary>
    private const float CountedFrameSeconds = 1f / 60f;

    /// <summary>Monitors beyond this many are not looked at when a stored place is checked.</summary>
    private const int MaxMonitors = 16;

    /// <summary>Beside the game's column in a wide window: the dark of the UI's panels.</summary>
    private static readonly Color SideBars = new(22, 26, 36, 255);

    private readonly World _world;
    private readonly GpuStore _gpu = new();
    private readonly FontLibrary _fonts;
    private readonly SceneDrawer _scene;
    private readonly UiDrawer _ui;
    private readonly DeviceAudio _audio;
    private readonly Screen _screen;
    private readonly PauseInput _pause;
    private readonly QuitRequest _quit;
    private readonly UISystem _uiSystem;
    private readonly FocusNavigator _focus;
    private readonly InputSeam _input;
    private readonly PointerReader _pointer;
    private readonly RenderRegistry _registry;
    private WindowPlacement _windowed;
    private GameColumn _column;

    private WindowHost(World world)
    {
        _world = world;
        _fonts = new FontLibrary();
        _scene = new SceneDrawer(_gpu);
        _ui = new UiDrawer(_gpu, _fonts);
        _audio = DeviceAudio.Open(world.System<AudioSystem>());
        // Looked up once: the frame loop must not allocate.
        _screen = world.System<Screen>();
        _pause = world.System<PauseInput>();
        _quit = world.System<QuitRequest>();
        _uiSystem = world.System<UISystem>();
        _focus = world.System<FocusNavigator>();
        _pointer = new PointerReader(_uiSystem);
        _input = world.System<InputSeam>();
        // A replay's input, when it plays, stands in for the window's.
        _input.Source ??= this;
        _registry = world.System<RenderRegistry>();
        _uiSystem.Projector = _registry;
    }

    public SceneDrawer Scene => _scene;

    public UiDrawer Ui => _ui;

    /// <summary>The window as it is, or as it was before full screen, in screen units.</summary>
    public WindowPlacement Placement => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? _windowed : Current();

    /// <summary>
    /// Opens the window, at <paramref name="placement"/>'s size and place when given, fitted to the monitor it is on (its
    /// size alone, fitted to the window's monitor, when it is on none still); null (and an error line) when there is no
    /// display to open it on.
    /// </summary>
    public static WindowHost? Open(World world, int width, int height, bool fullscreen, WindowPlacement? placement = null) =>
        Show(OpenHidden(width, height), world, width, height, fullscreen, placement);

    /// <summary>
    /// The first half of <see cref="Open"/>: the window opened and not yet shown, so that the world it will show can be
    /// made meanwhile on another thread; false when there is no display to open it on. Logs nothing.
    /// </summary>
    public static bool OpenHidden(int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // raylib only adds window flags, never takes one back: so the first try goes without multisampling. It opens at
        // the given size: the monitors a stored placement is fitted to are known only once a window is open.
        return OpenHidden(width, height, 0);
    }

    /// <summary>Closes a window that <see cref="OpenHidden(int, int)"/> opened when the game it was for did not start.</summary>
    public static void CloseHidden() => Raylib.CloseWindow();

    /// <summary>
    /// The second half of <see cref="Open"/>, once <see cref="OpenHidden(int, int)"/> has said whether it
    /// <paramref name="opened"/> the window: shows it for <paramref name="world"/>; null (and an error line) when it
    /// did not open.
    /// </summary>
    public static WindowHost? Show(bool opened, World world, int width, int height, bool fullscreen, WindowPlacement? placement = null)
    {
        if (!opened)
        {
            Log.Error("cannot open a window (no display?); try --headless");
            return null;
        }
        var placed = false;
        var restored = placement;
        if (placement is { } stored)
        {
            restored = stored.Restored(Monitors(stackalloc WindowPlacement[MaxMonitors]), Raylib.GetCurrentMonitor(), out placed);
            (width, height) = (restored.Value.Width, restored.Value.Height);
            Raylib.SetWindowSize(width, height);
        }
        if (GraphicsRenderer.Name() is { } renderer && GraphicsRenderer.IsSoftware(renderer))
        {
            Log.Info($"software OpenGL ({renderer}): edges are drawn without multisampling to keep the frame rate");
        }
        else
        {
            Raylib.CloseWindow();
            if (!OpenHidden(width, height, ConfigFlags.Msaa4xHint))
            {
                Log.Error("cannot open the window again with multisampling");
                return null;
            }
        }
        // Before it is shown, so the window never appears without its icon.
        WindowIcon.Apply();
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        // Escape belongs to the game; only closing the window ends it.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 320);
        if (placed && restored is { } place) Raylib.SetWindowPosition(place.X, place.Y);
        var host = new WindowHost(world) { _column = GameColumn.Of(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()) };
        if (fullscreen) host.ToggleFullScreen();
        return host;
    }

    /// <summary>A window not yet shown, so a second try leaves no flash on the screen; false when none opened.</summary>
    private static bool OpenHidden(int width, int height, ConfigFlags sampling)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow | sampling);
        Raylib.InitWindow(width, height, "Fireteam");
        return Raylib.IsWindowReady();
    }

    /// <summary>
    /// Runs frames until the window closes, <paramref name="frames"/> have been drawn or <paramref name="finished"/>
    /// says so; the last one goes to the screenshot file. <paramref name="frameDone"/> hears each frame's number once it
    /// has run and been drawn. A counted run steps the game 1/60 s a frame, however fast the machine draws, so its last frame shows the
    /// same moment everywhere.
    /// </summary>
    public void Run(int? frames, string? screenshot, Func<bool>? finished = null, Action<int>? frameDone = null)
    {
        // A counted run shows the same frames whichever window of the display has the focus; a replay keeps its own rule.
        if (frames is not null && _input.Source == this) _pause.FocusPauses = false;
        for (var frame = 1; !Raylib.WindowShouldClose() && !_quit.Requested; frame++)
        {
            var last = frame == frames || finished?.Invoke() == true;
            Step(frames is null ? null : CountedFrameSeconds);
            Draw(last ? screenshot : null);
            frameDone?.Invoke(frame);
            if (last) return;
        }
        if (screenshot is not null) Log.Error("the window closed before the screenshot's frame");
    }

    /// <summary>
    /// One frame of the world, of <paramref name="frameSeconds"/> or of the real time since the last, its input read
    /// from the window unless a recording plays; F11 toggles full screen.
    /// </summary>
    public void Step(float? frameSeconds = null)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullScreen();
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        if (width > 0 && height > 0) _column = GameColumn.Of(width, height);
        var seconds = frameSeconds ?? Raylib.GetFrameTime();
        _world.RunFrame(seconds > 0f ? MathF.Min(seconds, MaxFrameSeconds) : CountedFrameSeconds);
    }

    /// <summary>The game's column is the drawing area; the pointer, keys, gamepad and focus as they are now.</summary>
    void IInputSource.Read(InputFrame frame)
    {
        frame.Width = _column.Width;
        frame.Height = _column.Height;
        _pointer.Write(_column, frame);
        frame.EscapePressed = Raylib.IsKeyPressed(KeyboardKey.Escape);
        frame.Focused = Raylib.IsWindowFocused();
    }

    /// <summary>Draws the world as the frame left it, and writes it to <paramref name="screenshot"/> when given.</summary>
    public void Draw(string? screenshot = null)
    {
        _uiSystem.Layout();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(SideBars);
        // The scene clears to its sky only inside the column; the viewport and the UI's projection cover the column.
        Raylib.BeginScissorMode(_column.X, 0, _column.Width, _column.Height);
        Rlgl.Viewport(_column.X, 0, _column.Width, _column.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, _column.Width, _column.Height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        _scene.Draw(_registry, _screen.Width, _screen.Height);
        _ui.Draw(_uiSystem, _focus, _screen.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Raylib.EndScissorMode();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (screenshot is not null) Screenshot.Save(screenshot);
        Raylib.EndDrawing();
        DeviceResource.ReleaseCollected();
    }

    /// <summary>Borderless full screen over the monitor, and back to the window as it was.</summary>
    public void ToggleFullScreen()
    {
        var leaving = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (!leaving) _windowed = Current();
        Raylib.ToggleBorderlessWindowed();
        if (!leaving) return;
        // raylib 5.5 on X11 does not bring the window's size and decorations back by itself.
        Raylib.ClearWindowState(ConfigFlags.UndecoratedWindow);
        Raylib.SetWindowSize(_windowed.Width, _windowed.Height);
        Raylib.SetWindowPosition(_windowed.X, _windowed.Y);
    }

    private static WindowPlacement Current()
    {
        var position = Raylib.GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static ReadOnlySpan<WindowPlacement> Monitors(Span<WindowPlacement> into)
    {
        var count = Math.Min(Raylib.GetMonitorCount(), into.Length);
        for (var i = 0; i < count; i++)
        {
            var position = Raylib.GetMonitorPosition(i);
            into[i] = new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
        return into[..count];
    }

    public void Dispose()
    {
        if (_input.Source == this) _input.Source = null;
        _audio.Dispose();
        _uiSystem.Projector = null;
        _scene.Dispose();
        _fonts.Dispose();
        _gpu.Dispose();
        Raylib.CloseWindow();
    }
}
