using System.Numerics;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Platform.Input;

/// <summary>
/// The one point where each frame's input enters the world: the host's source (the window's devices, or a recording)
/// writes the frame, a built-in player's finger replaces its touches, a recorder sees the result, and the touch state,
/// the screen's size, the pause input and the menu focus are written from it. With no source, player or recorder it
/// does nothing, and whoever wrote the touch state directly (a test) keeps it.
/// </summary>
public sealed class InputSeam : WorldSystem
{
    private readonly InputFrame _frame = new();
    private Screen _screen = null!;
    private TouchInput _touches = null!;
    private PauseInput _pause = null!;
    private FocusNavigator _focus = null!;

    public override int Order => SystemOrder.InputSeam;

    /// <summary>The host's input: the window's devices or a recording; null in a headless run.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>A built-in player, read after the source: its finger is what the world sees.</summary>
    public IInputSource? Player { get; set; }

    public IInputRecorder? Recorder { get; set; }

    protected internal override void Attached()
    {
        _screen = World.System<Screen>();
        _touches = World.System<TouchInput>();
        _pause = World.System<PauseInput>();
        _focus = World.System<FocusNavigator>();
    }

    protected internal override void FrameBegun()
    {
        if (Source is null && Player is null && Recorder is null) return;
        _frame.Begin(_screen.Width, _screen.Height);
        Source?.Read(_frame);
        Player?.Read(_frame);
        Recorder?.Record(_frame);
        Apply(_frame);
    }

    private void Apply(InputFrame frame)
    {
        if (frame.Width != _screen.Width || frame.Height != _screen.Height) _screen.Resize(frame.Width, frame.Height);
        _touches.Clear();
        for (var i = 0; i < frame.TouchCount; i++) _touches.Add(frame.GetTouch(i));
        _pause.Write(frame.EscapePressed, frame.Focused);
        if (frame.FocusMove != Vector2.Zero) _focus.Move(frame.FocusMove);
        if (frame.FocusStep != 0) _focus.Step(frame.FocusStep);
        if (frame.FocusPress) _focus.Press();
    }
}
