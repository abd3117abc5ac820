using System.Numerics;
using Fireteam.Platform.Core;
using Fireteam.Platform.Rendering;

namespace Fireteam.Content.Art;

/// <summary>
/// Plays a short visual on its object each time it is enabled: grows from <see cref="StartScale"/> to full size, holds,
/// then shrinks away, optionally rising; when it has played it hides its renderers, or deactivates its object so the
/// next activation plays it again (muzzle flashes, which nobody else switches off). Nothing is ever destroyed.
/// </summary>
public sealed class EffectPlayback : Component
{
    /// <summary>Turn between two plays, degrees: the golden angle, so repeats never line up.</summary>
    private const float TurnPerPlay = 137.5f;

    private readonly List<MeshRenderer> _renderers = [];
    private Vector3 _fullScale;
    private Vector3 _restPosition;
    private Quaternion _restRotation;
    private float _age;
    private int _plays;
    private bool _playing;

    /// <summary>Seconds from start to gone.</summary>
    public float Duration { get; set; } = 0.3f;

    /// <summary>Share of <see cref="Duration"/> spent growing to full size.</summary>
    public float GrowShare { get; set; } = 0.25f;

    /// <summary>Share of <see cref="Duration"/>, at the end, spent shrinking to nothing.</summary>
    public float ShrinkShare { get; set; } = 0.75f;

    /// <summary>Size at the start as a share of full size.</summary>
    public float StartScale { get; set; } = 0.2f;

    /// <summary>Units per second upwards, for smoke; the part must sit below the effect's placed root.</summary>
    public float RiseSpeed { get; set; }

    /// <summary>Turns about its up axis at every play, so pooled copies do not all look alike.</summary>
    public bool TurnEachPlay { get; set; }

    /// <summary>Deactivates its object when done instead of only hiding it.</summary>
    public bool DeactivateWhenDone { get; set; }

    public bool IsPlaying => _playing;

    protected override void Created()
    {
        _fullScale = Transform.LocalScale;
        _restPosition = Transform.LocalPosition;
        _restRotation = Transform.LocalRotation;
        SceneObject.GetComponentsInChildren(_renderers, includeInactive: true);
    }

    protected override void OnEnabled()
    {
        _age = 0f;
        _playing = true;
        SetVisible(true);
        if (RiseSpeed != 0f) Transform.LocalPosition = _restPosition;
        if (TurnEachPlay) Transform.LocalRotation = _restRotation * Rotations.Euler(0f, TurnPerPlay * _plays, 0f);
        _plays++;
        Pose(0f);
    }

    protected override void Frame()
    {
        if (!_playing) return;
        var delta = World!.Time.DeltaTime;
        _age += delta;
        if (_age >= Duration)
        {
            Finish();
            return;
        }
        if (RiseSpeed != 0f) Transform.LocalPosition += new Vector3(0f, RiseSpeed * delta, 0f);
        Pose(_age / Duration);
    }

    /// <summary>The size at a share of the play: eased growth, a hold, then a linear shrink.</summary>
    internal float ScaleAt(float share)
    {
        if (GrowShare > 0f && share < GrowShare)
        {
            var t = share / GrowShare;
            return StartScale + (1f - StartScale) * (1f - (1f - t) * (1f - t));
        }
        var shrinkFrom = 1f - ShrinkShare;
        return share <= shrinkFrom || ShrinkShare <= 0f ? 1f : MathF.Max(0f, (1f - share) / ShrinkShare);
    }

    private void Pose(float share) => Transform.LocalScale = _fullScale * ScaleAt(share);

    private void Finish()
    {
        _playing = false;
        if (DeactivateWhenDone) SceneObject.SetActive(false);
        else SetVisible(false);
    }

    private void SetVisible(bool visible)
    {
        for (var i = 0; i < _renderers.Count; i++) _renderers[i].Enabled = visible;
    }
}
