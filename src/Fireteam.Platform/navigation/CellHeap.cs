/*
 * A binary min-heap over cell numbers, held in flat arrays that Clear makes ready for reuse. Push
 * and Pop restore the order through Up and Down, which move cells with Place so that _position
 * keeps matching _cells. That reverse lookup lets Push find an open cell without a search.
 */
namespace Fireteam.Platform.Navigation;

/// <summary>The open cells of a search by lowest cost first; each cell at most once, its cost lowered in place.</summary>
internal sealed class CellHeap(int cellCount)
{
    private readonly int[] _cells = new int[cellCount];
    /// <summary>
    /// Indexed by cell, not by heap slot, so keys stay put while cells move.
    /// </summary>
    private readonly float[] _keys = new float[cellCount];
    private readonly int[] _position = CreatePositions(cellCount);

    public int Count { get; private set; }

    public void Clear()
    {
        // Resets just the open cells, so the cost follows Count, not cellCount.
        for (var i = 0; i < Count; i++) _position[_cells[i]] = -1;
        Count = 0;
    }

    /// <summary>Adds the cell, or lowers its key when it is already open with a higher one.</summary>
    public void Push(int cell, float key)
    {
        var index = _position[cell];
        if (index < 0)
        {
            index = Count++;
            _cells[index] = cell;
            _position[cell] = index;
        }
        else if (key >= _keys[cell])
        {
            return;
        }
        // Stored before Up, which reads it from here.
        _keys[cell] = key;
        Up(index);
    }

    /// <summary>
    /// Needs Count above 0; the popped cell may be pushed again.
    /// </summary>
    public int Pop()
    {
        var top = _cells[0];
        _position[top] = -1;
        Count--;
        if (Count > 0)
        {
            _cells[0] = _cells[Count];
            _position[_cells[0]] = 0;
            Down(0);
        }
        return top;
    }

    private void Up(int index)
    {
        var cell = _cells[index];
        var key = _keys[cell];
        while (index > 0)
        {
            // Slots 3 and 4 both give parent 1.
            var parent = (index - 1) / 2;
            if (_keys[_cells[parent]] <= key) break;
            Place(index, _cells[parent]);
            index = parent;
        }
        Place(index, cell);
    }

    private void Down(int index)
    {
        var cell = _cells[index];
        var key = _keys[cell];
        while (true)
        {
            var child = index * 2 + 1;
            if (child >= Count) break;
            // Lifting the smaller child keeps it no larger than its sibling.
            if (child + 1 < Count && _keys[_cells[child + 1]] < _keys[_cells[child]]) child++;
            if (_keys[_cells[child]] >= key) break;
            Place(index, _cells[child]);
            index = child;
        }
        Place(index, cell);
    }

    private void Place(int index, int cell)
    {
        _cells[index] = cell;
        _position[cell] = index;
    }

    private static int[] CreatePositions(int count)
    {
        var positions = new int[count];
        Array.Fill(positions, -1);
        return positions;
    }
}
