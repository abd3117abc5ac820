using System.Numerics;
using Fireteam.Game.Touch;
using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;

namespace Fireteam.Game.Shop;

/// <summary>A shop's doorway: any body walking in opens the shop and is stopped there, its drag ended and its velocity gone.</summary>
public sealed class ShopTrigger : Component
{
    /// <summary>The shop window this doorway opens (scene value).</summary>
    public SceneObject? Shop { get; set; }

    protected override void TriggerEntered(Collider other)
    {
        Shop?.SetActive(true);
        TouchHandler.Instance?.StopControl();
        // Ending the drag alone leaves the body coasting at its last velocity, on into the next doorway.
        if (other.AttachedBody is { } body) body.Velocity = Vector3.Zero;
    }
}
