using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;

namespace Fireteam.Platform.Navigation;

/// <summary>
/// The scene's navigation grid, baked right after a scene loads (from its <see cref="NavGridSettings"/>, or the
/// defaults) or on first use, and the agents that walk it. Every physics step, before the world steps, it makes up to
/// <see cref="PlansPerStep"/> of the plans asked for, oldest request first, then steers every enabled agent and
/// moves apart the agents of a crowd that stand inside each other.
/// </summary>
public sealed class NavigationSystem : WorldSystem
{
    private readonly List<NavAgent> _agents = [];
    private readonly Queue<NavAgent> _requests = new();
    private readonly CrowdSeparation _crowd = new();
    private NavGrid? _grid;
    private NavGrid? _wideGrid;

    public override int Order => SystemOrder.NavigationSystem;

    /// <summary>Plans made per physics step at most, shared by all agents.</summary>
    public int PlansPerStep { get; set; } = 8;

    /// <summary>Plans made since the world began.</summary>
    public long PlansMade { get; private set; }

    public int PendingPlans => _requests.Count;

    /// <summary>The current scene's grid, baked now if it has not been.</summary>
    public NavGrid Grid => _grid ?? Bake();

    /// <summary>Bakes the grid again from the static colliders now in the world; every agent plans anew.</summary>
    public NavGrid Bake()
    {
        _wideGrid = null;
        _grid = BakeFor(World.FindFirst<NavGridSettings>()?.AgentRadius ?? NavGridSettings.DefaultAgentRadius);
        return _grid;
    }

    /// <summary>
    /// The current scene's grid for an agent of <paramref name="agentRadius"/>: the scene's own for its radius, else
    /// one baked on first asking, so a body wider than the crowd plans clear of the gaps only the crowd fits through.
    /// </summary>
    public NavGrid GridFor(float agentRadius)
    {
        var grid = Grid;
        if (agentRadius == grid.AgentRadius) return grid;
        if (_wideGrid is null || _wideGrid.AgentRadius != agentRadius) _wideGrid = BakeFor(agentRadius);
        return _wideGrid;
    }

    private NavGrid BakeFor(float agentRadius)
    {
        var settings = World.FindFirst<NavGridSettings>();
        return NavGridBaker.Bake(
            World.System<PhysicsWorld>(),
            settings?.ObstacleLayers ?? NavGridSettings.DefaultObstacleLayers,
            settings?.CellSize ?? NavGridSettings.DefaultCellSize,
            agentRadius,
            settings?.AgentHeight ?? NavGridSettings.DefaultAgentHeight);
    }

    protected internal override void SceneLoaded(int buildIndex) => Bake();

    protected internal override void SceneUnloaded()
    {
        _grid = null;
        _wideGrid = null;
    }

    protected internal override void FixedStep(float seconds)
    {
        var grid = Grid;
        for (var budget = PlansPerStep; budget > 0 && _requests.Count > 0;)
        {
            var agent = _requests.Dequeue();
            // One that left since it asked has had its request dropped.
            if (!agent.PathPending) continue;
            agent.Plan(grid);
            PlansMade++;
            budget--;
        }
        for (var i = 0; i < _agents.Count; i++) _agents[i].Steer(grid, seconds);
        _crowd.Separate(_agents, seconds);
    }

    internal void Add(NavAgent agent) => _agents.Add(agent);

    /// <summary>Agents leave when they stop for good (a death, the end of a battle), so a search of the list is cheap enough.</summary>
    internal void Remove(NavAgent agent)
    {
        _agents.Remove(agent);
        agent.PathPending = false;
    }

    internal void RequestPlan(NavAgent agent)
    {
        if (agent.PathPending) return;
        agent.PathPending = true;
        _requests.Enqueue(agent);
    }
}
