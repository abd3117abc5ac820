using System.Numerics;
using Fireteam.Content.Data;
using Fireteam.Platform.Core;
using Fireteam.Platform.Navigation;

namespace Fireteam.Content.Autoplay;

/// <summary>
/// Works out which way to drag so the squad walks to a goal round the obstacles: along the navigation grid's path,
/// planned again a few times a second, towards the first corner that is not underfoot. When <paramref name="bodySized"/>,
/// on a grid for the squad's own body: the crowd's grid leads through the gaps between street lamps and walls, where
/// the squad sticks. A squad that has not moved for a while though it was pushed is wedged on a corner; it then slides
/// sideways for a moment.
/// </summary>
internal sealed class SquadSteering(bool bodySized)
{
    /// <summary>Game seconds between two plans.</summary>
    private const double PlanEvery = 0.3;

    /// <summary>Units: a corner closer than this counts as reached.</summary>
    private const float CornerReach = 1.2f;

    /// <summary>Game seconds of pushing over which the squad must cover <see cref="StuckDistance"/>.</summary>
    private const double StuckWindow = 0.8;

    private const float StuckDistance = 0.5f;

    /// <summary>Game seconds of sliding sideways to come free.</summary>
    private const double SlideSeconds = 0.6;

    private readonly List<Vector3> _path = [];
    private double _plannedAt = double.NegativeInfinity;
    private Vector3 _plannedGoal;
    private Vector3 _windowStart;
    private double _windowStartedAt;
    private double _slideUntil = double.NegativeInfinity;
    private float _slideSide = 1f;

    /// <summary>Forgets the plan and the stuck watch, for a new scene.</summary>
    public void Reset()
    {
        _path.Clear();
        _plannedAt = double.NegativeInfinity;
        _slideUntil = double.NegativeInfinity;
        _windowStartedAt = double.NegativeInfinity;
    }

    /// <summary>The ground direction (x, z), unit length, to walk from <paramref name="squad"/> towards <paramref name="goal"/>.</summary>
    public Vector2 Towards(World world, Vector3 squad, Vector3 goal)
    {
        var now = world.Time.Now;
        if (now - _plannedAt > PlanEvery || Vector3.DistanceSquared(goal, _plannedGoal) > 4f)
        {
            var navigation = world.System<NavigationSystem>();
            (bodySized ? navigation.GridFor(SquadStats.BodyRadius) : navigation.Grid).FindPath(squad, goal, _path);
            _plannedAt = now;
            _plannedGoal = goal;
        }
        var corner = goal;
        foreach (var point in _path)
        {
            corner = point;
            if (Ground(point - squad).Length() > CornerReach) break;
        }
        var direction = Unit(Ground(corner - squad));
        return Unstick(now, squad, direction);
    }

    /// <summary>Called while the squad is held still on purpose, so standing is not taken for being stuck.</summary>
    public void Resting(World world, Vector3 squad)
    {
        _windowStart = squad;
        _windowStartedAt = world.Time.Now;
    }

    private Vector2 Unstick(double now, Vector3 squad, Vector2 direction)
    {
        if (now < _slideUntil) return Unit(direction * 0.3f + new Vector2(-direction.Y, direction.X) * _slideSide);
        if (now - _windowStartedAt < StuckWindow) return direction;
        if (Ground(squad - _windowStart).Length() < StuckDistance && _windowStartedAt > double.NegativeInfinity)
        {
            _slideUntil = now + SlideSeconds;
            _slideSide = -_slideSide;
        }
        _windowStart = squad;
        _windowStartedAt = now;
        return direction;
    }

    private static Vector2 Ground(Vector3 offset) => new(offset.X, offset.Z);

    private static Vector2 Unit(Vector2 v) => v.LengthSquared() > 1e-8f ? Vector2.Normalize(v) : Vector2.Zero;
}
