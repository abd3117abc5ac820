using System.Collections;

namespace Fireteam.Platform.Core;

/// <summary>
/// A routine taken from a pool of its kind and put back when it runs out or is stopped, exactly once, so a routine
/// started many times a second allocates nothing once warm. A kind says what it does each step and what it lets go
/// of on its way back. A routine runs on its world's frame thread.
/// </summary>
public abstract class PooledRoutine<TSelf> : IEnumerator, IReusableRoutine where TSelf : PooledRoutine<TSelf>
{
    // Each thread its own free list, so worlds run side by side on different threads never share one.
    [ThreadStatic] private static Stack<TSelf>? t_free;

    private bool _rented;

    /// <summary>The wait it yields.</summary>
    public object? Current { get; private set; }

    /// <summary>One of this kind from the pool, or made when the pool is empty, yielding <paramref name="wait"/>.</summary>
    protected static TSelf Take(object wait, Func<TSelf> make)
    {
        var free = t_free ??= new Stack<TSelf>();
        var routine = free.Count > 0 ? free.Pop() : make();
        routine.Current = wait;
        routine._rented = true;
        return routine;
    }

    public abstract bool MoveNext();

    public void Reset() => throw new NotSupportedException();

    /// <summary>Back to the pool, having let go of what it held; a second call does nothing.</summary>
    protected void Return()
    {
        if (!_rented) return;
        _rented = false;
        Current = null;
        Forget();
        (t_free ??= new Stack<TSelf>()).Push((TSelf)this);
    }

    /// <summary>Lets go of the kind's own references, so a pooled routine keeps nothing alive.</summary>
    protected abstract void Forget();

    void IReusableRoutine.Abandon() => Return();
}
