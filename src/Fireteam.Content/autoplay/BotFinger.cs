using System.Numerics;
using Fireteam.Platform.Core;
using Fireteam.Platform.Input;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Autoplay;

/// <summary>
/// The built-in player's one finger, read into each frame's input in place of the host's touches: held down somewhere, lifted,
/// or tapped on a button (down for one frame, up the next). Every new press gets a new touch id, so a tap straight
/// after a hold is a fresh press, not a drag of the held finger.
/// </summary>
internal sealed class BotFinger : IInputSource
{
    private const int FirstId = 100;

    private Vector2 _position;
    private Phase _phase;
    private int _id = FirstId;

    private enum Phase
    {
        Up,
        Holding,
        TapDown,
        TapUp,
    }

    /// <summary>Game seconds after a paced tap before the next: the screen it pressed needs a moment to go.</summary>
    private const double TapPause = 1.0;

    /// <summary>Share of the stick's radius the finger is pushed: past its edge, so the squad runs at full speed.</summary>
    private const float PushBeyond = 1.25f;

    private double _nextTapAt;

    /// <summary>A tap is under way; the finger takes no other order until it has come up.</summary>
    public bool IsTapping => _phase is Phase.TapDown or Phase.TapUp;

    public bool IsHolding => _phase == Phase.Holding;

    /// <summary>Screen pixels where the finger is held.</summary>
    public Vector2 Position => _position;

    /// <summary>Presses and releases the element's centre, as it was last laid out.</summary>
    public void Tap(RectTransform element)
    {
        _id++;
        _position = element.ScreenRect.Center;
        _phase = Phase.TapDown;
    }

    /// <summary>Taps the element once the pause after the last paced tap is over, laying the screen out first.</summary>
    public void TapWhenDue(World world, RectTransform element)
    {
        var now = world.Time.Now;
        if (now < _nextTapAt || IsHolding) return;
        world.System<UISystem>().Layout();
        Tap(element);
        _nextTapAt = now + TapPause;
    }

    /// <summary>
    /// Presses the middle of the screen first, then holds the finger off it along <paramref name="direction"/> (ground
    /// x, z), beyond the stick's <paramref name="stickRadius"/>: the drag vector points that way on the ground.
    /// </summary>
    public void Steer(World world, Vector2 direction, float stickRadius)
    {
        var centre = world.System<Screen>().Size / 2f;
        if (!IsHolding)
        {
            Hold(centre);
            return;
        }
        Hold(centre + direction * (stickRadius * PushBeyond));
    }

    /// <summary>Holds the finger at a screen point: a new press when it was up, a drag when it was held.</summary>
    public void Hold(Vector2 position)
    {
        if (IsTapping) return;
        if (_phase != Phase.Holding) _id++;
        _position = position;
        _phase = Phase.Holding;
    }

    public void Lift()
    {
        if (!IsTapping) _phase = Phase.Up;
    }

    /// <summary>This frame's touch in place of any other: the held or tapping finger, or none.</summary>
    public void Read(InputFrame frame)
    {
        frame.ClearTouches();
        switch (_phase)
        {
            case Phase.Holding:
                frame.AddTouch(new Touch(_id, _position));
                break;
            case Phase.TapDown:
                frame.AddTouch(new Touch(_id, _position));
                _phase = Phase.TapUp;
                break;
            case Phase.TapUp:
                _phase = Phase.Up;
                break;
        }
    }
}
