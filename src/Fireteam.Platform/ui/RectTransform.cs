using System.Numerics;
using Fireteam.Platform.Core;

namespace Fireteam.Platform.UI;

/// <summary>
/// The rectangle of a UI element inside its parent's: anchors and pivot as fractions of the parent's and its own
/// rectangle, the anchored position (canvas units from the anchor point to the pivot) and the size delta (the size when
/// both anchors coincide). It owns the x and y of its transform's local position: moving the transform moves the
/// anchored position with it, so a screen-space element's world position is the screen pixel its pivot sits on.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f);
    private Vector2 _writtenLocal;
    private Vector2 _parentMin;
    private Vector2 _parentSize;
    private Vector2 _size = new(100f);

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    /// <summary>The point the element is placed by, scaled about and rotated about, as a fraction of its own rectangle.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    /// <summary>Canvas units from the anchor reference point to the pivot.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            FollowTransform();
            return _anchoredPosition;
        }
        set => Change(ref _anchoredPosition, value);
    }

    /// <summary>Canvas units added to the anchors' span; the plain size when both anchors coincide.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    /// <summary>Canvas units: the element's width and height after the last layout.</summary>
    public Vector2 Size => _size;

    /// <summary>The element's rectangle in its own local space, the pivot at the origin, canvas units.</summary>
    public Rect Rect => new(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);

    /// <summary>The canvas that laid the element out last; null before its first layout.</summary>
    public Canvas? Canvas { get; private set; }

    /// <summary>From the element's local space (<see cref="Rect"/>) to screen pixels, as of the last layout.</summary>
    public Matrix3x2 ScreenMatrix { get; private set; } = Matrix3x2.Identity;

    /// <summary>Pixels: the bounds of the element on the screen, as of the last layout.</summary>
    public Rect ScreenRect { get; private set; }

    /// <summary>Screen pixels per canvas unit along the element's x axis, scale and canvas scale included.</summary>
    public float PixelScale => new Vector2(ScreenMatrix.M11, ScreenMatrix.M12).Length();

    internal int LayoutPass { get; private set; }

    /// <summary>Fills the parent: anchors at its corners, no size delta, centred.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Anchors at one point of the parent (0 to 1 each), placed there by its pivot, with a plain size.</summary>
    public void Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        SizeDelta = size;
        AnchoredPosition = anchoredPosition;
    }

    /// <summary>True when the point (screen pixels) lies on the element as it was last laid out.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        if (!Matrix3x2.Invert(ScreenMatrix, out var inverse)) return false;
        return Rect.Contains(Vector2.Transform(screen, inverse));
    }

    /// <summary>The screen point in the element's local space (canvas units, pivot at the origin).</summary>
    public bool TryScreenToLocal(Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(ScreenMatrix, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screen, inverse);
        return true;
    }

    /// <summary>Places the element in its parent's rectangle (parent's local space, canvas units).</summary>
    internal void Arrange(Vector2 parentMin, Vector2 parentSize)
    {
        FollowTransform();
        _parentMin = parentMin;
        _parentSize = parentSize;
        _size = parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        var target = AnchorReference() + _anchoredPosition;
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(target, local.Z);
        _writtenLocal = target;
    }

    /// <summary>A canvas's own rectangle: the screen's for a screen-space canvas, the size delta for a world-space one.</summary>
    internal void ArrangeAsCanvas(Vector2? size)
    {
        _size = size ?? _sizeDelta;
        _writtenLocal = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
    }

    internal void Finish(Canvas canvas, Matrix3x2 screenMatrix, int pass)
    {
        Canvas = canvas;
        ScreenMatrix = screenMatrix;
        LayoutPass = pass;
        var rect = Rect;
        var a = Vector2.Transform(rect.Min, screenMatrix);
        var b = Vector2.Transform(new Vector2(rect.X + rect.Width, rect.Y), screenMatrix);
        var c = Vector2.Transform(rect.Max, screenMatrix);
        var d = Vector2.Transform(new Vector2(rect.X, rect.Y + rect.Height), screenMatrix);
        ScreenRect = Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>The 2D part of the transform's local placement: scale, turn about z, then offset.</summary>
    internal Matrix3x2 LocalMatrix()
    {
        var t = Transform;
        var rotation = t.LocalRotation;
        var angle = 2f * MathF.Atan2(rotation.Z, rotation.W);
        var scale = t.LocalScale;
        var position = t.LocalPosition;
        return Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(position.X, position.Y);
    }

    private Vector2 AnchorReference() => _parentMin + _parentSize * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);

    /// <summary>Someone moved the transform itself since the last layout: the anchored position follows it.</summary>
    private void FollowTransform()
    {
        var local = Transform.LocalPosition;
        if (local.X == _writtenLocal.X && local.Y == _writtenLocal.Y) return;
        _anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference();
        _writtenLocal = new Vector2(local.X, local.Y);
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        FollowTransform();
        field = value;
        // A canvas places its own object; its rectangle is its size delta until the canvas says otherwise.
        if (GetComponent<Canvas>() is { IsRoot: true }) _size = _sizeDelta;
        else Arrange(_parentMin, _parentSize);
    }
}
