using System.Numerics;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Player;

/// <summary>
/// Keeps its object (the camera) above and behind <see cref="Target"/>, looking a little ahead of it, and eases
/// after it so the squad's starts and stops do not jolt the view. It snaps into place before its first frame.
/// </summary>
public sealed class SquadCamera : Component
{
    /// <summary>The squad object followed; nothing moves while it is absent.</summary>
    public Transform? Target { get; set; }

    /// <summary>World offset from the target to the camera, units: up and back (towards -Z).</summary>
    public Vector3 Offset { get; set; } = new(0f, 15f, -10f);

    /// <summary>World offset from the target to the point looked at, units: ahead, so more street shows in front.</summary>
    public Vector3 LookAhead { get; set; } = new(0f, 0f, 6f);

    /// <summary>How quickly the camera closes the gap, per second: the share left after t seconds is exp(-t × this).</summary>
    public float Sharpness { get; set; } = 4f;

    protected override void Started() => Snap();

    protected override void LateFrame()
    {
        if (Target is null || Target.SceneObject.IsDestroyed) return;
        var follow = 1f - MathF.Exp(-Sharpness * World!.Time.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, Target.Position + Offset, follow);
        Aim();
    }

    /// <summary>Puts the camera straight at its place behind the target.</summary>
    public void Snap()
    {
        if (Target is null || Target.SceneObject.IsDestroyed) return;
        Transform.Position = Target.Position + Offset;
        Aim();
    }

    /// <summary>The camera keeps one fixed tilt: it looks along the offset's line, so easing never swings it.</summary>
    private void Aim() => Transform.Rotation = Rotations.LookRotation(LookAhead - Offset, Vector3.UnitY);
}
