namespace Fireteam.Platform.Animation;

/// <summary>
/// The last value a world's animators took from each curve of one kind, and the moment it was for: figures of one
/// template that started together (a squad, a group woken at once) sample the same curves at the same clip time, so
/// all but the first take the value held. A curve's value at a moment never changes until keys are added, so what is
/// held is exactly what sampling again would give. One value per curve: four, picked by the moment's bits, took far more
/// samples from the memo in a crowd (79% against 35%) but posed no faster, the larger memo costing what it saved.
/// </summary>
internal sealed class SampleMemo<T> where T : struct
{
    // A slot holds the bits of the moment and the curve's version then; an empty one, version 0, matches no curve with keys.
    private int[] _moments = [];
    private int[] _versions = [];
    private T[] _values = [];

    public T Sample(Curve<T> curve, float time)
    {
        var id = curve.Id;
        if (id >= _moments.Length) Grow(id);
        var moment = BitConverter.SingleToInt32Bits(time);
        var version = curve.Version;
        if (_moments[id] == moment && _versions[id] == version) return _values[id];
        var value = curve.Sample(time);
        _moments[id] = moment;
        _versions[id] = version;
        _values[id] = value;
        return value;
    }

    /// <summary>Makes room for every curve made so far, so the memo grows when a new kind of figure first poses, not every frame.</summary>
    private void Grow(int id)
    {
        var size = Math.Max(id + 1, Curve<T>.Made);
        Array.Resize(ref _moments, size);
        Array.Resize(ref _versions, size);
        Array.Resize(ref _values, size);
    }
}
