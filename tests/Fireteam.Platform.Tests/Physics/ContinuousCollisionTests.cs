/*
 * Fires small fast bullets at a standing capsule to show that continuous collision catches hits
 * that plain stepping can miss. Hits runs a grid of offsets and start distances for one heading
 * and counts the shots that report the enemy. The enemy is shared by those shots, so it is put
 * back after each one.
 */
using System.Numerics;
using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;

namespace Fireteam.Platform.Tests.Physics;

public sealed class ContinuousCollisionTests : PhysicsTestBase
{
    /// <summary>
    /// At 0.02 seconds a step this is a stride of 1.6 units, twice the 0.8 along which bullet and
    /// capsule can overlap on a central shot.
    /// </summary>
    private const float BulletSpeed = 80f;

    /// <summary>Sideways misses of the enemy's axis, all inside the 0.4 that a 0.1 bullet and a 0.3 capsule allow.</summary>
    private static readonly float[] Offsets = [-0.38f, -0.2f, 0f, 0.2f, 0.38f];

    /// <summary>Start distances that put the bullet's steps at different places along its 1.6-unit stride.</summary>
    private static readonly float[] Starts = [5f, 5.4f, 5.8f, 6.2f];

    private readonly SceneObject _enemy;

    public ContinuousCollisionTests()
    {
        Ground();
        _enemy = Add(Character("Enemy", Vector3.Zero, 0.3f));
        // Lets the enemy come to rest on the ground before the first shot.
        Steps(20);
    }

    public static TheoryData<float> Angles()
    {
        var angles = new TheoryData<float>();
        for (var degrees = 0f; degrees < 360f; degrees += 15f) angles.Add(degrees);
        return angles;
    }

    /// <summary>
    /// Each of the 24 headings fires 5 * 4 = 20 shots, and not one may miss.
    /// </summary>
    [Theory]
    [MemberData(nameof(Angles))]
    public void SweptBullet_HitsAThinCapsuleFromEveryAngleAndOffset(float degrees)
    {
        Assert.Equal(Offsets.Length * Starts.Length, Hits(degrees, continuous: true));
    }

    [Fact]
    public void UnsweptBullet_PassesThroughSometimes_SoTheSweepIsWhatHits()
    {
        var hits = 0;
        for (var degrees = 0f; degrees < 360f; degrees += 45f) hits += Hits(degrees, continuous: false);

        // Eight headings make 160 shots, so at most 159 may hit; a full score would mean the sweep
        // proves nothing.
        Assert.InRange(hits, 0, 8 * Offsets.Length * Starts.Length - 1);
    }

    private int Hits(float degrees, bool continuous)
    {
        var hits = 0;
        var heading = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0f, degrees, 0f));
        var side = Vector3.Cross(Vector3.UnitY, heading);
        foreach (var offset in Offsets)
        {
            foreach (var start in Starts)
            {
                var journal = new List<string>();
                // Starts behind the origin along the heading, shifted sideways, at a height that
                // meets the straight part of the capsule.
                var bullet = FloatingBall("Bullet", -heading * start + side * offset + new Vector3(0f, 1f, 0f), 0.1f);
                var body = bullet.GetComponent<Body>()!;
                body.Mass = 0.01f;
                body.ContinuousCollision = continuous;
                ContactJournal.On(bullet, journal).OnCollided = _ => bullet.SetActive(false);
                Add(bullet);
                body.Velocity = heading * BulletSpeed;
                // Eight steps cover 12.8 units, well past the enemy even from the furthest start
                // of 6.2.
                Steps(8);
                if (journal.Contains("Bullet collided Enemy")) hits++;
                bullet.Destroy();
                ResetEnemy();
            }
        }
        return hits;
    }

    /// <summary>
    /// Clears the push of the last shot, then runs a step so that the physics world takes up the
    /// restored pose before the next bullet.
    /// </summary>
    private void ResetEnemy()
    {
        _enemy.Transform.Position = Vector3.Zero;
        _enemy.Transform.Rotation = Quaternion.Identity;
        var body = _enemy.GetComponent<Body>()!;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        Steps(1);
    }
}
