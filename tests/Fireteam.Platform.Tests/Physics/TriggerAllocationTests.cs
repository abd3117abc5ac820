using System.Numerics;
using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;

namespace Fireteam.Platform.Tests.Physics;

[Collection(AllocationCollection.Name)]
public sealed class TriggerAllocationTests : PhysicsTestBase
{
    private const int Columns = 3;
    private const int BallsPerColumn = 10;

    /// <summary>Steps for a ball to go from one end of its run to the other and back.</summary>
    private const int Round = 200;

    /// <summary>Drives its ball along z between -5 and 5 at 0.1 a step, turning at each end.</summary>
    private sealed class Shuttle : Component
    {
        private Body? _body;
        private float _direction = 1f;

        protected internal override void OnEnabled() => _body = GetComponent<Body>();

        protected internal override void PhysicsStep()
        {
            var z = Transform.Position.Z;
            if (z >= 4.99f) _direction = -1f;
            else if (z <= -4.99f) _direction = 1f;
            _body!.Velocity = new Vector3(0f, 0f, _direction * 5f);
        }
    }

    /// <summary>Counts the moments a volume hears.</summary>
    private sealed class Tally : Component
    {
        public int Entered { get; private set; }

        public int Stayed { get; private set; }

        public int Exited { get; private set; }

        protected internal override void TriggerEntered(Collider other) => Entered++;

        protected internal override void TriggerStayed(Collider other) => Stayed++;

        protected internal override void TriggerExited(Collider other) => Exited++;
    }

    [Fact]
    public void WarmWorld_OverlapsRisingToANewPeak_AllocateNothingPerStep()
    {
        // Three volumes on the z = 0 line, each crossed by a column of ten balls shuttling through it together.
        var tallies = new List<Tally>();
        var zones = new List<SceneObject>();
        for (var column = 0; column < Columns; column++)
        {
            var x = (column - 1) * 6f;
            var zone = StaticBox($"Zone {column}", new Vector3(x, 0f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
            tallies.Add(zone.AddComponent<Tally>());
            zones.Add(Add(zone));
            for (var i = 0; i < BallsPerColumn; i++)
            {
                var ball = FloatingBall($"Ball {column}.{i}", new Vector3(x, -0.9f + 0.2f * i, -5f), radius: 0.05f);
                ball.AddComponent<Shuttle>();
                Add(ball);
            }
        }
        // Warm with one volume only: every moment has been delivered, but never more than ten overlaps at once.
        zones[1].SetActive(false);
        zones[2].SetActive(false);
        Steps(2 * Round);
        zones[1].SetActive(true);
        zones[2].SetActive(true);
        var most = 0;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Round; i++)
        {
            World.RunFrame(Step);
            most = Math.Max(most, Physics.TriggerPairs);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(Columns * BallsPerColumn, most);
        // Out and back: each ball entered and left each time it passed.
        Assert.All(tallies.Skip(1), t => Assert.Equal((2 * BallsPerColumn, 2 * BallsPerColumn), (t.Entered, t.Exited)));
        Assert.All(tallies.Skip(1), t => Assert.True(t.Stayed > 2 * BallsPerColumn, $"{t.Stayed} stays"));
    }
}
