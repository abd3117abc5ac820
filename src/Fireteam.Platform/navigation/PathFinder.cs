using System.Numerics;

namespace Fireteam.Platform.Navigation;

/// <summary>
/// A* over one grid's cells with the octile distance, then the cell path cut down to the corners where the straight
/// line is blocked. Its working arrays are made once per grid, so a search allocates nothing.
/// </summary>
internal sealed class PathFinder(NavGrid grid)
{
    private const float Diagonal = 1.41421356f;

    /// <summary>A slightly eager estimate breaks ties towards the goal, which keeps open ground cheap to cross.</summary>
    private const float Eagerness = 1.001f;

    private readonly float[] _cost = new float[grid.CellCount];
    private readonly int[] _parent = new int[grid.CellCount];
    private readonly int[] _seen = new int[grid.CellCount];
    private readonly int[] _closed = new int[grid.CellCount];
    private readonly CellHeap _open = new(grid.CellCount);
    // A path never has more cells than the grid, so tracing one back never grows the list.
    private readonly List<int> _cells = new(grid.CellCount);
    private int _search;

    /// <summary>Appends the corners between two cells of the same region, excluding both ends.</summary>
    public void Corners(int start, int goal, List<Vector3> into)
    {
        if (!Search(start, goal)) return;
        _cells.Clear();
        for (var cell = goal; cell >= 0; cell = _parent[cell]) _cells.Add(cell);
        _cells.Reverse();
        var anchor = 0;
        for (var i = 2; i < _cells.Count; i++)
        {
            if (grid.LineOfSight(_cells[anchor], _cells[i])) continue;
            anchor = i - 1;
            into.Add(grid.CentreOf(_cells[anchor]));
        }
    }

    private bool Search(int start, int goal)
    {
        _search++;
        _open.Clear();
        _cost[start] = 0f;
        _parent[start] = -1;
        _seen[start] = _search;
        _open.Push(start, Estimate(start, goal));
        while (_open.Count > 0)
        {
            var cell = _open.Pop();
            if (cell == goal) return true;
            _closed[cell] = _search;
            for (var direction = 0; direction < 8; direction++)
            {
                var next = grid.Step(cell, direction, out var diagonal);
                if (next < 0 || _closed[next] == _search) continue;
                var cost = _cost[cell] + (diagonal ? Diagonal : 1f);
                if (_seen[next] == _search && cost >= _cost[next]) continue;
                _seen[next] = _search;
                _cost[next] = cost;
                _parent[next] = cell;
                _open.Push(next, cost + Estimate(next, goal));
            }
        }
        return false;
    }

    private float Estimate(int cell, int goal)
    {
        var dx = Math.Abs(cell % grid.Width - goal % grid.Width);
        var dz = Math.Abs(cell / grid.Width - goal / grid.Width);
        return (dx + dz + (Diagonal - 2f) * Math.Min(dx, dz)) * Eagerness;
    }
}
