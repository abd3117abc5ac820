using System.Collections;

namespace Fireteam.Platform.Core;

/// <summary>
/// A routine that yields one wait, then calls a step with its argument and ends. Pooled, so a routine started often
/// (an effect's lifetime, a re-check) allocates nothing once warm. Main thread only.
/// </summary>
public sealed class WaitThenCall<T> : PooledRoutine<WaitThenCall<T>> where T : class
{
    private Action<T>? _step;
    private T? _argument;
    private bool _waited;

    private WaitThenCall() { }

    /// <summary>Pass a cached wait and a non-capturing step, or the call allocates after all.</summary>
    public static IEnumerator Rent(object wait, Action<T> step, T argument)
    {
        var routine = Take(wait, static () => new WaitThenCall<T>());
        routine._step = step;
        routine._argument = argument;
        routine._waited = false;
        return routine;
    }

    public override bool MoveNext()
    {
        if (!_waited)
        {
            _waited = true;
            return true;
        }
        var step = _step!;
        var argument = _argument!;
        // Back in the pool before the step runs: the step may start the next one of these.
        Return();
        step(argument);
        return false;
    }

    protected override void Forget()
    {
        _step = null;
        _argument = null;
    }
}
