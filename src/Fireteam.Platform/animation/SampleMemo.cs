namespace Fireteam.Platform.Animation;

/// <summary>
/// The last values a world's animators took from each curve of one kind, and the moments they were for: figures of one
/// template that started together (a squad, a group woken at once) sample the same curves at the same clip time, so
/// all but the first take the value held. Each curve has a few slots, a moment going to the one its bits pick, as a
/// crowd plays a curve at a handful of clip times at once. A curve's value at a moment is the same until keys are
/// added, so what is held is exactly what sampling again would give.
/// </summary>
internal sealed class SampleMemo<T> where T : struct
{
    /// <summary>Slots per curve, a power of two: in the benchmark's battles one held 12 to 75% of the samples, four 78 to 93%.</summary>
    private const int SlotsPerCurve = 4;

    /// <summary>Leaves the top two bits of a 32-bit product, which pick one of the four slots.</summary>
    private const int SlotShift = 30;

    // A slot holds the bits of the moment and the curve's version then; an empty one, version 0, matches no curve with keys.
    private int[] _moments = [];
    private int[] _versions = [];
    private T[] _values = [];

    public T Sample(Curve<T> curve, float time)
    {
        var moment = BitConverter.SingleToInt32Bits(time);
        // Fibonacci hashing: clip times a frame apart differ in their low bits, which the top bits of the product mix in.
        var slot = curve.Id * SlotsPerCurve + (int)(((uint)moment * 0x9E3779B1u) >> SlotShift);
        if (slot >= _moments.Length) Grow(curve.Id);
        var version = curve.Version;
        if (_moments[slot] == moment && _versions[slot] == version) return _values[slot];
        var value = curve.Sample(time);
        _moments[slot] = moment;
        _versions[slot] = version;
        _values[slot] = value;
        return value;
    }

    /// <summary>Makes room for every curve made so far, so the memo grows when a new kind of figure first poses, not every frame.</summary>
    private void Grow(int id)
    {
        var size = Math.Max(id + 1, Curve<T>.Made) * SlotsPerCurve;
        Array.Resize(ref _moments, size);
        Array.Resize(ref _versions, size);
        Array.Resize(ref _values, size);
    }
}
