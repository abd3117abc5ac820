using Fireteam.Platform.Core;

namespace Fireteam.Platform.Input;

/// <summary>
/// The fingers down this frame, written by the host before the frame runs (the held mouse button counts as touch 0).
/// Tests write it the same way.
/// </summary>
public sealed class TouchInput : WorldSystem
{
    /// <summary>Touches beyond this many are ignored.</summary>
    public const int MaxTouches = 10;

    private readonly Touch[] _touches = new Touch[MaxTouches];

    public int Count { get; private set; }

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index), index, $"{Count} touches are down");
        return _touches[index];
    }

    /// <summary>Lifts every finger; the host calls it before writing the touches of a new frame.</summary>
    public void Clear() => Count = 0;

    /// <summary>Adds one finger for this frame; a second touch with the same id replaces the first.</summary>
    public void Add(Touch touch)
    {
        for (var i = 0; i < Count; i++)
        {
            if (_touches[i].Id != touch.Id) continue;
            _touches[i] = touch;
            return;
        }
        if (Count < MaxTouches) _touches[Count++] = touch;
    }

    internal bool TryFind(int id, out Touch touch)
    {
        for (var i = 0; i < Count; i++)
        {
            if (_touches[i].Id != id) continue;
            touch = _touches[i];
            return true;
        }
        touch = default;
        return false;
    }
}
