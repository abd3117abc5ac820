using System.Collections;

namespace Fireteam.Platform.Core;

/// <summary>
/// A routine that, while its test holds, runs a step and then yields one wait; it ends at the first failed test.
/// Instances are reused, so a search restarted many times a second allocates nothing once warm. Main thread only.
/// </summary>
public sealed class RepeatWhile<T> : IEnumerator, IReusableRoutine where T : class
{
    private static readonly Stack<RepeatWhile<T>> Free = new();

    private object? _wait;
    private Func<T, bool>? _test;
    private Action<T>? _step;
    private T? _argument;

    private RepeatWhile() { }

    /// <summary>Pass a cached wait and non-capturing delegates, or the call allocates after all.</summary>
    public static IEnumerator Rent(object wait, Func<T, bool> test, Action<T> step, T argument)
    {
        var routine = Free.Count > 0 ? Free.Pop() : new RepeatWhile<T>();
        routine._wait = wait;
        routine._test = test;
        routine._step = step;
        routine._argument = argument;
        return routine;
    }

    public object? Current => _wait;

    public bool MoveNext()
    {
        if (_test!(_argument!))
        {
            _step!(_argument!);
            return true;
        }
        _test = null;
        _step = null;
        _argument = null;
        _wait = null;
        Free.Push(this);
        return false;
    }

    public void Reset() => throw new NotSupportedException();

    void IReusableRoutine.Abandon()
    {
        // Cleared when its test failed.
        if (_test is null) return;
        _test = null;
        _step = null;
        _argument = null;
        _wait = null;
        Free.Push(this);
    }
}
