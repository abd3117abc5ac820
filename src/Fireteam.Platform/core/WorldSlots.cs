namespace Fireteam.Platform.Core;

/// <summary>One world's values of every <see cref="WorldSlot{T}"/>, by the slot's index.</summary>
public sealed class WorldSlots
{
    private static int s_lastIndex = -1;

    /// <summary>The values of code that runs outside every world (a tool, a test of a lone record), kept per flow of execution.</summary>
    private static readonly AsyncLocal<WorldSlots?> Detached = new();

    private object?[] _values = new object?[32];

    /// <summary>The current world's values, or this flow's detached set when no world is current.</summary>
    public static WorldSlots OfCurrent() => World.Current?.Slots ?? (Detached.Value ??= new WorldSlots());

    // Keys are static fields, so indices are handed out once per key for the life of the process.
    internal static int NextIndex() => Interlocked.Increment(ref s_lastIndex);

    internal object? Get(int index)
    {
        var values = _values;
        return index < values.Length ? values[index] : null;
    }

    internal void Set(int index, object? value)
    {
        lock (this)
        {
            if (index >= _values.Length) Array.Resize(ref _values, Math.Max(index + 1, _values.Length * 2));
            _values[index] = value;
        }
    }
}
