using System.Numerics;
using Fireteam.Content.Scenes;
using Fireteam.Platform.Input;
using Fireteam.Platform.UI;
using Raylib_cs;

namespace Fireteam.Desktop;

/// <summary>
/// Writes the fingers on the screen into the frame's input: real touch points when there are any, else the held left
/// mouse button as touch 0, else the keys (WASD, arrows) or the first gamepad's left stick as a virtual finger pressed
/// at the middle of the screen. Where that finger would press a button, or nothing, the same keys, Tab and the d-pad
/// move the menu focus instead, and Enter or the gamepad's A presses the focused button.
/// </summary>
internal sealed class PointerReader(UISystem ui)
{
    private const int Gamepad = 0;

    private readonly VirtualFinger _finger = new(TouchControls.VirtualFingerReach);

    /// <summary>Positions in render pixels of the game's column, y up from its bottom.</summary>
    public void Write(GameColumn column, InputFrame frame)
    {
        // Mouse and touch positions come in window units, which differ from render pixels on a high-density screen.
        var scale = new Vector2((float)Raylib.GetRenderWidth() / Math.Max(1, Raylib.GetScreenWidth()), (float)Raylib.GetRenderHeight() / Math.Max(1, Raylib.GetScreenHeight()));
        var count = Raylib.GetTouchPointCount();
        if (count > 0)
        {
            for (var i = 0; i < count; i++) frame.AddTouch(new Touch(Raylib.GetTouchPointId(i), InColumn(Raylib.GetTouchPosition(i) * scale, column)));
            _finger.Update(Vector2.Zero, Vector2.Zero, mouseDown: true);
            return;
        }
        var mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (mouseDown) frame.AddTouch(new Touch(0, InColumn(Raylib.GetMousePosition() * scale, column)));
        var origin = new Vector2(column.Width * 0.5f, column.Height * 0.5f);
        if (_finger.Update(HeldDirection(), origin, mouseDown, PressesADragArea(origin)) is { } finger) frame.AddTouch(finger);
        if (!mouseDown && !_finger.IsDown) WriteFocus(frame);
    }

    /// <summary>The keys' direction when any is held, else the stick's.</summary>
    private static Vector2 HeldDirection()
    {
        var keys = VirtualFinger.KeyDirection(
            Raylib.IsKeyDown(KeyboardKey.A) || Raylib.IsKeyDown(KeyboardKey.Left),
            Raylib.IsKeyDown(KeyboardKey.D) || Raylib.IsKeyDown(KeyboardKey.Right),
            Raylib.IsKeyDown(KeyboardKey.S) || Raylib.IsKeyDown(KeyboardKey.Down),
            Raylib.IsKeyDown(KeyboardKey.W) || Raylib.IsKeyDown(KeyboardKey.Up));
        if (keys != Vector2.Zero || !Raylib.IsGamepadAvailable(Gamepad)) return keys;
        // The stick's y grows downward.
        return VirtualFinger.StickDirection(new Vector2(
            Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY)));
    }

    /// <summary>Something at the point takes a press and is not a button: the touch panel of a battle.</summary>
    private bool PressesADragArea(Vector2 point) => ui.ReceiverAt(point) is { } receiver && receiver.GetComponent<Button>() is null;

    private static void WriteFocus(InputFrame frame)
    {
        var move = VirtualFinger.KeyDirection(
            Raylib.IsKeyPressed(KeyboardKey.A) || Raylib.IsKeyPressed(KeyboardKey.Left) || PadPressed(GamepadButton.LeftFaceLeft),
            Raylib.IsKeyPressed(KeyboardKey.D) || Raylib.IsKeyPressed(KeyboardKey.Right) || PadPressed(GamepadButton.LeftFaceRight),
            Raylib.IsKeyPressed(KeyboardKey.S) || Raylib.IsKeyPressed(KeyboardKey.Down) || PadPressed(GamepadButton.LeftFaceDown),
            Raylib.IsKeyPressed(KeyboardKey.W) || Raylib.IsKeyPressed(KeyboardKey.Up) || PadPressed(GamepadButton.LeftFaceUp));
        frame.FocusMove = move;
        if (Raylib.IsKeyPressed(KeyboardKey.Tab))
        {
            frame.FocusStep = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift) ? -1 : 1;
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter) || PadPressed(GamepadButton.RightFaceDown)) frame.FocusPress = true;
    }

    private static bool PadPressed(GamepadButton button) => Raylib.IsGamepadAvailable(Gamepad) && Raylib.IsGamepadButtonPressed(Gamepad, button);

    private static Vector2 InColumn(Vector2 position, GameColumn column) => new(position.X - column.X, column.Height - position.Y);
}
