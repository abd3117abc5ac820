using System.Numerics;
using Fireteam.Game.Enemy;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Art;

/// <summary>
/// When its enemy's model dies, tips the body over onto its side (which reads as fallen from high above), leaves it
/// lying a while, then sinks it into the street and hides it with its shadow, so a late battle's dead do not pile up
/// on screen. The enemy's object itself stays as it is. Enabling the enemy again (a pooled copy) stands it back up.
/// </summary>
public sealed class FallOnDeath : Component
{
    /// <summary>Seconds the fall takes.</summary>
    private const float FallTime = 0.35f;

    /// <summary>Seconds the body lies before it starts to sink.</summary>
    private const float LieTime = 2.5f;

    /// <summary>Seconds the sinking takes.</summary>
    private const float SinkTime = 1.5f;

    /// <summary>Degrees the body rolls over.</summary>
    private const float RollAngle = 82f;

    /// <summary>Body heights it sinks before it is hidden.</summary>
    private const float SinkDepth = 0.5f;

    private EnemyModel? _model;
    private Quaternion _standing;
    private Vector3 _upright;
    private float _height;
    private float _dead = -1f;

    /// <summary>The joint that falls: the enemy's "Body".</summary>
    public SceneObject? Body { get; set; }

    /// <summary>The round shadow, hidden with the body.</summary>
    public SceneObject? Shadow { get; set; }

    protected override void Created()
    {
        if (Body is null) return;
        _standing = Body.Transform.LocalRotation;
        _upright = Body.Transform.LocalPosition;
        _height = Body.Transform.LocalScale.Y;
    }

    protected override void OnEnabled()
    {
        _model = GetComponent<EnemyModel>();
        if (_model is not null) _model.Dead += OnDead;
        _dead = -1f;
        if (Body is null) return;
        Body.SetActive(true);
        Shadow?.SetActive(true);
        Body.Transform.LocalRotation = _standing;
        Body.Transform.LocalPosition = _upright;
    }

    protected override void OnDisabled()
    {
        if (_model is not null) _model.Dead -= OnDead;
    }

    protected override void Frame()
    {
        if (_dead < 0f || Body is null || !Body.ActiveSelf) return;
        _dead += World!.Time.DeltaTime;
        var fall = MathF.Min(1f, _dead / FallTime);
        Body.Transform.LocalRotation = _standing * Rotations.Euler(0f, 0f, RollAngle * fall * fall);
        var sink = Math.Clamp((_dead - FallTime - LieTime) / SinkTime, 0f, 1f);
        Body.Transform.LocalPosition = _upright - new Vector3(0f, SinkDepth * _height * sink, 0f);
        if (sink < 1f) return;
        Body.SetActive(false);
        Shadow?.SetActive(false);
    }

    private void OnDead() => _dead = 0f;
}
