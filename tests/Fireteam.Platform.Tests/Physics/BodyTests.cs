using System.Numerics;
using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;

namespace Fireteam.Platform.Tests.Physics;

public sealed class BodyTests : PhysicsTestBase
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Gravity_MovesOnlyDynamicBodiesThatUseIt(bool useGravity, bool kinematic)
    {
        var ball = FloatingBall("Ball", new Vector3(0f, 10f, 0f));
        var body = ball.GetComponent<Body>()!;
        body.UseGravity = useGravity;
        body.IsKinematic = kinematic;
        Add(ball);

        Steps(50);

        var fell = 10f - ball.Transform.Position.Y;
        if (useGravity && !kinematic) Assert.InRange(fell, 4.5f, 5.2f);
        else Assert.Equal(0f, fell);
    }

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

        Assert.InRange(body.Velocity.X, 3.6f, 3.8f);
    }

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
        Steps(10);

        for (var i = 0; i < 50; i++)
        {
            pusher.Transform.Position += new Vector3(0.05f, 0f, 0f);
            Steps(1);
        }

        AssertNear(new Vector3(0.5f, 0.5f, 0f), pusher.Transform.Position);
        Assert.InRange(crate.Transform.Position.X, 1.4f, 2.5f);
    }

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
        var rock = FloatingBall("Rock", new Vector3(-2f, 0.7f, 0f), 0.2f);
        rock.GetComponent<Body>()!.Mass = 5f;
        Add(rock);
        rock.GetComponent<Body>()!.Velocity = new Vector3(20f, 0f, 0f);

        Steps(30);

        var tilt = Rotations.Angle(soldier.Transform.Up, Vector3.UnitY);
        if (staysUpright) Assert.InRange(tilt, 0f, 0.01f);
        else Assert.InRange(tilt, 5f, 180f);
    }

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
        Assert.Null(sphere.AttachedBody);
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out _));

        body.Enabled = true;
        body.Velocity = new Vector3(5f, 0f, 0f);
        Steps(5);
        Assert.Same(body, sphere.AttachedBody);
        AssertNear(new Vector3(0.5f, 0f, 0f), ball.Transform.Position);
    }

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
        Steps(1);

        soldier.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        Steps(1);

        Assert.True(Physics.Raycast(new Vector3(3f, 5f, 0f), -Vector3.UnitY, 10f, out var hit));
        Assert.Equal("Soldier", hit.Collider.Name);
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out _));
    }

    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(1f, 4f, 2f)]
    [InlineData(2f, 3f, 3f)]
    public void ColliderSize_UsesTheObjectScaleAndFollowsChanges(float size, float scale, float expectedTop)
    {
        var crate = StaticBox("Crate", Vector3.Zero, Vector3.One);
        crate.Transform.LocalScale = new Vector3(scale);
        Add(crate);
        crate.GetComponent<BoxCollider>()!.Size = new Vector3(size);

        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, out var hit));

        Assert.Equal(expectedTop, hit.Point.Y, 3);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
