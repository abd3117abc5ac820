using System.Buffers;

namespace Fireteam.Game.Player;

/// <summary>
/// Handlers of a no-argument event that are added and removed many times a second: unlike a multicast delegate,
/// adding and removing allocate nothing once warm. A raise calls, in the order added, the handlers held when it began.
/// Adding, removing and taking a raise's snapshot are each atomic, as they are for a compiler-made event.
/// </summary>
internal sealed class HandlerList(int room)
{
    private readonly Lock _gate = new();

    // Made with the room its users need at their busiest, so a battle's lists need not grow mid-fight.
    private Action[] _handlers = new Action[room];
    private int _count;

    public int Count
    {
        get
        {
            lock (_gate) return _count;
        }
    }

    public void Add(Action? handler)
    {
        if (handler is null) return;
        lock (_gate)
        {
            if (_count == _handlers.Length) Array.Resize(ref _handlers, Math.Max(4, _count * 2));
            _handlers[_count++] = handler;
        }
    }

    /// <summary>Removes the last occurrence, as removing from a multicast delegate does; nothing if absent.</summary>
    public void Remove(Action? handler)
    {
        if (handler is null) return;
        lock (_gate)
        {
            for (var i = _count - 1; i >= 0; i--)
            {
                if (!_handlers[i].Equals(handler)) continue;
                Array.Copy(_handlers, i + 1, _handlers, i, _count - i - 1);
                _handlers[--_count] = null!;
                return;
            }
        }
    }

    public void Invoke()
    {
        Action[] held;
        int count;
        // A snapshot, so handlers added or removed during the raise take part from the next one.
        lock (_gate)
        {
            count = _count;
            if (count == 0) return;
            held = ArrayPool<Action>.Shared.Rent(count);
            Array.Copy(_handlers, held, count);
        }
        try
        {
            for (var i = 0; i < count; i++) held[i]();
        }
        finally
        {
            Array.Clear(held, 0, count);
            ArrayPool<Action>.Shared.Return(held);
        }
    }
}
