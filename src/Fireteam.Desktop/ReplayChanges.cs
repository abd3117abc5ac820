using System.Numerics;
using Fireteam.Platform.Input;

namespace Fireteam.Desktop;

/// <summary>
/// One frame's input as what changed since the frame before: a byte of flags, then each changed part. The size, the
/// fingers and the focus last until they change; the pause key and the menu focus's moves are of their frame only.
/// </summary>
internal static class ReplayChanges
{
    private const byte Size = 1;
    private const byte Touches = 2;
    private const byte Escape = 4;
    private const byte FocusToggled = 8;
    private const byte Move = 16;
    private const byte Step = 32;
    private const byte Press = 64;
    private const byte Known = Size | Touches | Escape | FocusToggled | Move | Step | Press;

    /// <summary>Tab presses in one frame; a person makes one.</summary>
    public const int MaxStep = 64;

    /// <summary>The parts of <paramref name="current"/> that differ from <paramref name="previous"/>; 0 when the frame repeats it.</summary>
    public static byte Differences(InputFrame previous, InputFrame current)
    {
        var flags = 0;
        if (current.Width != previous.Width || current.Height != previous.Height) flags |= Size;
        if (!current.SameTouches(previous)) flags |= Touches;
        if (current.EscapePressed) flags |= Escape;
        if (current.Focused != previous.Focused) flags |= FocusToggled;
        if (current.FocusMove != Vector2.Zero) flags |= Move;
        if (current.FocusStep != 0) flags |= Step;
        if (current.FocusPress) flags |= Press;
        return (byte)flags;
    }

    public static void Write(ReplayBuffer into, byte flags, InputFrame frame)
    {
        into.Byte(flags);
        if ((flags & Size) != 0)
        {
            into.Count(frame.Width);
            into.Count(frame.Height);
        }
        if ((flags & Touches) != 0)
        {
            into.Count(frame.TouchCount);
            for (var i = 0; i < frame.TouchCount; i++)
            {
                var touch = frame.GetTouch(i);
                into.Signed(touch.Id);
                into.Float(touch.Position.X);
                into.Float(touch.Position.Y);
            }
        }
        if ((flags & Move) != 0)
        {
            into.Float(frame.FocusMove.X);
            into.Float(frame.FocusMove.Y);
        }
        if ((flags & Step) != 0) into.Signed(frame.FocusStep);
    }

    /// <summary>Applies one frame's changes to <paramref name="state"/>, which holds the frame before with no moves of its own.</summary>
    public static void Read(ReplayBytes from, InputFrame state)
    {
        var flags = from.Byte("a frame's changes");
        if (flags == 0 || (flags & ~Known) != 0) throw new ReplayFormatException($"a frame's changes are marked {flags}, which no frame is");
        if ((flags & Size) != 0)
        {
            state.Width = Side(from, "a frame's width");
            state.Height = Side(from, "a frame's height");
        }
        if ((flags & Touches) != 0) ReadTouches(from, state);
        state.EscapePressed = (flags & Escape) != 0;
        if ((flags & FocusToggled) != 0) state.Focused = !state.Focused;
        if ((flags & Move) != 0) state.FocusMove = new Vector2(from.Float("a focus move"), from.Float("a focus move"));
        if ((flags & Step) != 0) state.FocusStep = from.Signed(-MaxStep, MaxStep, "a focus step");
        state.FocusPress = (flags & Press) != 0;
    }

    /// <summary>Pixels of a side of the drawing area.</summary>
    public static int Side(ReplayBytes from, string what)
    {
        var side = from.Count(WindowPlacement.MaxSide, what);
        return side > 0 ? side : throw new ReplayFormatException($"{what} is 0");
    }

    private static void ReadTouches(ReplayBytes from, InputFrame state)
    {
        var count = from.Count(TouchInput.MaxTouches, "a frame's count of touches");
        state.ClearTouches();
        for (var i = 0; i < count; i++)
        {
            var id = from.Signed(int.MinValue, int.MaxValue, "a touch's id");
            var position = new Vector2(from.Float("a touch's position"), from.Float("a touch's position"));
            state.AddTouch(new Touch(id, position));
            if (state.TouchCount != i + 1) throw new ReplayFormatException($"two touches of one frame have the id {id}");
        }
    }
}
