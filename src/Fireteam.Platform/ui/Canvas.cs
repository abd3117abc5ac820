using System.Numerics;
using Fireteam.Platform.Core;

namespace Fireteam.Platform.UI;

/// <summary>
/// The root of a UI tree. A screen-space canvas covers the window: its units are reference pixels, scaled to the
/// window by matching its width, its height or a blend (so a portrait layout keeps its proportions), and its world
/// space is screen pixels. A world-space canvas is drawn at the screen point of its own world position, at the same
/// scale, so a health bar under it follows whatever moves its transform. A canvas below another canvas is an element
/// of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    private readonly List<Graphic> _graphics = [];
    private RectTransform? _rect;
    private UISystem? _system;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpace;

    /// <summary>Pixels of the layout's design screen.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 scales by the width ratio, 1 by the height ratio, between blends them geometrically.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Canvases with a higher order draw later, above the others, and take the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>0 to 1: the opacity every graphic of the canvas is drawn with, times its own; the pointer is not affected.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>A screen-space canvas drawn beneath the world-space ones, so it never hides a health bar; it still takes the pointer in its sort order.</summary>
    public bool DrawnUnderWorldCanvases { get; set; }

    /// <summary>
    /// For a world-space canvas: margins from the screen's edges (left, bottom, right, top, in canvas units) that its
    /// rectangle is slid to stay within, so a label is never cut off or hidden under the counters; null lets it go
    /// wherever its point projects.
    /// </summary>
    public Vector4? KeepInside { get; set; }

    /// <summary>Screen pixels per canvas unit, as of the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>False for a world-space canvas whose position is behind the camera or that has no projection yet.</summary>
    public bool IsVisible { get; private set; }

    /// <summary>The graphics to draw, back to front (hierarchy and sibling order), as of the last layout.</summary>
    public IReadOnlyList<Graphic> Graphics => _graphics;

    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>No canvas above it: it lays out and draws its own tree.</summary>
    public bool IsRoot => SceneObject.Parent?.GetComponentInParent<Canvas>() is null;

    /// <summary>Order of registration with the UI system, which keeps equal sort orders stable.</summary>
    internal int Arrival { get; set; }

    internal List<Graphic> DrawList => _graphics;

    /// <summary>The scale of a screen of <paramref name="screen"/> pixels for this canvas's reference and match; a world-space canvas follows the world instead.</summary>
    public float ScaleFor(Vector2 screen)
    {
        // The camera keeps the width of its portrait framing in view on narrow screens and its height on wide ones, so
        // a label in the world grows and shrinks with the world by the smaller of the two.
        if (RenderMode == CanvasRenderMode.WorldSpace) return MathF.Min(screen.X / ReferenceResolution.X, screen.Y / ReferenceResolution.Y);
        var logWidth = MathF.Log2(screen.X / ReferenceResolution.X);
        var logHeight = MathF.Log2(screen.Y / ReferenceResolution.Y);
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }

    protected internal override void OnEnabled()
    {
        if (!IsRoot) return;
        _system = World!.System<UISystem>();
        _system.Register(this);
    }

    protected internal override void OnDisabled()
    {
        _system?.Unregister(this);
        _system = null;
        _graphics.Clear();
        IsVisible = false;
    }

    /// <summary>Places the canvas on the screen; returns the matrix from canvas units to screen pixels, or null when it is not shown.</summary>
    internal Matrix3x2? Place(Vector2 screen, IWorldToScreen? projector)
    {
        ScaleFactor = ScaleFor(screen);
        var rect = RectTransform;
        Vector2 origin;
        if (RenderMode == CanvasRenderMode.ScreenSpace)
        {
            origin = screen * 0.5f;
            if (rect.Pivot != new Vector2(0.5f)) rect.Pivot = new Vector2(0.5f);
            Transform.Position = new Vector3(origin, 0f);
            Transform.LocalRotation = Quaternion.Identity;
            Transform.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1f);
            rect.ArrangeAsCanvas(screen / ScaleFactor);
        }
        else
        {
            rect.ArrangeAsCanvas(null);
            if (projector is null || !projector.TryProject(Transform.Position, out origin))
            {
                IsVisible = false;
                return null;
            }
            if (KeepInside is { } margins) origin = Inside(origin, screen, margins * ScaleFactor);
        }
        IsVisible = true;
        return Matrix3x2.CreateScale(ScaleFactor) * Matrix3x2.CreateTranslation(origin);
    }

    // The canvas is centred on its point; a screen too small for it between the margins centres it between them.
    private Vector2 Inside(Vector2 point, Vector2 screen, Vector4 margins)
    {
        var half = RectTransform.SizeDelta * (ScaleFactor / 2f);
        var min = new Vector2(margins.X, margins.Y) + half;
        var max = screen - new Vector2(margins.Z, margins.W) - half;
        return new Vector2(Slide(point.X, min.X, max.X), Slide(point.Y, min.Y, max.Y));
    }

    private static float Slide(float value, float min, float max) => min > max ? (min + max) / 2f : Math.Clamp(value, min, max);
}
