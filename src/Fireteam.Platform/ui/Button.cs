using System.Numerics;
using Fireteam.Platform.Core;
using Fireteam.Platform.Input;

namespace Fireteam.Platform.UI;

/// <summary>
/// A tappable element. While not interactable it still takes the pointer (so nothing below it is pressed through
/// it) but ignores it, and its graphic shows the disabled tint.
/// </summary>
public sealed class Button : Component
{
    private bool _interactable = true;
    private Graphic? _targetGraphic;

    /// <summary>Raised on a tap (press and release on the button) while it is interactable.</summary>
    public event Action? Clicked;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value) IsPressed = false;
            ApplyTint();
        }
    }

    /// <summary>The graphic that shows the button's state; the first graphic on its own object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ??= GetComponent<Graphic>();
        set
        {
            if (_targetGraphic is { } old) old.Tint = Vector4.One;
            _targetGraphic = value;
            ApplyTint();
        }
    }

    public Vector4 NormalTint { get; set; } = Vector4.One;

    public Vector4 PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    public Vector4 DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.5f);

    /// <summary>A pointer went down on the button and has not come up yet.</summary>
    public bool IsPressed { get; private set; }

    protected internal override void OnEnabled() => ApplyTint();

    protected internal override void OnDisabled()
    {
        IsPressed = false;
        ApplyTint();
    }

    protected internal override void PointerPressed(PointerEvent pointer)
    {
        if (!_interactable) return;
        IsPressed = true;
        ApplyTint();
    }

    protected internal override void PointerReleased(PointerEvent pointer)
    {
        IsPressed = false;
        ApplyTint();
    }

    protected internal override void PointerTapped(PointerEvent pointer) => Activate();

    /// <summary>Clicks the button as a tap would, when it is interactable; keys and gamepads press the focused one this way.</summary>
    public void Activate()
    {
        if (_interactable && IsActiveAndEnabled) Clicked?.Invoke();
    }

    private void ApplyTint()
    {
        if (TargetGraphic is not { } graphic) return;
        graphic.Tint = !_interactable ? DisabledTint : IsPressed ? PressedTint : NormalTint;
    }
}
