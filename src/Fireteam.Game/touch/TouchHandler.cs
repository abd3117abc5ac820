using System.Numerics;
using Fireteam.Game.Flow;
using Fireteam.Game.Shop;
using Fireteam.Platform.Core;
using Fireteam.Platform.Input;

namespace Fireteam.Game.Touch;

/// <summary>
/// Turns presses and drags on the touch panel into the drag vector <see cref="TempDelta"/> and the three drag
/// events. Every press also asks the game controller to start the level.
/// </summary>
public sealed class TouchHandler : Component
{
    private Vector2 _touchDelta;

    /// <summary>The touch panel; shown by <see cref="EnablePanel"/>, hidden by <see cref="DisablePanel"/> (scene value).</summary>
    public SceneObject? panel { get; set; }

    private static readonly WorldEvent<Action> _OnEndDragHandlers = new();
    private static readonly WorldEvent<Action<Vector2>> _OnBeginDragHandlers = new();
    private static readonly WorldEvent<Action<Vector2>> _OnDragHandlers = new();

    /// <summary>Raised by a press that found a finger, with the press point.</summary>
    public static event Action<Vector2>? OnBeginDrag
    {
        add => _OnBeginDragHandlers.Add(value);
        remove => _OnBeginDragHandlers.Remove(value);
    }

    /// <summary>Raised by each drag step, with the knob point.</summary>
    public static event Action<Vector2>? OnDrag
    {
        add => _OnDragHandlers.Add(value);
        remove => _OnDragHandlers.Remove(value);
    }

    /// <summary>Raised by every <see cref="StopControl"/>.</summary>
    public static event Action? OnEndDrag
    {
        add => _OnEndDragHandlers.Add(value);
        remove => _OnEndDragHandlers.Remove(value);
    }

    /// <summary>The registered handler, or the first in the loaded scenes; logs an error on every call while there is none.</summary>
    public static TouchHandler? Instance => SceneSingleton<TouchHandler>.Find("TouchHandler not found");

    /// <summary>Drag vector per pixel of clamped finger offset (scene value).</summary>
    public float FingerControlSense { get; set; } = 1f;

    /// <summary>Longest finger offset in pixels; longer ones are shortened to it (scene value).</summary>
    public float Radius { get; set; } = 400f;

    /// <summary>Screen pixels of the finger when the drag began.</summary>
    public Vector2 StartPosition { get; private set; }

    /// <summary>Screen pixels of the finger at the last drag step, unclamped.</summary>
    public Vector2 CurrentPosition { get; private set; }

    /// <summary>The clamped offset times the sense; zero when no drag is under way.</summary>
    public Vector2 TempDelta { get; private set; }

    /// <summary>From a press that found a finger until the next <see cref="StopControl"/>.</summary>
    public bool Pressed { get; private set; }

    protected override void OnEnabled()
    {
        SceneSingleton<TouchHandler>.Register(this, null);
        GameController.gameStarted += EnablePanel;
        GameController.enemiesDestroyed += DisablePanel;
        GameController.gameEnded += DisablePanel;
        ChoiseMenuController.closed += EnablePanel;
    }

    protected override void OnDisabled()
    {
        GameController.gameStarted -= EnablePanel;
        GameController.enemiesDestroyed -= DisablePanel;
        GameController.gameEnded -= DisablePanel;
        ChoiseMenuController.closed -= EnablePanel;
    }

    /// <summary>A finger pressed the touch panel.</summary>
    public void BeginControl()
    {
        GameController.Instance?.StartGame();
        if (!TryFirstTouch(out var position)) return;
        StartPosition = position;
        Pressed = true;
        _OnBeginDragHandlers.Handlers?.Invoke(position);
    }

    /// <summary>A pressed finger moved over the touch panel; after <see cref="StopControl"/> it counts only once pressed again.</summary>
    public void Drag()
    {
        // A shop doorway stops the squad while the finger stays down: that finger must not drive it on.
        if (!Pressed || !TryFirstTouch(out var position)) return;
        CurrentPosition = position;
        var offset = position - StartPosition;
        if (offset.Length() > Radius) offset = Vector2.Normalize(offset) * Radius;
        _touchDelta = offset;
        TempDelta = _touchDelta * FingerControlSense;
        _OnDragHandlers.Handlers?.Invoke(StartPosition + _touchDelta);
    }

    /// <summary>The finger was lifted, or something (the shop zone) stops the squad.</summary>
    public void StopControl()
    {
        TempDelta = Vector2.Zero;
        Pressed = false;
        _OnEndDragHandlers.Handlers?.Invoke();
    }

    public void EnablePanel() => panel?.SetActive(true);

    /// <summary>Hides the panel and zeroes the drag vector; a drag under way stays pressed.</summary>
    public void DisablePanel()
    {
        panel?.SetActive(false);
        TempDelta = Vector2.Zero;
    }

    private bool TryFirstTouch(out Vector2 position)
    {
        var touches = World?.FindSystem<TouchInput>();
        if (touches is null || touches.Count == 0)
        {
            position = default;
            return false;
        }
        position = touches.GetTouch(0).Position;
        return true;
    }

    protected override void Destroyed() => SceneSingleton<TouchHandler>.Release(this);
}
