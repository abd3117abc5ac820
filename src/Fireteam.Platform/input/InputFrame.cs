using System.Numerics;

namespace Fireteam.Platform.Input;

/// <summary>
/// Everything one frame takes in from the player: the drawing area's size, the fingers down, the pause key, the
/// window's focus and the menu focus's moves. Sources fill it, the seam hands it to the world; it is reused every frame.
/// </summary>
public sealed class InputFrame
{
    private readonly Touch[] _touches = new Touch[TouchInput.MaxTouches];

    /// <summary>Pixels of the drawing area.</summary>
    public int Width { get; set; }

    /// <summary>Pixels.</summary>
    public int Height { get; set; }

    public int TouchCount { get; private set; }

    /// <summary>The pause key went down since the last frame.</summary>
    public bool EscapePressed { get; set; }

    /// <summary>The window has the keyboard's focus.</summary>
    public bool Focused { get; set; }

    /// <summary>A menu focus move (y up), zero for none.</summary>
    public Vector2 FocusMove { get; set; }

    /// <summary>Places the menu focus steps along the reading order (Tab, Shift+Tab).</summary>
    public int FocusStep { get; set; }

    /// <summary>The focused button is pressed (Enter, the gamepad's A).</summary>
    public bool FocusPress { get; set; }

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)TouchCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"{TouchCount} touches are down");
        return _touches[index];
    }

    /// <summary>Adds one finger; a second touch with the same id replaces the first, touches beyond the limit are ignored.</summary>
    public void AddTouch(Touch touch)
    {
        for (var i = 0; i < TouchCount; i++)
        {
            if (_touches[i].Id != touch.Id) continue;
            _touches[i] = touch;
            return;
        }
        if (TouchCount < _touches.Length) _touches[TouchCount++] = touch;
    }

    public void ClearTouches() => TouchCount = 0;

    /// <summary>A new frame's input: the size as given, no finger, no key, no focus, no menu move.</summary>
    public void Begin(int width, int height)
    {
        Width = width;
        Height = height;
        TouchCount = 0;
        EscapePressed = false;
        Focused = false;
        ClearMenuInput();
    }

    /// <summary>No menu focus move, step or press.</summary>
    public void ClearMenuInput()
    {
        FocusMove = Vector2.Zero;
        FocusStep = 0;
        FocusPress = false;
    }

    /// <summary>The same fingers, in the same order, at the same points.</summary>
    public bool SameTouches(InputFrame other)
    {
        if (TouchCount != other.TouchCount) return false;
        for (var i = 0; i < TouchCount; i++)
        {
            if (_touches[i] != other._touches[i]) return false;
        }
        return true;
    }

    public void CopyTouchesFrom(InputFrame other)
    {
        Array.Copy(other._touches, _touches, other.TouchCount);
        TouchCount = other.TouchCount;
    }

    public void CopyFrom(InputFrame other)
    {
        Width = other.Width;
        Height = other.Height;
        CopyTouchesFrom(other);
        EscapePressed = other.EscapePressed;
        Focused = other.Focused;
        FocusMove = other.FocusMove;
        FocusStep = other.FocusStep;
        FocusPress = other.FocusPress;
    }
}
