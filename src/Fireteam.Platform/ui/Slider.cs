using System.Numerics;
using Fireteam.Platform.Core;
using Fireteam.Platform.Input;

namespace Fireteam.Platform.UI;

/// <summary>
/// A value between a minimum and a maximum, shown by a fill that spans that fraction of its area from the left
/// (and a handle at the same fraction). When interactable, a press or drag on it sets the value under the pointer.
/// </summary>
public sealed class Slider : Component
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    /// <summary>Raised with the new value whenever it changes.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>Setting it brings the value back within the range.</summary>
    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Value = _value;
            UpdateVisuals();
        }
    }

    /// <summary>Setting it brings the value back within the range.</summary>
    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Value = _value;
            UpdateVisuals();
        }
    }

    /// <summary>Always within the range (and whole when <see cref="WholeNumbers"/>).</summary>
    public float Value
    {
        get => _value;
        set
        {
            if (float.IsNaN(value)) return;
            var clamped = Clamp(value);
            if (clamped == _value) return;
            _value = clamped;
            UpdateVisuals();
            ValueChanged?.Invoke(_value);
        }
    }

    /// <summary>The value as a fraction of the range; 0 when the range is empty.</summary>
    public float NormalizedValue
    {
        get => _maxValue == _minValue ? 0f : (_value - _minValue) / (_maxValue - _minValue);
        set => Value = _minValue + (_maxValue - _minValue) * value;
    }

    public bool WholeNumbers { get; set; }

    /// <summary>False for progress and health bars: the pointer does not move them.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Stretched from the left of its parent (the fill area) to the value's fraction of it.</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Anchored at the value's fraction of its parent (the handle area).</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    protected internal override void PointerPressed(PointerEvent pointer) => FollowPointer(pointer);

    protected internal override void PointerDragged(PointerEvent pointer) => FollowPointer(pointer);

    private void FollowPointer(PointerEvent pointer)
    {
        if (!Interactable) return;
        var area = _fillRect?.SceneObject.Parent?.GetComponent<RectTransform>() ?? GetComponent<RectTransform>();
        if (area is null || !area.TryScreenToLocal(new Vector2(pointer.Position.X, pointer.Position.Y), out var local)) return;
        var rect = area.Rect;
        if (rect.Width <= 0f) return;
        NormalizedValue = Math.Clamp((local.X - rect.X) / rect.Width, 0f, 1f);
    }

    private float Clamp(float value)
    {
        var low = MathF.Min(_minValue, _maxValue);
        var high = MathF.Max(_minValue, _maxValue);
        var clamped = Math.Clamp(value, low, high);
        return WholeNumbers ? MathF.Round(clamped) : clamped;
    }

    private void UpdateVisuals()
    {
        var fraction = NormalizedValue;
        if (_fillRect is { } fill)
        {
            fill.AnchorMin = Vector2.Zero;
            fill.AnchorMax = new Vector2(fraction, 1f);
        }
        if (_handleRect is { } handle)
        {
            handle.AnchorMin = new Vector2(fraction, 0f);
            handle.AnchorMax = new Vector2(fraction, 1f);
        }
    }
}
