/*
 * Checks how a Body moves or holds its object under gravity, damping, collisions, locks and direct
 * moves of the transform. A test builds objects with the base class's builders, usually adds them
 * to the world and runs Steps, then compares the transform, the velocity or a raycast with worked
 * values. Those values rest on a step of 0.02 seconds, so fifty steps are one second of game time.
 * Raycasts show where the physics world holds a collider, which the transform alone cannot prove.
 */
using System.Numerics;
using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;

namespace Fireteam.Platform.Tests.Physics;

public sealed class BodyTests : PhysicsTestBase
{
    /// <summary>
    /// The first row is the one that must fall; each later row changes one setting that should be
    /// enough to keep the ball in place.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    public void Gravity_MovesOnlyDynamicBodiesThatUseItAndDoNotFreezeTheirHeight(bool useGravity, bool kinematic, bool freezeHeight)
    {
        var ball = FloatingBall("Ball", new Vector3(0f, 10f, 0f));
        var body = ball.GetComponent<Body>()!;
        body.UseGravity = useGravity;
        body.IsKinematic = kinematic;
        body.FreezeHeight = freezeHeight;
        Add(ball);

        Steps(50);

        var fell = 10f - ball.Transform.Position.Y;
        // One second of free fall at 9.81 covers about 4.9 units, and adding it up in steps gives
        // slightly more, so the range leaves room for the integration method. The held cases
        // demand exactly zero, so even a tiny drift fails.
        if (useGravity && !kinematic && !freezeHeight) Assert.InRange(fell, 4.5f, 5.2f);
        else Assert.Equal(0f, fell);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FreezeHeight_HoldsABodyStruckFromAboveAtAnAngleWhileItIsPushedAside(bool freezeHeight)
    {
        var walker = Character("Walker", new Vector3(0f, 2f, 0f), 0.35f);
        var body = walker.GetComponent<Body>()!;
        body.FreezeHeight = freezeHeight;
        // With gravity off, a drop in the unfrozen case can come only from the rock.
        body.UseGravity = false;
        Add(walker);
        // A heavy rock coming down at 45 degrees onto the walker's shoulder.
        ThrowRock(new Vector3(-1.5f, 5.5f, 0f), 0.3f, 200f, new Vector3(8f, -8f, 0f));
        // The minimum is kept over the steps, because a dip that is corrected later would not show
        // in the final position.
        var lowest = 2f;

        for (var i = 0; i < 40; i++)
        {
            Steps(1);
            lowest = MathF.Min(lowest, walker.Transform.Position.Y);
        }

        // The sideways push is required in both cases, which proves the rock struck and that a
        // frozen height still leaves the body free to move along the ground.
        Assert.InRange(walker.Transform.Position.X, 0.2f, 20f);
        if (freezeHeight)
        {
            Assert.Equal(2f, lowest);
            Assert.Equal(2f, walker.Transform.Position.Y);
            Assert.Equal(0f, body.Velocity.Y);
        }
        else
        {
            Assert.InRange(walker.Transform.Position.Y, -100f, 1.8f);
        }
    }

    /// <summary>
    /// The held height is not fixed when FreezeHeight is set: placing the object at 1.5 makes 1.5
    /// the new height. The upward 4 of the velocity is dropped while the sideways 1 survives, and
    /// five steps of 0.02 seconds carry the walker from x = 3 to 3.1.
    /// </summary>
    [Fact]
    public void FreezeHeight_HoldsTheHeightItsObjectIsMovedTo()
    {
        var walker = Add(Character("Walker", Vector3.Zero, 0.35f));
        var body = walker.GetComponent<Body>()!;
        body.FreezeHeight = true;
        body.Velocity = new Vector3(1f, 4f, 0f);
        Steps(5);

        walker.Transform.Position = new Vector3(3f, 1.5f, 0f);
        Steps(5);

        AssertNear(new Vector3(3.1f, 1.5f, 0f), walker.Transform.Position);
        Assert.Equal(new Vector3(1f, 0f, 0f), body.Velocity);
    }

    /// <summary>
    /// Two radii of 0.35 need 0.7 between the axes, so each row starts overlapped. At 0 the axes
    /// coincide and the positions give no sideways direction to part along, and at 0.01 they barely
    /// give one.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.01f)]
    [InlineData(0.3f)]
    public void FreezeHeight_TwoHeldBodiesPlacedInsideEachOtherPartSideways(float apart)
    {
        var first = Character("First", Vector3.Zero, 0.35f);
        first.GetComponent<Body>()!.FreezeHeight = true;
        var second = Character("Second", new Vector3(apart, 0f, 0f), 0.35f);
        second.GetComponent<Body>()!.FreezeHeight = true;
        Add(first);
        Add(second);

        Steps(50);

        var a = first.Transform.Position;
        var b = second.Transform.Position;
        // Summing the six coordinates tests them together, since a NaN or an infinity in any of
        // them leaves the sum not finite.
        Assert.True(float.IsFinite(a.X + a.Y + a.Z + b.X + b.Y + b.Z), $"{a} {b}");
        Assert.Equal(0f, a.Y);
        Assert.Equal(0f, b.Y);
        // The lower bound sits a little under the full 0.7 so that a small remaining overlap is
        // accepted.
        Assert.InRange(Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z)), 0.6f, 10f);
    }

    [Fact]
    public void FreezeHeight_HoldsAPackedCrowdOfMixedSizesPressingOnAFreeBody()
    {
        // These two constants are layer numbers, not counts.
        const int walkers = 1;
        const int floor = 2;
        // The walkers pass through the floor, so nothing but FreezeHeight can hold them at height
        // 0. The free body stays on layer 0 and rests on that floor.
        Physics.Layers.SetCollide(walkers, floor, false);
        Ground(layer: floor);
        Add(Character("Free", Vector3.Zero, 0.5f));
        var crowd = new List<SceneObject>();
        for (var i = 0; i < 60; i++)
        {
            // Each walker is turned about 2.4 radians from the one before and placed 0.06 further
            // out, from 0.8 to 4.34 units, which spreads the crowd around the centre. The radii
            // cycle through six sizes from 0.25 to 0.45.
            var (sin, cos) = MathF.SinCos(i * 2.39996f);
            var walker = Character($"Walker {i}", new Vector3(cos, 0f, sin) * (0.8f + 0.06f * i), 0.25f + 0.04f * (i % 6), walkers);
            walker.GetComponent<Body>()!.FreezeHeight = true;
            crowd.Add(Add(walker));
        }

        for (var step = 0; step < 150; step++)
        {
            // Velocity is written again before each step because contacts change it; this keeps
            // the crowd pressing inwards at 3 units per second for three seconds. A walker exactly
            // at the origin would have no direction to normalize and would yield NaN.
            foreach (var walker in crowd) walker.GetComponent<Body>()!.Velocity = -Vector3.Normalize(walker.Transform.Position) * 3f;
            Steps(1);
        }

        foreach (var walker in crowd)
        {
            var at = walker.Transform.Position;
            Assert.True(float.IsFinite(at.X) && float.IsFinite(at.Z), $"{walker.Name} at {at}");
            Assert.Equal(0f, at.Y);
        }
    }

    /// <summary>
    /// A kinematic body takes its height from its object even when frozen. Ten moves of 0.3 lift
    /// the ball to y = 3, where the first ray must find it, and the second ray must find nothing
    /// left behind at y = 0.
    /// </summary>
    [Fact]
    public void FreezeHeight_LetsAKinematicBodyFollowItsObjectUpAndDown()
    {
        var ball = Add(FloatingBall("Ball", Vector3.Zero));
        var body = ball.GetComponent<Body>()!;
        body.FreezeHeight = true;
        body.IsKinematic = true;

        for (var i = 0; i < 10; i++)
        {
            ball.Transform.Position += new Vector3(0f, 0.3f, 0f);
            Steps(1);
        }

        Assert.True(Physics.Raycast(new Vector3(0f, 3f, -5f), Vector3.UnitZ, 10f, out var hit));
        Assert.Equal("Ball", hit.Collider.Name);
        Assert.False(Physics.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, 10f, out _));
    }

    /// <summary>
    /// Ten steps are 0.2 seconds, so (3, 5, -2) moves the ball by (0.6, 1, -0.4). The exact
    /// comparison of the velocity also shows that no damping applies unless a test sets it.
    /// </summary>
    [Fact]
    public void Velocity_IsReadAndWrittenWholeAndMovesTheTransform()
    {
        var ball = Add(FloatingBall("Ball", Vector3.Zero));
        var body = ball.GetComponent<Body>()!;
        body.Velocity = new Vector3(3f, 5f, -2f);

        Steps(10);

        Assert.Equal(new Vector3(3f, 5f, -2f), body.Velocity);
        AssertNear(new Vector3(0.6f, 1f, -0.4f), ball.Transform.Position);
    }

    [Fact]
    public void LinearDamping_TakesItsShareOfTheVelocityPerSecond()
    {
        var ball = FloatingBall("Ball", Vector3.Zero);
        var body = ball.GetComponent<Body>()!;
        body.LinearDamping = 1f;
        Add(ball);
        body.Velocity = new Vector3(10f, 0f, 0f);

        Steps(50);

        // Continuous decay would leave 10 / e, about 3.68, after one second, while taking 2
        // percent at each of fifty steps leaves about 3.64. The range accepts either way of
        // applying the damping.
        Assert.InRange(body.Velocity.X, 3.6f, 3.8f);
    }

    /// <summary>
    /// Setting the position relocates the body without counting as motion: the velocity stays 1,
    /// and five more steps add 0.1 to x = 20. The ray confirms that the collider went along with
    /// the transform.
    /// </summary>
    [Fact]
    public void MovingTheObject_CarriesADynamicBodyAlongAndKeepsItsVelocity()
    {
        var ball = Add(FloatingBall("Ball", Vector3.Zero));
        var body = ball.GetComponent<Body>()!;
        body.Velocity = new Vector3(1f, 0f, 0f);
        Steps(1);

        ball.Transform.Position = new Vector3(20f, 3f, 0f);
        Steps(5);

        AssertNear(new Vector3(20.1f, 3f, 0f), ball.Transform.Position);
        Assert.True(Physics.Raycast(new Vector3(20.1f, 10f, 0f), -Vector3.UnitY, 20f, out var hit));
        Assert.Equal("Ball", hit.Collider.Name);
    }

    [Fact]
    public void KinematicBodyMovedByItsTransform_PushesADynamicBodyAside()
    {
        Ground();
        var crate = Add(StaticBox("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One));
        crate.AddComponent<Body>();
        var pusher = StaticBox("Pusher", new Vector3(-2f, 0.5f, 0f), Vector3.One);
        pusher.AddComponent<Body>().IsKinematic = true;
        Add(pusher);
        // Lets the crate settle on the ground before the push begins.
        Steps(10);

        for (var i = 0; i < 50; i++)
        {
            // The facing sides start 1 unit apart, so contact comes after about twenty of these
            // moves.
            pusher.Transform.Position += new Vector3(0.05f, 0f, 0f);
            Steps(1);
        }

        AssertNear(new Vector3(0.5f, 0.5f, 0f), pusher.Transform.Position);
        // The pusher ends with its front face at x = 1, which puts the centre of a unit crate at
        // 1.5 or beyond. The bound of 1.4 allows slight overlap, and the upper bound rejects a
        // crate that was flung away.
        Assert.InRange(crate.Transform.Position.X, 1.4f, 2.5f);
    }

    /// <summary>
    /// Switching to kinematic discards the current velocity, and a later write is ignored rather
    /// than stored, so Velocity reads zero.
    /// </summary>
    [Fact]
    public void MadeKinematicWhileMoving_StopsAndIgnoresVelocityWrites()
    {
        var ball = Add(FloatingBall("Ball", Vector3.Zero));
        var body = ball.GetComponent<Body>()!;
        body.Velocity = new Vector3(5f, 0f, 0f);
        Steps(10);
        var stoppedAt = ball.Transform.Position;

        body.IsKinematic = true;
        body.Velocity = new Vector3(0f, 0f, 5f);
        Steps(10);

        Assert.Equal(stoppedAt, ball.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Theory]
    [InlineData(RotationLock.None, false)]
    [InlineData(RotationLock.Upright, true)]
    [InlineData(RotationLock.All, true)]
    public void RotationLock_KeepsACharacterUprightWhenStruckHigh(RotationLock locks, bool staysUpright)
    {
        var soldier = new SceneObject("Soldier");
        var capsule = soldier.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        var body = soldier.AddComponent<Body>();
        body.UseGravity = false;
        body.RotationLock = locks;
        Add(soldier);
        // The rock comes in at y = 0.7, well above the soldier's origin, so the blow turns the
        // capsule as well as pushing it unless the rotation is locked.
        ThrowRock(new Vector3(-2f, 0.7f, 0f), 0.2f, 5f, new Vector3(20f, 0f, 0f));

        Steps(30);

        var tilt = Rotations.Angle(soldier.Transform.Up, Vector3.UnitY);
        if (staysUpright) Assert.InRange(tilt, 0f, 0.01f);
        else Assert.InRange(tilt, 5f, 180f);
    }

    /// <summary>
    /// Zero is the boundary value, and the setter itself throws, even on a body whose object was
    /// never added to the world.
    /// </summary>
    [Fact]
    public void Mass_MustBePositive()
    {
        var body = new SceneObject("Ball").AddComponent<Body>();

        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
    }

    [Fact]
    public void DisabledBody_LeavesItsCollidersStaticInTheWorldUntilEnabledAgain()
    {
        var ball = Add(FloatingBall("Ball", Vector3.Zero));
        var body = ball.GetComponent<Body>()!;
        var sphere = ball.GetComponent<SphereCollider>()!;

        body.Enabled = false;
        body.Velocity = new Vector3(5f, 0f, 0f);
        Steps(5);
        // The collider loses its link to the body but is still found by the ray at its old place.
        Assert.Null(sphere.AttachedBody);
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out _));

        body.Enabled = true;
        body.Velocity = new Vector3(5f, 0f, 0f);
        Steps(5);
        Assert.Same(body, sphere.AttachedBody);
        // Five steps at speed 5 cover 0.5 units. Had the disabled body also moved during its five
        // steps, the ball would be at 1.
        AssertNear(new Vector3(0.5f, 0f, 0f), ball.Transform.Position);
    }

    /// <summary>
    /// Five steps at speed 10 bring the bullet to x = 1 before it is switched off. After
    /// reactivation it must stand exactly at its new place with no velocity, and the last ray
    /// checks that no collider remains at x = 1.
    /// </summary>
    [Fact]
    public void PooledObject_ComesBackWhereItWasPlacedWithoutItsOldMotion()
    {
        var bullet = Add(FloatingBall("Bullet", Vector3.Zero, 0.1f));
        var body = bullet.GetComponent<Body>()!;
        body.Velocity = new Vector3(10f, 0f, 0f);
        Steps(5);

        bullet.SetActive(false);
        bullet.Transform.Position = new Vector3(0f, 0f, 30f);
        bullet.SetActive(true);
        Steps(5);

        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(new Vector3(0f, 0f, 30f), bullet.Transform.Position);
        Assert.False(Physics.Raycast(new Vector3(1f, 5f, 0f), -Vector3.UnitY, 10f, out _));
    }

    [Fact]
    public void ColliderOnAMovedChild_FollowsTheChildInsideTheBody()
    {
        var squad = new SceneObject("Squad");
        squad.AddComponent<Body>().UseGravity = false;
        var soldier = new SceneObject("Soldier");
        soldier.AddComponent<SphereCollider>().Radius = 0.25f;
        soldier.SetParent(squad);
        Add(squad);
        // This step lets the physics world take in the child at its first offset, so the move
        // below has to update a shape that already exists.
        Steps(1);

        soldier.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        Steps(1);

        Assert.True(Physics.Raycast(new Vector3(3f, 5f, 0f), -Vector3.UnitY, 10f, out var hit));
        Assert.Equal("Soldier", hit.Collider.Name);
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out _));
    }

    /// <summary>
    /// The top of a box centred on the origin is half of size times scale, for example 2 * 3 / 2 =
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(1f, 4f, 2f)]
    [InlineData(2f, 3f, 3f)]
    public void ColliderSize_UsesTheObjectScaleAndFollowsChanges(float size, float scale, float expectedTop)
    {
        var crate = StaticBox("Crate", Vector3.Zero, Vector3.One);
        crate.Transform.LocalScale = new Vector3(scale);
        Add(crate);
        // The size changes after the crate is in the world and no step runs before the ray, so
        // queries must see the new size at once.
        crate.GetComponent<BoxCollider>()!.Size = new Vector3(size);

        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, out var hit));

        Assert.Equal(expectedTop, hit.Point.Y, 3);
    }

    private void ThrowRock(Vector3 from, float radius, float mass, Vector3 velocity)
    {
        var body = Add(FloatingBall("Rock", from, radius)).GetComponent<Body>()!;
        body.Mass = mass;
        // Gravity is off for the rock, so it flies straight at this velocity until it hits
        // something.
        body.Velocity = velocity;
    }

    /// <summary>
    /// Compares by distance with a small tolerance, because positions summed over many steps gather
    /// rounding error.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
