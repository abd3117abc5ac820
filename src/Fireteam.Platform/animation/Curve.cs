using System.Runtime.InteropServices;

namespace Fireteam.Platform.Animation;

/// <summary>Keyframes in time order, sampled by interpolating between the two around a moment and holding the ends.</summary>
public abstract class Curve<T> where T : struct
{
    private readonly List<Keyframe<T>> _keys = [];

    private static int s_made;

    private protected Curve() => Id = Interlocked.Increment(ref s_made) - 1;

    /// <summary>Curves of this kind made so far in the process.</summary>
    internal static int Made => Volatile.Read(ref s_made);

    /// <summary>This curve's number among those of its kind, from 0, for memos of samples.</summary>
    internal int Id { get; }

    /// <summary>The keys added so far: a sample held from before a key was added shows as stale.</summary>
    internal int Version { get; private set; }

    public IReadOnlyList<Keyframe<T>> Keys => _keys;

    /// <summary>Seconds: the time of the last key.</summary>
    public float Duration => _keys.Count == 0 ? 0f : _keys[^1].Time;

    /// <summary>Keys must come in time order; two at the same time make a jump.</summary>
    public Curve<T> Add(float time, T value)
    {
        if (float.IsNaN(time) || time < 0f || (_keys.Count > 0 && time < _keys[^1].Time))
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, "keys must be added in time order from 0");
        }
        if (_keys.Count > 0) SegmentAdded(_keys[^1].Value, value);
        _keys.Add(new Keyframe<T>(time, value));
        Version++;
        return this;
    }

    public T Sample(float time)
    {
        var keys = CollectionsMarshal.AsSpan(_keys);
        if (keys.Length == 0) throw new InvalidOperationException("a curve without keys has no value");
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        var high = 1;
        while (keys[high].Time <= time) high++;
        ref readonly var from = ref keys[high - 1];
        ref readonly var to = ref keys[high];
        return Interpolate(high - 1, from.Value, to.Value, (time - from.Time) / (to.Time - from.Time));
    }

    /// <summary>A segment joined the curve: from its last key so far to the key being added.</summary>
    private protected virtual void SegmentAdded(T from, T to) { }

    /// <summary>The value <paramref name="amount"/> (0 to 1) of the way through segment <paramref name="segment"/>, from key <paramref name="segment"/> to the next.</summary>
    private protected abstract T Interpolate(int segment, T from, T to, float amount);
}
