using System.Collections;

namespace Fireteam.Platform.Core;

/// <summary>A handle to a started routine; stale once the routine has finished, so stopping it then does nothing.</summary>
public readonly struct Routine
{
    internal Routine(RoutineState state)
    {
        State = state;
        Generation = state.Generation;
    }

    internal RoutineState? State { get; }

    internal int Generation { get; }

    public bool IsRunning => State is { } s && s.Generation == Generation && s.Body is not null;
}

/// <summary>Bookkeeping of one running routine; pooled so starting a routine does not allocate once warm.</summary>
internal sealed class RoutineState
{
    public int Generation;
    public Component? Owner;
    public IEnumerator? Body;
    public List<IEnumerator>? Outer;
    public long NotBeforeFrame;
    public double ResumeAtGame;
    public double ResumeAtReal;
    public Func<bool>? Until;

    public void Clear()
    {
        Generation++;
        Owner = null;
        Body = null;
        Outer?.Clear();
        Until = null;
        ResumeAtGame = 0;
        ResumeAtReal = 0;
    }
}

/// <summary>Runs the routines of a world's components between the frame and late-frame moments.</summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    /// <summary>
    /// Routines a battle runs at once, with room to spare (an effect's timer each, a crowd's strikes): the lists are made
    /// for this many up front, so a frame that meets a new peak does not grow them.
    /// </summary>
    internal const int ExpectedRoutines = 1024;

    private readonly List<RoutineState> _running = new(ExpectedRoutines);
    private readonly Stack<RoutineState> _free = new(ExpectedRoutines);
    private bool _hasStopped;

    internal RoutineScheduler(World world)
    {
        _world = world;
        for (var i = 0; i < ExpectedRoutines; i++) _free.Push(new RoutineState());
    }

    public int Count => _running.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        if (!owner.IsActiveAndEnabled)
        {
            throw new InvalidOperationException($"cannot start a routine on {owner}: it is not active and enabled");
        }
        var state = _free.Count > 0 ? _free.Pop() : new RoutineState();
        state.Owner = owner;
        state.Body = body;
        owner.RunningRoutines++;
        _running.Add(state);
        var handle = new Routine(state);
        Advance(state);
        return handle;
    }

    internal void Stop(Routine routine)
    {
        if (routine.IsRunning) Abandon(routine.State!);
    }

    internal void StopAll(Component owner)
    {
        if (owner.RunningRoutines == 0) return;
        foreach (var state in _running)
        {
            if (state.Owner == owner && state.Body is not null) Abandon(state);
        }
    }

    /// <summary>Ends a routine before it has run out: reusable steps, its own and those it was nested in, go back to their pools.</summary>
    private void Abandon(RoutineState state)
    {
        (state.Body as IReusableRoutine)?.Abandon();
        if (state.Outer is { } outer)
        {
            for (var i = 0; i < outer.Count; i++) (outer[i] as IReusableRoutine)?.Abandon();
        }
        Finish(state);
    }

    internal void Tick()
    {
        var time = _world.Time;
        for (var i = 0; i < _running.Count; i++)
        {
            var state = _running[i];
            if (state.Body is null || time.FrameCount < state.NotBeforeFrame) continue;
            if (time.Now < state.ResumeAtGame || time.UnscaledNow < state.ResumeAtReal) continue;
            if (state.Until is { } until)
            {
                bool holds;
                try
                {
                    holds = until();
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"a routine's wait condition of {state.Owner}");
                    Finish(state);
                    continue;
                }
                if (!holds) continue;
                state.Until = null;
            }
            Advance(state);
        }
        if (_hasStopped) Compact();
    }

    private void Advance(RoutineState state)
    {
        var time = _world.Time;
        while (state.Body is { } body)
        {
            bool moved;
            try
            {
                moved = body.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"a routine of {state.Owner}");
                Finish(state);
                return;
            }
            if (state.Body != body) return; // stopped from inside its own step
            if (!moved)
            {
                if (state.Outer is { Count: > 0 } outer)
                {
                    state.Body = outer[^1];
                    outer.RemoveAt(outer.Count - 1);
                    continue;
                }
                Finish(state);
                return;
            }
            state.NotBeforeFrame = time.FrameCount + 1;
            state.ResumeAtGame = 0;
            state.ResumeAtReal = 0;
            switch (body.Current)
            {
                case WaitForSeconds wait:
                    state.ResumeAtGame = time.Now + wait.Seconds;
                    return;
                case WaitForRealSeconds wait:
                    state.ResumeAtReal = time.UnscaledNow + wait.Seconds;
                    return;
                case WaitUntil wait:
                    state.Until = wait.Condition;
                    return;
                case IEnumerator inner:
                    (state.Outer ??= []).Add(body);
                    state.Body = inner;
                    continue; // a nested routine's first step runs at once
                default:
                    return; // null or anything else: the next frame
            }
        }
    }

    private void Finish(RoutineState state)
    {
        state.Owner!.RunningRoutines--;
        state.Clear();
        _hasStopped = true;
    }

    private void Compact()
    {
        _hasStopped = false;
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var state = _running[i];
            if (state.Body is null) _free.Push(state);
            else _running[kept++] = state;
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }
}
