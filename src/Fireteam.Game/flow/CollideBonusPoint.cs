using System.Numerics;
using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;

namespace Fireteam.Game.Flow;

/// <summary>
/// One segment of the result screen's bonus bar: it swells while the pointer (tagged "Pointer") is over it, and the
/// pointer's entry reports the segment's multiplier through <see cref="_pointer"/>.
/// </summary>
public sealed class CollideBonusPoint : Component
{
    public const string PointerTag = "Pointer";

    /// <summary>Rate of the scale animation, per second.</summary>
    private readonly float _speed = 10f;

    private float _startScale;
    private float _maxScale;

    /// <summary>The scale the element moves towards.</summary>
    public Vector3 targetScale { get; set; }

    private static readonly WorldEvent<Action<int>> __pointerHandlers = new();

    /// <summary>Raised with the segment's multiplier when the pointer enters it.</summary>
    public static event Action<int>? _pointer
    {
        add => __pointerHandlers.Add(value);
        remove => __pointerHandlers.Remove(value);
    }

    /// <summary>Scale factor while the pointer is over the segment (scene value).</summary>
    public float CollidedScale { get; set; } = 1.1f;

    /// <summary>The segment's multiplier (scene value).</summary>
    public int Coef { get; set; } = 2;

    protected override void Created()
    {
        _startScale = Transform.LocalScale.X;
        _maxScale = _startScale * CollidedScale;
        targetScale = new Vector3(_startScale);
    }

    // The step factor is not clamped: at 60 frames per second the scale closes a sixth of the gap each frame.
    protected override void Frame()
    {
        var scale = Transform.LocalScale;
        Transform.LocalScale = scale + (targetScale - scale) * (World!.Time.DeltaTime * _speed);
    }

    protected override void TriggerEntered2D(Collider2D other)
    {
        if (!other.SceneObject.CompareTag(PointerTag)) return;
        targetScale = new Vector3(_maxScale);
        SceneObject.SetAsLastSibling();
        __pointerHandlers.Handlers?.Invoke(Coef);
    }

    protected override void TriggerExited2D(Collider2D other)
    {
        if (!other.SceneObject.CompareTag(PointerTag)) return;
        targetScale = new Vector3(_startScale);
        SceneObject.SetAsLastSibling();
    }
}
