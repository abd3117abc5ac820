using System.Numerics;

namespace Fireteam.Platform.Navigation;

/// <summary>
/// The walkable ground of a scene as square cells on the ground plane: a cell is walkable when ground lies under its
/// centre and no obstacle comes within the agent radius of it. Paths run from cell to cell in eight directions, never
/// across the corner of a blocked cell, and are then shortened where the straight line is clear.
/// </summary>
public sealed class NavGrid
{
    private static readonly (int X, int Z)[] Neighbours = [(1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1)];

    /// <summary>The neighbours a row-by-row sweep has already visited; mirrored for the sweep back.</summary>
    private static readonly (int X, int Z)[] SweptBefore = [(-1, 0), (-1, -1), (0, -1), (1, -1)];

    private readonly float[] _ground;
    private readonly int[] _nearest;
    private readonly int[] _region;
    // Made with the grid, when the scene loads, so a battle's first detour allocates nothing.
    private readonly PathFinder _finder;

    /// <summary>A grid over <paramref name="ground"/>: the ground height of each cell (row by row along x), NaN where it cannot be walked.</summary>
    internal NavGrid(Vector2 origin, int width, int depth, float cellSize, float agentRadius, float[] ground)
    {
        Origin = origin;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        AgentRadius = agentRadius;
        _ground = ground;
        _nearest = new int[ground.Length];
        _region = new int[ground.Length];
        FindNearestWalkable();
        LabelRegions();
        _finder = new PathFinder(this);
    }

    /// <summary>World x and z of the grid's low corner.</summary>
    public Vector2 Origin { get; }

    public int Width { get; }

    public int Depth { get; }

    /// <summary>Units.</summary>
    public float CellSize { get; }

    /// <summary>Units the obstacles were inflated by.</summary>
    public float AgentRadius { get; }

    internal int CellCount => _ground.Length;

    public bool IsWalkable(Vector3 position) => Contains(position) && IsWalkable(CellOf(position));

    /// <summary>
    /// Fills <paramref name="path"/> with the corners to walk through after <paramref name="from"/>, ending at the
    /// destination, or at the nearest walkable cell when the destination is off the walkable ground, or at the nearest
    /// reachable cell when it cannot be reached at all.
    /// </summary>
    public PathStatus FindPath(Vector3 from, Vector3 to, List<Vector3> path)
    {
        path.Clear();
        if (CellCount == 0) return PathStatus.None;
        var start = NearestWalkable(CellOf(from));
        if (start < 0) return PathStatus.None;
        var target = CellOf(to);
        var goal = NearestWalkable(target);
        var status = PathStatus.Complete;
        if (_region[goal] != _region[start])
        {
            goal = ClosestInRegion(_region[start], to);
            status = PathStatus.Partial;
        }
        if (goal != start && !LineOfSight(start, goal)) _finder.Corners(start, goal, path);
        var exact = status == PathStatus.Complete && goal == target && Contains(to);
        path.Add(exact ? to : CentreOf(goal));
        return status;
    }

    /// <summary>Whether the straight line between the two points stays on walkable cells.</summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to) =>
        Contains(from) && Contains(to) && IsWalkable(CellOf(from)) && LineOfSight(CellOf(from), CellOf(to));

    /// <summary>The cell under a position, clamped to the grid.</summary>
    internal int CellOf(Vector3 position)
    {
        var x = Math.Clamp((int)MathF.Floor((position.X - Origin.X) / CellSize), 0, Width - 1);
        var z = Math.Clamp((int)MathF.Floor((position.Z - Origin.Y) / CellSize), 0, Depth - 1);
        return z * Width + x;
    }

    internal Vector3 CentreOf(int cell)
    {
        var x = cell % Width;
        var z = cell / Width;
        var y = float.IsNaN(_ground[cell]) ? 0f : _ground[cell];
        return new Vector3(Origin.X + (x + 0.5f) * CellSize, y, Origin.Y + (z + 0.5f) * CellSize);
    }

    internal bool IsWalkable(int cell) => !float.IsNaN(_ground[cell]);

    internal bool IsWalkable(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && !float.IsNaN(_ground[z * Width + x]);

    /// <summary>The cell itself when walkable, else the closest walkable one; -1 when no cell is walkable.</summary>
    internal int NearestWalkable(int cell) => _nearest.Length == 0 ? -1 : _nearest[cell];

    /// <summary>A walkable cell's neighbour in one of the eight directions, or -1 where the move is not allowed.</summary>
    internal int Step(int cell, int direction, out bool diagonal)
    {
        var (dx, dz) = Neighbours[direction];
        var x = cell % Width;
        var z = cell / Width;
        diagonal = dx != 0 && dz != 0;
        if (!IsWalkable(x + dx, z + dz)) return -1;
        // No cutting across the corner of a blocked cell.
        if (diagonal && (!IsWalkable(x + dx, z) || !IsWalkable(x, z + dz))) return -1;
        return (z + dz) * Width + x + dx;
    }

    /// <summary>True when every cell the line between the two cell centres touches is walkable.</summary>
    internal bool LineOfSight(int from, int to)
    {
        int x = from % Width, z = from / Width;
        int tx = to % Width, tz = to / Width;
        int stepX = Math.Sign(tx - x), stepZ = Math.Sign(tz - z);
        int nx = Math.Abs(tx - x), nz = Math.Abs(tz - z);
        if (!IsWalkable(x, z)) return false;
        for (int ix = 0, iz = 0; ix < nx || iz < nz;)
        {
            // Which cell edge the line crosses next: compare (ix + 0.5) / nx with (iz + 0.5) / nz.
            var next = (1 + 2 * ix) * nz - (1 + 2 * iz) * nx;
            if (next == 0)
            {
                if (!IsWalkable(x + stepX, z) || !IsWalkable(x, z + stepZ)) return false;
                x += stepX;
                z += stepZ;
                ix++;
                iz++;
            }
            else if (next < 0)
            {
                x += stepX;
                ix++;
            }
            else
            {
                z += stepZ;
                iz++;
            }
            if (!IsWalkable(x, z)) return false;
        }
        return true;
    }

    private bool Contains(Vector3 position) =>
        position.X >= Origin.X && position.Z >= Origin.Y &&
        position.X < Origin.X + Width * CellSize && position.Z < Origin.Y + Depth * CellSize;

    private int ClosestInRegion(int region, Vector3 to)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var cell = 0; cell < _region.Length; cell++)
        {
            if (_region[cell] != region) continue;
            var centre = CentreOf(cell);
            var distance = (centre.X - to.X) * (centre.X - to.X) + (centre.Z - to.Z) * (centre.Z - to.Z);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = cell;
            }
        }
        return best;
    }

    /// <summary>
    /// Gives every blocked cell its closest walkable one (straight-line distance) in two sweeps over the grid, each
    /// cell taking the nearest of what its already-swept neighbours found.
    /// </summary>
    private void FindNearestWalkable()
    {
        var distance = new int[_ground.Length];
        for (var cell = 0; cell < _ground.Length; cell++)
        {
            _nearest[cell] = IsWalkable(cell) ? cell : -1;
            distance[cell] = IsWalkable(cell) ? 0 : int.MaxValue;
        }
        for (var z = 0; z < Depth; z++)
        {
            for (var x = 0; x < Width; x++)
            {
                for (var n = 0; n < 4; n++) Borrow(x, z, x + SweptBefore[n].X, z + SweptBefore[n].Z, distance);
            }
        }
        for (var z = Depth - 1; z >= 0; z--)
        {
            for (var x = Width - 1; x >= 0; x--)
            {
                for (var n = 0; n < 4; n++) Borrow(x, z, x - SweptBefore[n].X, z - SweptBefore[n].Z, distance);
            }
        }
    }

    /// <summary>Takes the neighbour's nearest walkable cell when it is closer than the cell's own.</summary>
    private void Borrow(int x, int z, int nx, int nz, int[] distance)
    {
        if (nx < 0 || nz < 0 || nx >= Width || nz >= Depth) return;
        var source = _nearest[nz * Width + nx];
        if (source < 0) return;
        var dx = source % Width - x;
        var dz = source / Width - z;
        var cell = z * Width + x;
        var squared = dx * dx + dz * dz;
        if (squared >= distance[cell]) return;
        distance[cell] = squared;
        _nearest[cell] = source;
    }

    /// <summary>Numbers the groups of cells that can reach each other; -1 for blocked cells.</summary>
    private void LabelRegions()
    {
        Array.Fill(_region, -1);
        var stack = new int[_ground.Length];
        var label = 0;
        for (var seed = 0; seed < _ground.Length; seed++)
        {
            if (!IsWalkable(seed) || _region[seed] >= 0) continue;
            var top = 0;
            stack[top++] = seed;
            _region[seed] = label;
            while (top > 0)
            {
                var cell = stack[--top];
                for (var direction = 0; direction < Neighbours.Length; direction++)
                {
                    var next = Step(cell, direction, out _);
                    if (next < 0 || _region[next] >= 0) continue;
                    _region[next] = label;
                    stack[top++] = next;
                }
            }
            label++;
        }
    }
}
