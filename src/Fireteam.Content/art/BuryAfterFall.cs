using Fireteam.Platform.Animation;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Art;

/// <summary>
/// Hides an enemy's body and shadow once its collapse has played to the end, so a late battle's dead do not pile up
/// on screen, and stops its animation there; the enemy's object itself stays. Enabling the enemy again (a pooled copy)
/// shows the body, starts the animation over and stands it up at once.
/// </summary>
public sealed class BuryAfterFall : Component
{
    /// <summary>The enemy's "Body" joint.</summary>
    public SceneObject? Body { get; set; }

    /// <summary>The round shadow, hidden with the body.</summary>
    public SceneObject? Shadow { get; set; }

    /// <summary>The enemy's animation, whose "Dead" state is the collapse.</summary>
    public Animator? Animator { get; set; }

    protected override void OnEnabled()
    {
        Body?.SetActive(true);
        Shadow?.SetActive(true);
        if (Animator is not { } animator) return;
        animator.Enabled = true;
        // A copy never played yet is already at its start.
        if (animator.CurrentState == animator.Controller?.DefaultState && animator.StateTime == 0f) return;
        // Setting the machine again starts it over, with no trigger left from the last life.
        animator.Controller = animator.Controller;
        animator.Advance(0f);
    }

    protected override void Frame()
    {
        if (Animator is not { Enabled: true } animator || animator.CurrentState?.Name != EnemyMotion.Dead || animator.NormalizedTime < 1f) return;
        Body?.SetActive(false);
        Shadow?.SetActive(false);
        animator.Enabled = false;
    }
}
