using Fireteam.Platform.Core;

namespace Fireteam.Platform.Physics;

/// <summary>
/// One contact moment for both sides of a pair, with each side's body object (when it is not the collider's own)
/// fixed when the report was made, so later changes cannot redirect it.
/// </summary>
internal readonly struct Report(ReportKind kind, Collider a, Collider b, Collision? forA = null, Collision? forB = null)
{
    public ReportKind Kind { get; } = kind;

    public Collider A { get; } = a;

    public Collider B { get; } = b;

    public SceneObject? BodyObjectA { get; } = BodyObjectOf(a);

    public SceneObject? BodyObjectB { get; } = BodyObjectOf(b);

    public Collision? ForA { get; } = forA;

    public Collision? ForB { get; } = forB;

    private static SceneObject? BodyObjectOf(Collider collider) =>
        collider.AttachedBody is { } body && body.SceneObject != collider.SceneObject ? body.SceneObject : null;
}
