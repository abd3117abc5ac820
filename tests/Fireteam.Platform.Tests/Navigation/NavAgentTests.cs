/*
 * Walks agents through small scenes and checks where they end, how long they take and how often
 * they plan. Each test places its walls, bakes the grid, then sets a destination; planning and
 * steering happen only as steps are run. Walls added after a bake count for nothing in the paths
 * until the next one. The plan counter belongs to the whole navigation system, so tests compare it
 * with a value read just before.
 */
using System.Numerics;
using Fireteam.Platform.Core;
using Fireteam.Platform.Navigation;
using Fireteam.Platform.Physics;

namespace Fireteam.Platform.Tests.Navigation;

public sealed class NavAgentTests : NavigationTestBase
{
    [Fact]
    public void Agent_WalksAroundAnLShapedWallAndStopsAtTheDestination()
    {
        Wall(new Vector2(2f, -4f), new Vector2(2f, 3f));
        Wall(new Vector2(-4f, 3f), new Vector2(2f, 3f));
        Navigation.Bake();
        var agent = Agent("Enemy", new Vector3(0.25f, 0f, 0.25f));
        var goal = new Vector3(5.25f, 0f, 6.25f);
        agent.Destination = goal;

        var steps = WalkUntilArrived(agent, 10f);
        // Runs on after arrival, so the checks on distance and speed catch an agent that drifts
        // past its goal or circles it.
        Steps(20);

        Assert.True(agent.HasArrived, $"stuck at {agent.Transform.Position}");
        // In seconds: a way of 16 to 20 units at 4 units a second takes 4 to 5.
        Assert.InRange(steps * Step, 16f / 4f, 20f / 4f);
        Assert.InRange(FlatDistance(agent.Transform.Position, goal), 0f, 0.15f);
        Assert.InRange(agent.GetComponent<Body>()!.Velocity.Length(), 0f, 0.05f);
    }

    [Fact]
    public void Agent_WalksThroughAGapExactlyOneAgentWide()
    {
        // The wall ends are set 0.1 back for the wall's own half thickness, so the free gap runs
        // from x = -0.25 to 0.75: 1 unit, twice the agent's radius, centred on the line it walks.
        Wall(new Vector2(-10f, 0f), new Vector2(-0.35f, 0f));
        Wall(new Vector2(0.85f, 0f), new Vector2(10f, 0f));
        Navigation.Bake();
        var agent = Agent("Enemy", new Vector3(0.25f, 0f, -4f));
        agent.Destination = new Vector3(0.25f, 0f, 4f);
        var widest = 0f;

        for (var i = 0; i < 150 && !agent.HasArrived; i++)
        {
            Steps(1);
            widest = MathF.Max(widest, MathF.Abs(agent.Transform.Position.X - 0.25f));
        }

        Assert.True(agent.HasArrived, $"stuck at {agent.Transform.Position}");
        Assert.InRange(widest, 0f, 0.1f);
    }

    /// <summary>
    /// Two separate reasons to stand still: an enabled agent with no speed, and a disabled one that
    /// has speed.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(4f, true)]
    public void StoppedAgent_DoesNotSteer(float speed, bool disable)
    {
        Navigation.Bake();
        var agent = Agent("Enemy", Vector3.Zero, speed);
        agent.Destination = new Vector3(5f, 0f, 0f);
        if (disable) agent.Enabled = false;

        Steps(50);

        Assert.InRange(FlatDistance(agent.Transform.Position, Vector3.Zero), 0f, 0.01f);
    }

    /// <summary>
    /// Headings are in degrees with 0 along +z and 90 along +x, so the motion (-5, 5) faces -45.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 90f)]
    [InlineData(0f, -5f, 180f)]
    [InlineData(-5f, 5f, -45f)]
    public void Agent_TurnsToFaceItsMotion(float x, float z, float heading)
    {
        Navigation.Bake();
        var agent = Agent("Enemy", Vector3.Zero, speed: 2f);
        agent.Destination = new Vector3(x, 0f, z);

        Steps(40);

        var facing = Rotations.Yaw(agent.Transform.Forward);
        // Takes the difference the short way round the circle. Facing -179 with heading 180 gives
        // (-359 + 540) % 360 - 180 = 1 degree, not 359.
        Assert.InRange(MathF.Abs((facing - heading + 540f) % 360f - 180f), 0f, 2f);
        Assert.InRange(Rotations.Angle(agent.Transform.Up, Vector3.UnitY), 0f, 0.5f);
    }

    [Fact]
    public void PlansPerStep_IsABudgetSharedByAllAgents()
    {
        Navigation.Bake();
        // Ten agents ask at once and three are served in a step, so the counts run 3, 6, 9 and
        // then 10, the last step serving the one left.
        Navigation.PlansPerStep = 3;
        var agents = Enumerable.Range(0, 10).Select(i => Agent($"Enemy{i}", new Vector3(-8f + i, 0f, -8f))).ToList();
        foreach (var agent in agents) agent.Destination = new Vector3(6f, 0f, 6f);

        var planned = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            Steps(1);
            planned.Add(agents.Count(a => a.Status != PathStatus.None));
        }

        Assert.Equal([3, 6, 9, 10], planned);
        Assert.Equal(agents.Take(3), agents.Where(a => a.Status != PathStatus.None).Take(3));
    }

    [Fact]
    public void MovingDestination_IsReplannedOnlyWhenItEntersAnotherCell()
    {
        Wall(new Vector2(2f, -4f), new Vector2(2f, 3f));
        Navigation.Bake();
        var agent = Agent("Enemy", new Vector3(0f, 0f, 0f));
        agent.Destination = new Vector3(6.1f, 0f, 0.1f);
        Steps(1);
        var plans = Navigation.PlansMade;

        // The last offset is 0.015 * 19 = 0.285, so the goal ends at (6.385, 0.385), still inside
        // its half-unit cell.
        for (var i = 0; i < 20; i++)
        {
            // Wandering inside the cell from (6, 0) to (6.5, 0.5).
            agent.Destination = new Vector3(6.1f + 0.015f * i, 0f, 0.1f + 0.015f * i);
            Steps(1);
        }
        Assert.Equal(plans, Navigation.PlansMade);
        // The end of the path follows the exact destination although no new plan was made.
        Assert.Equal(agent.Destination, agent.Path[^1]);

        // Crosses x = 6.5 into the next cell, which costs exactly one plan.
        agent.Destination = new Vector3(6.6f, 0f, 0.1f);
        Steps(1);
        Assert.Equal(plans + 1, Navigation.PlansMade);
    }

    [Fact]
    public void AgentPushedOutOfSightOfItsPath_PlansAgainAndStillArrives()
    {
        Wall(new Vector2(-3f, 2f), new Vector2(3f, 2f));
        Navigation.Bake();
        var agent = Agent("Enemy", new Vector3(-6f, 0f, -2f));
        agent.Destination = new Vector3(6f, 0f, -2f);
        Steps(10);
        var plans = Navigation.PlansMade;

        // Moved by hand to the far side of the wall at z = 2, which now stands between the agent
        // and the path it was following.
        agent.Transform.Position = new Vector3(0f, 0f, 5f);
        WalkUntilArrived(agent, 10f);

        Assert.True(Navigation.PlansMade > plans);
        Assert.True(agent.HasArrived, $"stuck at {agent.Transform.Position}");
    }

    [Fact]
    public void RebakedGrid_SendsEveryAgentAroundTheNewObstacle()
    {
        Navigation.Bake();
        var agent = Agent("Enemy", new Vector3(-6f, 0f, 0f));
        agent.Destination = new Vector3(6f, 0f, 0f);
        Steps(5);
        // On open floor the path is the goal alone, so more than one point later proves a turn
        // round the wall.
        Assert.Single(agent.Path);

        Wall(new Vector2(0f, -3f), new Vector2(0f, 3f));
        Navigation.Bake();
        // The destination is not set again: the agent must notice the new grid by itself within
        // these steps.
        Steps(2);

        Assert.True(agent.Path.Count > 1);
        Assert.True(WalkUntilArrived(agent, 10f) < 500, $"stuck at {agent.Transform.Position}");
    }

    [Fact]
    public void AgentWithoutABody_SaysSoAndStaysStill()
    {
        Navigation.Bake();
        // Built by hand because the Agent helper gives its agents a body, which is what must be
        // lacking here.
        var lone = new SceneObject("Lone");
        var agent = lone.AddComponent<NavAgent>();
        Add(lone);
        agent.Destination = new Vector3(3f, 0f, 0f);

        Steps(10);

        Assert.Contains("NavAgent on Lone has no Body", Logs.Errors);
        Assert.Equal(Vector3.Zero, lone.Transform.Position);
    }
}
