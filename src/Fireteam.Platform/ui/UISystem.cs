using System.Numerics;
using Fireteam.Platform.Core;
using Fireteam.Platform.Input;

namespace Fireteam.Platform.UI;

/// <summary>
/// Lays out the enabled canvases and routes the touches to their elements at the start of every frame.
/// The host draws <see cref="DrawOrder"/> in order, each one's <see cref="Canvas.Graphics"/> in order, after calling
/// <see cref="Layout"/> once the frame has run (so what moved or went away during the frame is drawn as it is now).
/// </summary>
public sealed class UISystem : WorldSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _drawOrder = [];
    private readonly List<Afterimage> _afterimages = [];
    private PointerRouter _router = null!;
    private TouchInput _touches = null!;
    private Screen _screen = null!;
    private int _arrivals;

    public override int Order => SystemOrder.UISystem;

    /// <summary>Back to front: world-space canvases, then screen-space ones, each group by sort order and then by arrival.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The order the host draws in: <see cref="Canvases"/>, but the screen-space canvases drawn under the world-space ones first.</summary>
    public IReadOnlyList<Canvas> DrawOrder => _drawOrder;

    /// <summary>Windows hidden a moment ago, drawn over every canvas until they have faded.</summary>
    public IReadOnlyList<Afterimage> Afterimages => _afterimages;

    /// <summary>Set by the host; without it world-space canvases are not shown.</summary>
    public IWorldToScreen? Projector { get; set; }

    /// <summary>Counts layouts; an element laid out in the latest one is on screen.</summary>
    public int LayoutPass { get; private set; }

    /// <summary>Places every element of every enabled canvas on the screen and rebuilds the draw lists.</summary>
    public void Layout()
    {
        LayoutPass++;
        SortCanvases();
        var screen = _screen.Size;
        foreach (var canvas in _canvases)
        {
            canvas.DrawList.Clear();
            if (canvas.Place(screen, Projector) is not { } toScreen) continue;
            var root = canvas.RectTransform;
            root.Finish(canvas, toScreen, LayoutPass);
            Collect(canvas, root.SceneObject);
            var children = root.SceneObject.Children;
            for (var i = 0; i < children.Count; i++) Visit(children[i], root, toScreen, canvas);
        }
    }

    /// <summary>The topmost graphic under the point (screen pixels) that takes the pointer, as of the last layout.</summary>
    public Graphic? RaycastAt(Vector2 screen)
    {
        for (var c = _canvases.Count - 1; c >= 0; c--)
        {
            var graphics = _canvases[c].Graphics;
            for (var i = graphics.Count - 1; i >= 0; i--)
            {
                var graphic = graphics[i];
                if (graphic.RaycastTarget && graphic.IsActiveAndEnabled && graphic.RectTransform.ContainsScreenPoint(screen)) return graphic;
            }
        }
        return null;
    }

    /// <summary>The object that receives a press at the point: the topmost hit element, or its nearest ancestor that handles pointers.</summary>
    public SceneObject? ReceiverAt(Vector2 screen)
    {
        if (RaycastAt(screen) is not { } hit) return null;
        return PointerTraits.Receiver(hit.SceneObject, hit.Canvas!.SceneObject);
    }

    /// <summary>
    /// Keeps drawing what <paramref name="window"/> showed at the last layout for <paramref name="realSeconds"/>:
    /// its <paramref name="card"/> shrinking towards its middle, the rest fading where it lies; nothing when the
    /// card was not on screen then.
    /// </summary>
    public void Linger(SceneObject window, RectTransform card, float realSeconds)
    {
        if (card.LayoutPass != LayoutPass) return;
        var afterimage = new Afterimage(card.ScreenRect.Center, realSeconds);
        LaidOut(window, card.SceneObject, afterimage.BackdropItems);
        LaidOut(card.SceneObject, null, afterimage.CardItems);
        _afterimages.Add(afterimage);
    }

    /// <summary>Into <paramref name="found"/>: the graphics under <paramref name="root"/>, outside <paramref name="skip"/>, that the last layout drew.</summary>
    private void LaidOut(SceneObject root, SceneObject? skip, List<Graphic> found)
    {
        root.GetComponentsInChildren(found, includeInactive: true);
        for (var i = found.Count - 1; i >= 0; i--)
        {
            var graphic = found[i];
            if (Within(graphic.SceneObject, skip) || !graphic.Enabled || graphic.RectTransform.LayoutPass != LayoutPass) found.RemoveAt(i);
        }
    }

    private static bool Within(SceneObject node, SceneObject? ancestor)
    {
        for (var at = node; ancestor is not null && at is not null; at = at.Parent)
        {
            if (at == ancestor) return true;
        }
        return false;
    }

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.Arrival = _arrivals++;
        _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _drawOrder.Remove(canvas);
    }

    protected internal override void Attached()
    {
        _touches = World.System<TouchInput>();
        _screen = World.System<Screen>();
        _router = new PointerRouter(this);
    }

    protected internal override void FrameBegun()
    {
        for (var i = _afterimages.Count - 1; i >= 0; i--)
        {
            if (!_afterimages[i].Advance(World.Time.UnscaledDeltaTime)) _afterimages.RemoveAt(i);
        }
        Layout();
        _router.Route(_touches);
    }

    /// <summary>A window closed by the scene change must not linger over the next scene.</summary>
    protected internal override void SceneUnloaded() => _afterimages.Clear();

    private void Visit(SceneObject node, RectTransform parent, Matrix3x2 parentToScreen, Canvas canvas)
    {
        // An object whose removal is asked goes at the frame's end: it must not show in the picture of that frame.
        if (!node.ActiveInHierarchy || node.DestroyPending || node.GetComponent<RectTransform>() is not { } rect) return;
        var parentRect = parent.Rect;
        rect.Arrange(parentRect.Min, parentRect.Size);
        var toScreen = rect.LocalMatrix() * parentToScreen;
        rect.Finish(canvas, toScreen, LayoutPass);
        Collect(canvas, node);
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], rect, toScreen, canvas);
    }

    private static void Collect(Canvas canvas, SceneObject node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic) canvas.DrawList.Add(graphic);
        }
    }

    /// <summary>Insertion sort: stable, allocation-free, and already sorted in the usual case.</summary>
    private void SortCanvases()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            var j = i - 1;
            while (j >= 0 && DrawsAfter(_canvases[j], item))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }
        _drawOrder.Clear();
        foreach (var canvas in _canvases)
        {
            if (IsUnderlay(canvas)) _drawOrder.Add(canvas);
        }
        foreach (var canvas in _canvases)
        {
            if (!IsUnderlay(canvas)) _drawOrder.Add(canvas);
        }
    }

    private static bool IsUnderlay(Canvas canvas) => canvas.DrawnUnderWorldCanvases && canvas.RenderMode == CanvasRenderMode.ScreenSpace;

    private static bool DrawsAfter(Canvas a, Canvas b)
    {
        var aScreen = a.RenderMode == CanvasRenderMode.ScreenSpace;
        var bScreen = b.RenderMode == CanvasRenderMode.ScreenSpace;
        if (aScreen != bScreen) return aScreen;
        if (a.SortOrder != b.SortOrder) return a.SortOrder > b.SortOrder;
        return a.Arrival > b.Arrival;
    }
}
