namespace Fireteam.Platform.Core;

/// <summary>
/// The handlers of a static event, kept by each world for itself: a handler added while a world is current hears
/// only that world's raises. Adding and removing are atomic, as they are for a compiler-made event.
/// </summary>
public sealed class WorldEvent<T> where T : Delegate
{
    private readonly WorldSlot<T> _handlers = new();

    /// <summary>The current world's handlers, to raise: <c>Event.Handlers?.Invoke(...)</c>.</summary>
    public T? Handlers => _handlers.Current;

    public T? In(World world) => _handlers.In(world);

    public void Add(T? handler)
    {
        if (handler is null) return;
        var slots = WorldSlots.OfCurrent();
        lock (slots) _handlers.Set(slots, (T?)Delegate.Combine(_handlers.In(slots), handler));
    }

    public void Remove(T? handler)
    {
        if (handler is null) return;
        var slots = WorldSlots.OfCurrent();
        lock (slots) _handlers.Set(slots, (T?)Delegate.Remove(_handlers.In(slots), handler));
    }
}
