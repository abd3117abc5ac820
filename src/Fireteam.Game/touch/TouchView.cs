using System.Numerics;
using Fireteam.Game.Flow;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Game.Touch;

/// <summary>
/// The on-screen stick: its base appears under the pressing finger and its knob follows the clamped drag point.
/// Hidden at the end of a drag, when every enemy is dead and when the game ends. Lives on a screen-space canvas,
/// where an element's position is the screen pixel it sits on.
/// </summary>
public sealed class TouchView : Component, IDraggable
{
    /// <summary>The base of the stick (scene value).</summary>
    public SceneObject? panel { get; set; }

    /// <summary>The knob (scene value).</summary>
    public RectTransform? stick { get; set; }

    protected override void OnEnabled()
    {
        TouchHandler.OnBeginDrag += OnBeginDrag;
        TouchHandler.OnDrag += OnDrag;
        TouchHandler.OnEndDrag += OnEndDrag;
        GameController.enemiesDestroyed += OnEndDrag;
        GameController.gameEnded += OnEndDrag;
    }

    protected override void OnDisabled()
    {
        TouchHandler.OnBeginDrag -= OnBeginDrag;
        TouchHandler.OnDrag -= OnDrag;
        TouchHandler.OnEndDrag -= OnEndDrag;
        GameController.enemiesDestroyed -= OnEndDrag;
        GameController.gameEnded -= OnEndDrag;
    }

    public void OnBeginDrag(Vector2 position)
    {
        panel!.SetActive(true);
        panel.Transform.Position = new Vector3(position, 0f);
        stick!.AnchoredPosition = Vector2.Zero;
    }

    public void OnDrag(Vector2 position) => stick!.Transform.Position = new Vector3(position, 0f);

    public void OnEndDrag() => panel!.SetActive(false);
}
