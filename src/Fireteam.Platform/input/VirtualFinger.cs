using System.Numerics;

namespace Fireteam.Platform.Input;

/// <summary>
/// Keys and a gamepad stick as one more finger: the first input presses at a fixed point, the direction held drags it
/// away from that point by up to <paramref name="reach"/> pixels at full deflection, letting go lifts it. The held mouse
/// button wins: while it is down this finger is up.
/// </summary>
public sealed class VirtualFinger(float reach)
{
    /// <summary>Far from the ids of real touches and the mouse's 0, so a switch between them is a release and a new press.</summary>
    public const int TouchId = 1000;

    /// <summary>Stick deflection (0 to 1) below which the stick counts as centred; worn sticks rest a little off centre.</summary>
    public const float DeadZone = 0.2f;

    private Vector2 _origin;

    /// <summary>Pixels of offset at full deflection.</summary>
    public float Reach { get; } = reach;

    /// <summary>A press is under way: the keys or the stick have been held since it began.</summary>
    public bool IsDown { get; private set; }

    /// <summary>The eight directions of four keys (y up), of length 1; opposite keys cancel.</summary>
    public static Vector2 KeyDirection(bool left, bool right, bool down, bool up)
    {
        var direction = new Vector2((right ? 1f : 0f) - (left ? 1f : 0f), (up ? 1f : 0f) - (down ? 1f : 0f));
        return direction == Vector2.Zero ? direction : Vector2.Normalize(direction);
    }

    /// <summary>A raw stick (y up, components -1 to 1) with the dead zone cut out and the rest stretched to 0..1 of length.</summary>
    public static Vector2 StickDirection(Vector2 stick)
    {
        var length = stick.Length();
        if (length <= DeadZone) return Vector2.Zero;
        var scaled = MathF.Min(1f, (length - DeadZone) / (1f - DeadZone));
        return stick / length * scaled;
    }

    /// <summary>
    /// The touch to write this frame, or null when this finger is up. <paramref name="direction"/> is the keys' or the
    /// stick's direction (length 0 to 1); <paramref name="mayPress"/> false keeps a new press from starting (a drag
    /// under way goes on).
    /// </summary>
    public Touch? Update(Vector2 direction, Vector2 origin, bool mouseDown, bool mayPress = true)
    {
        if (mouseDown || direction == Vector2.Zero || (!IsDown && !mayPress))
        {
            IsDown = false;
            return null;
        }
        if (!IsDown)
        {
            IsDown = true;
            _origin = origin;
            return new Touch(TouchId, origin);
        }
        return new Touch(TouchId, _origin + direction * Reach);
    }
}
