namespace Fireteam.Platform.Core;

/// <summary>
/// A value every world keeps for itself, reached through a static key: how static code (a scene-singleton's
/// <c>Instance</c>, a static event) holds state without sharing it between worlds.
/// </summary>
public sealed class WorldSlot<T> where T : class
{
    private readonly int _index = WorldSlots.NextIndex();

    /// <summary>The value in the current world, or in this flow's detached set when no world is current.</summary>
    public T? Current => In(WorldSlots.OfCurrent());

    public T? In(World world) => In(world.Slots);

    public T? In(WorldSlots slots) => (T?)slots.Get(_index);

    public void Set(World world, T? value) => Set(world.Slots, value);

    public void Set(WorldSlots slots, T? value) => slots.Set(_index, value);

    /// <summary>The value in <paramref name="slots"/>, made by <paramref name="make"/> the first time it is asked for.</summary>
    public T GetOrMake(WorldSlots slots, Func<T> make)
    {
        lock (slots)
        {
            if (In(slots) is { } made) return made;
            var value = make();
            Set(slots, value);
            return value;
        }
    }
}
