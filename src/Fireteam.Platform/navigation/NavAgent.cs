using System.Numerics;
using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;

namespace Fireteam.Platform.Navigation;

/// <summary>
/// Walks the <see cref="Body"/> on its object to <see cref="Destination"/> over the scene's grid. Every physics step,
/// after the components' physics-step moments and before the world step, the navigation system sets the body's
/// ground velocity along the path at <see cref="Speed"/> (its vertical velocity is kept: gravity's, or 0 for a body
/// that holds its height), turns it to face its motion, and stops it at the destination. Disabled or at speed 0 it does not steer. A new path is planned only
/// when the destination moves to another cell or the way ahead is blocked, within the system's plans per step. Agents
/// with a <see cref="Radius"/> are then moved apart where they stand inside each other.
/// </summary>
public sealed class NavAgent : Component
{
    private const float DegreesPerRadian = 180f / MathF.PI;

    /// <summary>Corners of a long way round a street's obstacles; the path's list is made for this many up front.</summary>
    private const int ExpectedCorners = 32;

    private readonly List<Vector3> _path = new(ExpectedCorners);
    private NavigationSystem? _system;
    private Body? _body;
    private Vector3 _destination;
    private bool _hasDestination;
    private NavGrid? _plannedOn;
    private int _goalCell = -1;
    private int _cell = -1;
    private int _next;
    private bool _steered;

    /// <summary>Units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Degrees per second it turns towards its motion at most.</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>Units from the destination at which it stops.</summary>
    public float StoppingDistance { get; set; } = 0.1f;

    /// <summary>
    /// How far other agents with a radius are kept from its centre, beyond theirs; 0 leaves crowding to the physics
    /// world. An agent it did not steer this step (no destination, or speed 0) holds its ground in the crowd: others
    /// give way to it, so a body moved by other means, like the squad, can hold a crowd off.
    /// </summary>
    public float Radius { get; set; }

    /// <summary>It set its body's velocity this step, so a push added to it lasts just this step.</summary>
    internal bool Steered => _steered;

    /// <summary>Its body's mass, which decides who gives way in a crowd; 1 without a body.</summary>
    internal float Mass => _body?.Mass ?? 1f;

    /// <summary>This step's velocity over the ground, as steered.</summary>
    internal Vector2 GroundVelocity => _body is null ? Vector2.Zero : Flat(_body.Velocity);

    /// <summary>Where it walks to; setting it every step is cheap while it stays in the same cell.</summary>
    public Vector3 Destination
    {
        get => _destination;
        set
        {
            _destination = value;
            _hasDestination = true;
            HasArrived = false;
            if (_system is null) return;
            var grid = _system.Grid;
            if (grid.CellCount == 0) return;
            var goal = grid.NearestWalkable(grid.CellOf(value));
            if (goal != _goalCell || grid != _plannedOn)
            {
                _goalCell = goal;
                _system.RequestPlan(this);
            }
            else if (Status == PathStatus.Complete && grid.IsWalkable(value))
            {
                _path[^1] = value;
            }
        }
    }

    public PathStatus Status { get; private set; }

    /// <summary>A plan was asked for and the budget has not reached it yet.</summary>
    public bool PathPending { get; internal set; }

    /// <summary>It stands at the end of its path.</summary>
    public bool HasArrived { get; private set; }

    /// <summary>The corners ahead and the end point, for drawing and tests.</summary>
    public IReadOnlyList<Vector3> Path => _path;

    protected internal override void OnEnabled()
    {
        _body = GetComponent<Body>();
        if (_body is null) Log.Error($"NavAgent on {Name} has no Body");
        _system = World!.System<NavigationSystem>();
        _system.Add(this);
        if (_hasDestination) Destination = _destination;
    }

    protected internal override void OnDisabled() => _system?.Remove(this);

    internal void Plan(NavGrid grid)
    {
        PathPending = false;
        Status = grid.FindPath(Transform.Position, _destination, _path);
        _plannedOn = grid;
        _next = 0;
        _cell = -1;
    }

    /// <summary>One physics step of steering; <paramref name="seconds"/> is the step length.</summary>
    internal void Steer(NavGrid grid, float seconds)
    {
        _steered = false;
        if (_body is null || !_hasDestination || Speed <= 0f || _path.Count == 0) return;
        if (grid != _plannedOn)
        {
            _system!.RequestPlan(this);
            return;
        }
        var position = Transform.Position;
        var here = new Vector2(position.X, position.Z);
        var stride = MathF.Max(Speed * seconds, 0.05f);
        while (_next < _path.Count - 1 && Vector2.Distance(here, Flat(_path[_next])) <= stride) _next++;
        WatchTheWayAhead(grid, position);

        var target = Flat(_path[_next]);
        var offset = target - here;
        var distance = offset.Length();
        var velocity = _body.Velocity;
        if (_next == _path.Count - 1 && distance <= StoppingDistance)
        {
            HasArrived = true;
            _body.Velocity = new Vector3(0f, velocity.Y, 0f);
            _body.AngularVelocity = Vector3.Zero;
            _steered = true;
            return;
        }
        HasArrived = false;
        var speed = _next == _path.Count - 1 ? MathF.Min(Speed, distance / seconds) : Speed;
        var ground = offset / distance * speed;
        _body.Velocity = new Vector3(ground.X, velocity.Y, ground.Y);
        _steered = true;
        Face(ground, seconds);
    }

    /// <summary>Sends it aside, out of the crowd round it: added to the velocity it was steered at this step, which the next step's steering replaces.</summary>
    internal void Shove(Vector2 velocity) => _body!.Velocity += new Vector3(velocity.X, 0f, velocity.Y);

    /// <summary>Once per cell entered: asks for a new plan when the corner ahead can no longer be seen.</summary>
    private void WatchTheWayAhead(NavGrid grid, Vector3 position)
    {
        var cell = grid.CellOf(position);
        if (cell == _cell) return;
        _cell = cell;
        var from = grid.NearestWalkable(cell);
        if (!grid.LineOfSight(from, grid.CellOf(_path[_next]))) _system!.RequestPlan(this);
    }

    private void Face(Vector2 motion, float seconds)
    {
        var heading = Rotations.Yaw(new Vector3(motion.X, 0f, motion.Y));
        var facing = Rotations.Yaw(Transform.Forward);
        var turn = (heading - facing + 540f) % 360f - 180f;
        var degreesPerSecond = Math.Clamp(turn / seconds, -AngularSpeed, AngularSpeed);
        _body!.AngularVelocity = new Vector3(0f, degreesPerSecond / DegreesPerRadian, 0f);
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Z);
}
