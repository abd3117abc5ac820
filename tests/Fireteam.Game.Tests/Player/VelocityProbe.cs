using System.Numerics;
using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;

namespace Fireteam.Game.Tests.Player;

/// <summary>Added after the squad movement, it sees each physics step's velocity as written, before the world steps.</summary>
public sealed class VelocityProbe : Component
{
    public Vector3 Written { get; private set; }

    protected override void PhysicsStep() => Written = GetComponent<Body>()!.Velocity;
}
