using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Platform.Physics;

/// <summary>
/// A trigger area on a UI element: the element's rectangle on the screen, tested against the other enabled ones
/// every frame. When two begin or stop overlapping, both objects are told.
/// </summary>
public sealed class Collider2D : Component
{
    private RectTransform? _rect;
    private Collider2DSystem? _system;

    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Pixels, as of the last layout.</summary>
    public Rect ScreenRect => RectTransform.ScreenRect;

    protected internal override void OnEnabled()
    {
        _system = World!.System<Collider2DSystem>();
        _system.Register(this);
    }

    protected internal override void OnDisabled()
    {
        _system?.Unregister(this);
        _system = null;
    }
}
