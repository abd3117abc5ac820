/*
 * Checks that the state digest is a dependable fingerprint of a world: equal for equal states,
 * different once any tested part differs. One test changes a single part of a running world and
 * compares digests before and after, another builds whole worlds twice by the same recipe, and the
 * last feeds the hasher directly. Counter stands for game state that joins the digest by
 * registering as a source.
 */
using System.Numerics;
using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;

namespace Fireteam.Platform.Tests.Physics;

public sealed class StateDigestTests : PhysicsTestBase
{
    private sealed class Counter : IDigestSource
    {
        public int Value;

        public void AddTo(ref StateHasher hasher) => hasher.Add(Value);
    }

    public static TheoryData<string> Changes => new() { "position", "velocity", "angular velocity", "rotation", "source", "random draw", "random seed" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void TheDigest_ChangesWithEveryPartOfTheState_AndOnlyThen(string change)
    {
        World.Random.Seed(11);
        var ball = Add(FloatingBall("Ball", new Vector3(1f, 2f, 3f)));
        var body = ball.GetComponent<Body>()!;
        var counter = new Counter { Value = 5 };
        var digest = World.System<StateDigest>();
        digest.Add(counter);
        Steps(1);
        var before = digest.Compute();
        // Computing must not disturb the state it reads, or the comparison after the change would
        // prove nothing.
        Assert.Equal(before, digest.Compute());

        switch (change)
        {
            case "position": ball.Transform.Position += new Vector3(0f, 0f, 1e-4f); break;
            case "velocity": body.Velocity = new Vector3(0f, 0f, 1e-4f); break;
            case "angular velocity": body.AngularVelocity = new Vector3(0f, 1e-3f, 0f); break;
            case "rotation": ball.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.01f, 0f, 0f); break;
            case "source": counter.Value++; break;
            case "random draw": World.Random.Range(0, 10); break;
            case "random seed": World.Random.Seed(12); break;
        }
        // A moved transform reaches the body at the next step; velocities are the body's at once.
        if (change is "position" or "rotation") Steps(1);

        Assert.NotEqual(before, digest.Compute());
    }

    [Fact]
    public void TwoWorldsBuiltAndSteppedAlike_DigestAlike_AndARemovedSourceCountsNoMore()
    {
        // Builds, runs and disposes a complete world on each call, so two calls share nothing and
        // can agree only if the stepping and the random draws repeat exactly.
        ulong Run(bool withSource)
        {
            using var world = new World();
            world.Random.Seed(3);
            var physics = world.System<PhysicsWorld>();
            var ball = FloatingBall("Ball", new Vector3(0f, 1f, 0f));
            world.Add(ball);
            ball.GetComponent<Body>()!.Velocity = new Vector3(2f, 0f, 1f);
            var source = new Counter { Value = 9 };
            var digest = world.System<StateDigest>();
            digest.Add(source);
            if (!withSource) digest.Remove(source);
            world.RunFrames(30, Step);
            world.Random.Range(0f, 1f);
            return digest.Compute();
        }

        Assert.Equal(Run(true), Run(true));
        Assert.NotEqual(Run(true), Run(false));
    }

    /// <summary>
    /// Zero and negative zero compare equal as floats but differ in the sign bit, and 1 then 2 must
    /// not hash like 2 then 1. The final assertion guards the other direction: the same bits give
    /// the same hash.
    /// </summary>
    [Fact]
    public void TheHasher_TellsNumbersByTheirBits()
    {
        ulong Of(Action<StateHasherBox> add)
        {
            var box = new StateHasherBox();
            add(box);
            return box.Hasher.Value;
        }

        var hashes = new[]
        {
            Of(_ => { }),
            Of(b => b.Hasher.Add(0f)),
            Of(b => b.Hasher.Add(-0f)),
            Of(b => b.Hasher.Add(1)),
            Of(b => b.Hasher.Add(1L << 40)),
            Of(b => { b.Hasher.Add(1); b.Hasher.Add(2); }),
            Of(b => { b.Hasher.Add(2); b.Hasher.Add(1); }),
        };

        Assert.Equal(hashes.Length, hashes.Distinct().Count());
        Assert.Equal(Of(b => b.Hasher.Add(1.5f)), Of(b => b.Hasher.Add(1.5f)));
    }

    private sealed class StateHasherBox
    {
        /// <summary>
        /// This must stay a field: a property would hand each lambda a copy of the struct, and what
        /// it added would be lost.
        /// </summary>
        public StateHasher Hasher;
    }
}
