using System.Numerics;
using Fireteam.Platform.Core;
using Fireteam.Platform.Navigation;
using Fireteam.Platform.Physics;
using Fireteam.Platform.Tests.Physics;

namespace Fireteam.Platform.Tests.Navigation;

/// <summary>A 20x20 floor on layer 0, walls on layer 1, a grid of half-unit cells for agents of radius 0.5.</summary>
public abstract class NavigationTestBase : PhysicsTestBase
{
    protected const int WallLayer = 1;
    protected const float AgentRadius = 0.5f;

    protected NavigationTestBase()
    {
        Ground(20f);
        Navigation = World.System<NavigationSystem>();
    }

    protected NavigationSystem Navigation { get; }

    /// <summary>A wall 2 units high along the ground from <paramref name="from"/> to <paramref name="to"/> (x and z).</summary>
    protected SceneObject Wall(Vector2 from, Vector2 to, float thickness = 0.2f)
    {
        var centre = (from + to) * 0.5f;
        var size = Vector2.Abs(to - from) + new Vector2(thickness);
        return Add(StaticBox("Wall", new Vector3(centre.X, 1f, centre.Y), new Vector3(size.X, 2f, size.Y), layer: WallLayer));
    }

    /// <summary>An upright capsule a little thinner than the grid's agent radius, with an agent.</summary>
    protected NavAgent Agent(string name, Vector3 position, float speed = 4f)
    {
        var soldier = Character(name, position, 0.4f, layer: 2);
        var agent = soldier.AddComponent<NavAgent>();
        agent.Speed = speed;
        Add(soldier);
        return agent;
    }

    /// <summary>Runs steps until the agent arrives, at most <paramref name="seconds"/> of game time; returns the steps taken.</summary>
    protected int WalkUntilArrived(NavAgent agent, float seconds)
    {
        var steps = 0;
        while (!agent.HasArrived && steps < seconds / Step)
        {
            Steps(1);
            steps++;
        }
        return steps;
    }

    protected static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    protected static float Length(Vector3 from, IReadOnlyList<Vector3> path)
    {
        var length = 0f;
        foreach (var point in path)
        {
            length += FlatDistance(from, point);
            from = point;
        }
        return length;
    }
}
