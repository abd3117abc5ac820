using System.Numerics;
using Fireteam.Platform.Navigation;
using Fireteam.Platform.Physics;

namespace Fireteam.Platform.Tests.Navigation;

/// <summary>Agents on a layer whose bodies pass through each other, so only the crowd keeps them apart.</summary>
[Collection(AllocationCollection.Name)]
public sealed class CrowdSeparationTests : NavigationTestBase
{
    private const int CrowdLayer = 2;

    public CrowdSeparationTests()
    {
        Physics.Layers.SetCollide(CrowdLayer, CrowdLayer, false);
        Navigation.Bake();
    }

    [Fact]
    public void AgentsSentToOnePoint_StandRoundItWithoutOverlapping()
    {
        var agents = new List<NavAgent>();
        for (var i = 0; i < 12; i++)
        {
            var (sin, cos) = MathF.SinCos(i * 0.52f);
            var agent = Agent($"Enemy {i}", new Vector3(cos * 6f, 0f, sin * 6f));
            agent.Radius = 0.4f;
            agent.Destination = new Vector3(0.25f, 0f, 0.25f);
            agents.Add(agent);
        }

        Steps(250);

        var closest = float.MaxValue;
        for (var i = 0; i < agents.Count; i++)
        {
            for (var j = i + 1; j < agents.Count; j++) closest = MathF.Min(closest, FlatDistance(agents[i].Transform.Position, agents[j].Transform.Position));
        }
        Assert.InRange(closest, 0.7f, float.MaxValue);
        Assert.All(agents, a => Assert.InRange(FlatDistance(a.Transform.Position, new Vector3(0.25f, 0f, 0.25f)), 0f, 2.5f));
    }

    [Theory]
    // Equal masses give way equally; a heavier one hardly moves; radius 0 keeps out of the crowd altogether.
    [InlineData(0.4f, 70f, 70f, 0.5f, 0.5f)]
    [InlineData(0.4f, 700f, 70f, 0.09f, 0.91f)]
    [InlineData(0f, 70f, 70f, 0f, 0f)]
    public void TwoOverlappingWalkers_GiveWayInInverseProportionToTheirMasses(float radiusOfFirst, float massOfFirst, float massOfSecond, float shareOfFirst, float shareOfSecond)
    {
        const float apart = 0.7f;
        var first = Walker("First", new Vector3(-apart / 2f, 0f, 0f), radiusOfFirst, massOfFirst);
        var second = Walker("Second", new Vector3(apart / 2f, 0f, 0f), 0.4f, massOfSecond);

        Steps(1);

        // Each is sent to the point it stands on, so only the crowd moves it: at the speed that clears its share of the overlap in the step.
        var overlap = radiusOfFirst > 0f ? radiusOfFirst + 0.4f - apart : 0f;
        var firstGaveWay = -first.GetComponent<Body>()!.Velocity.X * Step;
        var secondGaveWay = second.GetComponent<Body>()!.Velocity.X * Step;
        Assert.Equal(shareOfFirst * overlap, firstGaveWay, 0.01f);
        Assert.Equal(shareOfSecond * overlap, secondGaveWay, 0.01f);
    }

    [Fact]
    public void AnAgentThatIsNotSteered_HoldsItsGroundAndTheOtherGivesWayWholly()
    {
        var post = Agent("Post", new Vector3(0.25f, 0f, 0.25f));
        post.Radius = 1f;
        var walker = Walker("Walker", new Vector3(1.25f, 0f, 0.25f), 0.4f, 70f);
        walker.Destination = new Vector3(-3f, 0f, 0.25f);

        Steps(100);

        Assert.InRange(FlatDistance(post.Transform.Position, new Vector3(0.25f, 0f, 0.25f)), 0f, 0.01f);
        Assert.InRange(FlatDistance(walker.Transform.Position, post.Transform.Position), 1.3f, float.MaxValue);
    }

    [Fact]
    public void AgentsOnTheVerySamePoint_SpreadOutInDifferentDirections()
    {
        var agents = Enumerable.Range(0, 4).Select(i => Walker($"Enemy {i}", new Vector3(0.25f, 0f, 0.25f), 0.4f, 70f)).ToList();

        Steps(30);

        var positions = agents.Select(a => a.Transform.Position).ToList();
        Assert.All(positions, p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Z)));
        for (var i = 0; i < positions.Count; i++)
        {
            for (var j = i + 1; j < positions.Count; j++) Assert.InRange(FlatDistance(positions[i], positions[j]), 0.5f, float.MaxValue);
        }
    }

    [Fact]
    public void AScatteredCrowdOfMixedSizes_SpreadsUntilNoTwoOverlap()
    {
        // Radii from 0.3 to 0.6, so pairs are found across every side and corner of the crowd's cells.
        var random = new Random(3);
        var agents = new List<NavAgent>();
        for (var i = 0; i < 40; i++)
        {
            var position = new Vector3(random.NextSingle() * 6f - 3f, 0f, random.NextSingle() * 6f - 3f);
            var agent = Agent($"Enemy {i}", position);
            agent.Radius = 0.3f + 0.3f * random.NextSingle();
            agent.Destination = position;
            agents.Add(agent);
        }

        Steps(100);

        for (var i = 0; i < agents.Count; i++)
        {
            for (var j = i + 1; j < agents.Count; j++)
            {
                var reach = agents[i].Radius + agents[j].Radius;
                Assert.InRange(FlatDistance(agents[i].Transform.Position, agents[j].Transform.Position), reach * 0.85f, float.MaxValue);
            }
        }
    }

    [Fact]
    public void ACrowdPressingRoundAWallAndIntoItsGoal_AllocatesNothingPerStepOnceItHasGathered()
    {
        // More agents than the crowd first has room for, so it grows while it gathers; then ever more pairs as it packs.
        // The wall turns their paths but never touches their bodies: the physics world's contacts stay out of the count.
        Wall(new Vector2(-3f, 2f), new Vector2(3f, 2f));
        Physics.Layers.SetCollide(CrowdLayer, WallLayer, false);
        Navigation.Bake();
        var agents = new List<NavAgent>();
        for (var i = 0; i < 150; i++)
        {
            var agent = Agent($"Enemy {i}", new Vector3(i % 15 - 7f, 0f, i / 15 * 0.8f - 6f));
            agent.Radius = 0.4f;
            agent.Destination = new Vector3(0.25f, 0f, 6.25f);
            agents.Add(agent);
        }
        Steps(20);
        var closeBefore = CloseTo(agents, new Vector3(0.25f, 0f, 6.25f));

        var before = GC.GetAllocatedBytesForCurrentThread();
        Steps(400);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(CloseTo(agents, new Vector3(0.25f, 0f, 6.25f)) > closeBefore + 50, "the crowd did not gather round its goal");
    }

    private static int CloseTo(List<NavAgent> agents, Vector3 goal) => agents.Count(a => FlatDistance(a.Transform.Position, goal) < 5f);

    /// <summary>An agent sent to where it stands, so it steers every step without going anywhere.</summary>
    private NavAgent Walker(string name, Vector3 position, float radius, float mass)
    {
        var agent = Agent(name, position);
        agent.Radius = radius;
        agent.GetComponent<Body>()!.Mass = mass;
        agent.Destination = position;
        return agent;
    }
}
