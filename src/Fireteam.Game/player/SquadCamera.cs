using System.Numerics;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Player;

/// <summary>
/// Keeps its object (the camera) above and behind <see cref="Target"/>, looking a little ahead of it, and eases
/// after it so the squad's starts and stops do not jolt the view. It snaps into place before its first frame.
/// Explosions shake it briefly on top of the follow, which goes on underneath as if there were no shake; a strike on
/// the squad kicks it forwards along its view for a moment the same way.
/// </summary>
public sealed class SquadCamera : Component
{
    private readonly Action<Vector3> _onExploded;
    private Vector3 _follow;
    private float _shakeStart;
    private float _shakeElapsed;
    private float _kickStart;
    private float _kickElapsed;

    public SquadCamera() => _onExploded = Shake;

    /// <summary>The squad object followed; nothing moves while it is absent.</summary>
    public Transform? Target { get; set; }

    /// <summary>World offset from the target to the camera, units: up and back (towards -Z).</summary>
    public Vector3 Offset { get; set; } = new(0f, 15f, -10f);

    /// <summary>World offset from the target to the point looked at, units: ahead, so more street shows in front.</summary>
    public Vector3 LookAhead { get; set; } = new(0f, 0f, 6f);

    /// <summary>How quickly the camera closes the gap, per second: the share left after t seconds is exp(-t × this).</summary>
    public float Sharpness { get; set; } = 4f;

    /// <summary>Largest shake, units per axis, for an explosion right at the squad.</summary>
    public float ShakeAmplitude { get; set; } = 0.5f;

    /// <summary>Distance from the squad, units, at which an explosion no longer shakes the camera.</summary>
    public float ShakeRange { get; set; } = 30f;

    /// <summary>How long a shake lasts, game seconds.</summary>
    public float ShakeSeconds { get; set; } = 0.35f;

    /// <summary>How long a kick takes to settle, game seconds.</summary>
    public float KickSeconds { get; set; } = 0.18f;

    /// <summary>Where the camera would be without the shake.</summary>
    public Vector3 FollowPosition => _follow;

    /// <summary>The shake's current size, units per axis; zero when still.</summary>
    public float ShakeStrength => Decayed(_shakeStart, _shakeElapsed, ShakeSeconds);

    /// <summary>The kick's current distance along the view, units; zero when settled.</summary>
    public float KickStrength => Decayed(_kickStart, _kickElapsed, KickSeconds);

    protected override void OnEnabled() => ExplosionEffect.Exploded += _onExploded;

    protected override void OnDisabled() => ExplosionEffect.Exploded -= _onExploded;

    protected override void Started() => Snap();

    protected override void LateFrame()
    {
        if (Target is null || Target.SceneObject.IsDestroyed) return;
        var time = World!.Time;
        var follow = 1f - MathF.Exp(-Sharpness * time.DeltaTime);
        _follow = Vector3.Lerp(_follow, Target.Position + Offset, follow);
        _shakeElapsed += time.DeltaTime;
        _kickElapsed += time.DeltaTime;
        Transform.Position = time.Paused ? _follow : _follow + Jitter(ShakeStrength) + Transform.Forward * KickStrength;
        Aim();
    }

    /// <summary>Starts a shake for an explosion at <paramref name="at"/>; a nearer one overrides a weaker one still going.</summary>
    public void Shake(Vector3 at)
    {
        if (Target is null || Target.SceneObject.IsDestroyed) return;
        var near = 1f - Vector3.Distance(at, Target.Position) / ShakeRange;
        var strength = ShakeAmplitude * MathF.Max(near, 0f);
        if (strength <= ShakeStrength) return;
        _shakeStart = strength;
        _shakeElapsed = 0f;
    }

    /// <summary>Knocks the camera <paramref name="distance"/> units along its view; a stronger kick still going is kept.</summary>
    public void Kick(float distance)
    {
        if (distance <= KickStrength) return;
        _kickStart = distance;
        _kickElapsed = 0f;
    }

    /// <summary>Puts the camera straight at its place behind the target.</summary>
    public void Snap()
    {
        if (Target is null || Target.SceneObject.IsDestroyed) return;
        _follow = Target.Position + Offset;
        Transform.Position = _follow;
        Aim();
    }

    // Eases out: strong at once, then falling off with the square of the time left.
    private static float Decayed(float start, float elapsed, float seconds)
    {
        if (elapsed >= seconds) return 0f;
        var left = 1f - elapsed / seconds;
        return start * left * left;
    }

    // Waves at unrelated rates instead of random draws: the look must not shift the seeded random sequence of a run.
    private Vector3 Jitter(float size) => size <= 0f
        ? Vector3.Zero
        : size * new Vector3(MathF.Sin(_shakeElapsed * 47f + 0.7f), MathF.Sin(_shakeElapsed * 59f + 1.9f), MathF.Sin(_shakeElapsed * 53f + 3.1f));

    /// <summary>The camera keeps one fixed tilt: it looks along the offset's line, so easing never swings it.</summary>
    private void Aim() => Transform.Rotation = Rotations.LookRotation(LookAhead - Offset, Vector3.UnitY);
}
