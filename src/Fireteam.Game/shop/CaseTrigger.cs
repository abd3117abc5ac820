using Fireteam.Platform.Animation;
using Fireteam.Platform.Core;
using Fireteam.Platform.Input;

namespace Fireteam.Game.Shop;

/// <summary>A tap on the case plays its opening animation.</summary>
public sealed class CaseTrigger : Component
{
    /// <summary>The case's animation, with the trigger "Open" (scene value).</summary>
    public Animator? Animator { get; set; }

    protected override void PointerTapped(PointerEvent pointer) => Animator?.SetTrigger("Open");
}
