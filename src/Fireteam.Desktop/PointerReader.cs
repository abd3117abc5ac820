using System.Numerics;
using Fireteam.Platform.Input;
using Raylib_cs;

namespace Fireteam.Desktop;

/// <summary>Writes the fingers on the screen into the touch state: real touch points when there are any, else the held left mouse button as touch 0.</summary>
internal static class PointerReader
{
    /// <summary>Positions in render pixels, y up from the bottom of the window.</summary>
    public static void Write(TouchInput touches, int renderWidth, int renderHeight)
    {
        touches.Clear();
        // Mouse and touch positions come in window units, which differ from render pixels on a high-density screen.
        var scale = new Vector2((float)renderWidth / Math.Max(1, Raylib.GetScreenWidth()), (float)renderHeight / Math.Max(1, Raylib.GetScreenHeight()));
        var count = Raylib.GetTouchPointCount();
        if (count > 0)
        {
            for (var i = 0; i < count; i++) touches.Add(new Touch(Raylib.GetTouchPointId(i), Flip(Raylib.GetTouchPosition(i) * scale, renderHeight)));
            return;
        }
        if (Raylib.IsMouseButtonDown(MouseButton.Left)) touches.Add(new Touch(0, Flip(Raylib.GetMousePosition() * scale, renderHeight)));
    }

    private static Vector2 Flip(Vector2 position, int height) => new(position.X, height - position.Y);
}
