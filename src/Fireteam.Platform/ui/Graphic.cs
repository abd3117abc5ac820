using System.Numerics;
using Fireteam.Platform.Core;

namespace Fireteam.Platform.UI;

/// <summary>Something a canvas draws in its element's rectangle; it can take the pointer for the element.</summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    /// <summary>Red, green, blue, alpha, 0 to 1.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>When true, a press on the rectangle goes to this element (or the nearest ancestor that handles pointers) and not to what lies below.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplied into <see cref="Color"/> by a button for its pressed and disabled looks.</summary>
    public Vector4 Tint { get; internal set; } = Vector4.One;

    /// <summary>The colour to draw with.</summary>
    public Vector4 DrawColor => Color * Tint;

    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    public Canvas? Canvas => RectTransform.Canvas;

    /// <summary>Pixels, as of the last layout.</summary>
    public Rect ScreenRect => RectTransform.ScreenRect;
}
