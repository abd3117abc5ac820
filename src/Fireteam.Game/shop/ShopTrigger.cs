using Fireteam.Game.Touch;
using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;

namespace Fireteam.Game.Shop;

/// <summary>A shop's doorway: any body walking in opens the shop and ends the drag, so the squad stops there.</summary>
public sealed class ShopTrigger : Component
{
    /// <summary>The shop window this doorway opens (scene value).</summary>
    public SceneObject? Shop { get; set; }

    protected override void TriggerEntered(Collider other)
    {
        Shop?.SetActive(true);
        TouchHandler.Instance?.StopControl();
    }
}
