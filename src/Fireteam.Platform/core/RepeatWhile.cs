using System.Collections;

namespace Fireteam.Platform.Core;

/// <summary>
/// A routine that, while its test holds, runs a step and then yields one wait; it ends at the first failed test.
/// Pooled, so a search restarted many times a second allocates nothing once warm. Main thread only.
/// </summary>
public sealed class RepeatWhile<T> : PooledRoutine<RepeatWhile<T>> where T : class
{
    private Func<T, bool>? _test;
    private Action<T>? _step;
    private T? _argument;

    private RepeatWhile() { }

    /// <summary>Pass a cached wait and non-capturing delegates, or the call allocates after all.</summary>
    public static IEnumerator Rent(object wait, Func<T, bool> test, Action<T> step, T argument)
    {
        var routine = Take(wait, static () => new RepeatWhile<T>());
        routine._test = test;
        routine._step = step;
        routine._argument = argument;
        return routine;
    }

    public override bool MoveNext()
    {
        if (_test!(_argument!))
        {
            _step!(_argument!);
            return true;
        }
        Return();
        return false;
    }

    protected override void Forget()
    {
        _test = null;
        _step = null;
        _argument = null;
    }
}
