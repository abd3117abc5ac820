using System.Collections;

namespace Fireteam.Platform.Core;

/// <summary>
/// A routine that yields one wait, then calls a step with its argument and ends. Instances are reused, so a routine
/// started often (an effect's lifetime, a re-check) allocates nothing once warm. Main thread only.
/// </summary>
public sealed class WaitThenCall<T> : IEnumerator, IReusableRoutine where T : class
{
    private static readonly Stack<WaitThenCall<T>> Free = new();

    private object? _wait;
    private Action<T>? _step;
    private T? _argument;
    private bool _waited;

    private WaitThenCall() { }

    /// <summary>Pass a cached wait and a non-capturing step, or the call allocates after all.</summary>
    public static IEnumerator Rent(object wait, Action<T> step, T argument)
    {
        var routine = Free.Count > 0 ? Free.Pop() : new WaitThenCall<T>();
        routine._wait = wait;
        routine._step = step;
        routine._argument = argument;
        routine._waited = false;
        return routine;
    }

    public object? Current => _wait;

    public bool MoveNext()
    {
        if (!_waited)
        {
            _waited = true;
            return true;
        }
        var step = _step!;
        var argument = _argument!;
        // Back in the pool before the step runs: the step may start the next one of these.
        _step = null;
        _argument = null;
        _wait = null;
        Free.Push(this);
        step(argument);
        return false;
    }

    public void Reset() => throw new NotSupportedException();

    void IReusableRoutine.Abandon()
    {
        // Cleared when it ran out, before its step.
        if (_step is null) return;
        _step = null;
        _argument = null;
        _wait = null;
        Free.Push(this);
    }
}
