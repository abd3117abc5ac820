using System.Numerics;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Tutorial;

/// <summary>
/// The arrow that leads the squad: every frame it turns its visible arrow towards <see cref="Target"/>, and once the
/// arrow is nearer than <see cref="ApproachDistance"/> it raises <see cref="approach"/> and removes its own object.
/// </summary>
public sealed class ArrowTutorial : Component
{
    /// <summary>Scene units; the arrow has arrived only when strictly nearer.</summary>
    public const float ApproachDistance = 5f;

    /// <summary>Raised once, when the arrow comes near the target.</summary>
    public event Action? approach;

    /// <summary>The visible arrow, turned towards the target; the distance is measured from it (scene value).</summary>
    public Transform? Arrow { get; set; }

    /// <summary>The place to point at; set before the arrow's object is activated.</summary>
    public Transform? Target { get; set; }

    protected override void Frame()
    {
        if (Arrow is null || Target is not { } target) return;
        var from = Arrow.Position;
        var to = target.Position;
        var distance = Vector3.Distance(from, to);
        if (distance > 0f) Arrow.LookAt(to);
        if (distance >= ApproachDistance) return;
        approach?.Invoke();
        Destroy(SceneObject);
    }
}
