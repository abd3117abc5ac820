using System.Numerics;
using System.Runtime.InteropServices;

namespace Fireteam.Platform.Navigation;

/// <summary>
/// Keeps agents that have a <see cref="NavAgent.Radius"/> from standing inside each other, without the physics world
/// testing every pair of a crowd. Each step it looks at where the agents would stand after it, as steered, and moves
/// every pair that would overlap apart along the line between them, in a few rounds so a crowd pressing in from behind
/// is held off too. Each of a pair gives way in inverse proportion to its body's mass (a heavy brute shoves a light
/// runner aside and hardly moves); an agent not steered this step holds its ground and the other gives way wholly. The
/// way given becomes extra velocity for the step, capped at <see cref="MaxPushSpeed"/>, so a packed crowd spreads out
/// over a few steps instead of bursting. Ordinary agents find each other through a flat grid of cells sized to them;
/// the few much wider than the rest (a squad among its enemies) are tested against everyone, so they do not make every
/// cell huge.
/// </summary>
internal sealed class CrowdSeparation
{
    public const float MaxPushSpeed = 8f;

    /// <summary>Rounds over the pairs per step: each settles what the one before pushed into new overlaps.</summary>
    private const int Rounds = 3;

    /// <summary>An agent wider than this many times the crowd's mean radius is tested against everyone.</summary>
    private const float WideShare = 2f;

    /// <summary>Turn between the fallback directions of agents that stand on exactly the same point, radians.</summary>
    private const float GoldenAngle = 2.39996f;

    /// <summary>Room for pairs per member, kept ahead of the crowd's size: a crowd packed as tight as it gets has about three.</summary>
    private const int PairsPerMember = 4;

    /// <summary>Cells per side of the grid, which wraps round: far cells share buckets, but never a cell and its neighbours.</summary>
    private const int GridSide = 32;
    private const int GridMask = GridSide - 1;

    private readonly int[] _bucketHeads = new int[GridSide * GridSide];
    private readonly List<CrowdPair> _pairs = new(64 * PairsPerMember);
    private NavAgent[] _members = new NavAgent[64];
    private Vector2[] _steeredTo = new Vector2[64];
    private Vector2[] _settled = new Vector2[64];
    private float[] _radii = new float[64];
    private float[] _masses = new float[64];
    private bool[] _movable = new bool[64];
    private bool[] _wide = new bool[64];
    private int[] _nextInBucket = new int[64];
    private int _count;

    /// <summary>One step of <paramref name="seconds"/> of separation, after the agents' steering; those of radius 0 take no part.</summary>
    public void Separate(List<NavAgent> agents, float seconds)
    {
        Gather(agents, seconds);
        if (_count >= 2)
        {
            var cellSize = SortOutWide();
            Bin(cellSize);
            _pairs.Clear();
            for (var i = 0; i < _count; i++)
            {
                if (_wide[i]) PairWithEveryone(i);
                else PairWithNeighbours(i, cellSize);
            }
            for (var round = 0; round < Rounds; round++) SettlePairs();
            for (var i = 0; i < _count; i++) Shove(i, seconds);
        }
        Array.Clear(_members, 0, _count);
    }

    /// <summary>Copies the agents taking part into flat arrays, each where its steering would take it this step.</summary>
    private void Gather(List<NavAgent> agents, float seconds)
    {
        _count = 0;
        for (var i = 0; i < agents.Count; i++)
        {
            var agent = agents[i];
            if (agent.Radius <= 0f) continue;
            if (_count == _members.Length) Grow();
            var position = agent.Transform.Position;
            var to = new Vector2(position.X, position.Z) + agent.GroundVelocity * seconds;
            _members[_count] = agent;
            _steeredTo[_count] = to;
            _settled[_count] = to;
            _radii[_count] = agent.Radius;
            _masses[_count] = agent.Mass;
            _movable[_count] = agent.Steered;
            _count++;
        }
    }

    /// <summary>Marks the agents much wider than the crowd; returns the cell size, the reach of the two widest of the rest.</summary>
    private float SortOutWide()
    {
        var total = 0f;
        for (var i = 0; i < _count; i++) total += _radii[i];
        var limit = total / _count * WideShare;
        var widest = 0f;
        for (var i = 0; i < _count; i++)
        {
            _wide[i] = _radii[i] > limit;
            if (!_wide[i]) widest = MathF.Max(widest, _radii[i]);
        }
        return widest * 2f;
    }

    private void Bin(float cellSize)
    {
        Array.Fill(_bucketHeads, -1);
        for (var i = 0; i < _count; i++)
        {
            if (_wide[i]) continue;
            var bucket = BucketOf(CellOf(_steeredTo[i].X, cellSize), CellOf(_steeredTo[i].Y, cellSize));
            _nextInBucket[i] = _bucketHeads[bucket];
            _bucketHeads[bucket] = i;
        }
    }

    /// <summary>
    /// Pairs ordinary agent <paramref name="i"/> with those after it in its own cell and with everyone in the four cells
    /// ahead of it (east, and the three to the north), so each pair of neighbouring cells is looked at once, from one side.
    /// </summary>
    private void PairWithNeighbours(int i, float cellSize)
    {
        var here = _steeredTo[i];
        var cellX = CellOf(here.X, cellSize);
        var cellZ = CellOf(here.Y, cellSize);
        for (var j = _nextInBucket[i]; j >= 0; j = _nextInBucket[j]) Pair(i, j);
        PairWithBucket(i, BucketOf(cellX + 1, cellZ));
        PairWithBucket(i, BucketOf(cellX - 1, cellZ + 1));
        PairWithBucket(i, BucketOf(cellX, cellZ + 1));
        PairWithBucket(i, BucketOf(cellX + 1, cellZ + 1));
    }

    private void PairWithBucket(int i, int bucket)
    {
        for (var j = _bucketHeads[bucket]; j >= 0; j = _nextInBucket[j]) Pair(i, j);
    }

    /// <summary>Pairs wide agent <paramref name="i"/> with every ordinary agent and every later wide one.</summary>
    private void PairWithEveryone(int i)
    {
        for (var j = 0; j < _count; j++)
        {
            if (j != i && (!_wide[j] || j > i)) Pair(i, j);
        }
    }

    /// <summary>Keeps a pair that would overlap and that may move; the share of the way that <paramref name="i"/> gives goes with it.</summary>
    private void Pair(int i, int j)
    {
        var reach = _radii[i] + _radii[j];
        if (Vector2.DistanceSquared(_steeredTo[i], _steeredTo[j]) >= reach * reach) return;
        // Each gives way in proportion to the other's mass, or not at all when it holds its ground.
        var givesI = _movable[i] ? _masses[j] : 0f;
        var givesJ = _movable[j] ? _masses[i] : 0f;
        var total = givesI + givesJ;
        if (total > 0f) _pairs.Add(new CrowdPair(i, j, givesI / total, reach));
    }

    private void SettlePairs()
    {
        var settled = _settled;
        foreach (ref readonly var pair in CollectionsMarshal.AsSpan(_pairs))
        {
            var offset = settled[pair.J] - settled[pair.I];
            var distanceSquared = offset.LengthSquared();
            if (distanceSquared >= pair.ReachSquared) continue;
            var distance = MathF.Sqrt(distanceSquared);
            Vector2 away;
            if (distance > 1e-4f) away = offset / distance;
            else
            {
                var (sin, cos) = MathF.SinCos(pair.I * GoldenAngle);
                away = new Vector2(cos, sin);
            }
            var overlap = away * (pair.Reach - distance);
            settled[pair.I] -= overlap * pair.GivesI;
            settled[pair.J] += overlap * pair.GivesJ;
        }
    }

    private void Shove(int i, float seconds)
    {
        var away = _settled[i] - _steeredTo[i];
        if (away == Vector2.Zero) return;
        var push = away / seconds;
        var speed = push.Length();
        if (speed > MaxPushSpeed) push *= MaxPushSpeed / speed;
        _members[i].Shove(push);
    }

    private void Grow()
    {
        var size = _members.Length * 2;
        Array.Resize(ref _members, size);
        Array.Resize(ref _steeredTo, size);
        Array.Resize(ref _settled, size);
        Array.Resize(ref _radii, size);
        Array.Resize(ref _masses, size);
        Array.Resize(ref _movable, size);
        Array.Resize(ref _wide, size);
        Array.Resize(ref _nextInBucket, size);
        _pairs.Capacity = Math.Max(_pairs.Capacity, size * PairsPerMember);
    }

    private static int CellOf(float coordinate, float cellSize) => (int)MathF.Floor(coordinate / cellSize);

    private static int BucketOf(int cellX, int cellZ) => (cellX & GridMask) + (cellZ & GridMask) * GridSide;
}
