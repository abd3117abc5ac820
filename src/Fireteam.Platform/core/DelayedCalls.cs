using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Fireteam.Platform.Core;

/// <summary>Calls of a component's own parameterless operation by name after a delay in game time.</summary>
public sealed class DelayedCalls
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo> Methods = new();

    private readonly World _world;
    private readonly List<Pending> _pending = [];

    internal DelayedCalls(World world) => _world = world;

    internal void Add(Component owner, string operation, float delay)
    {
        var type = owner.GetType();
        // No factory delegate: its parameter would lose the annotation that keeps the class's methods.
        if (!Methods.TryGetValue((type, operation), out var method)) method = Methods.GetOrAdd((type, operation), Find(type, operation));
        _pending.Add(new Pending(owner, method, _world.Time.Now + Math.Max(0f, delay), _world.Time.FrameCount + 1));
    }

    // Plain loops: every destroyed component cancels its calls, and a lambda here would allocate each time.
    internal void Cancel(Component owner)
    {
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            if (_pending[i].Owner == owner) _pending.RemoveAt(i);
        }
    }

    internal bool IsPending(Component owner, string operation)
    {
        foreach (var call in _pending)
        {
            if (call.Owner == owner && call.Method.Name == operation) return true;
        }
        return false;
    }

    internal void Tick()
    {
        var time = _world.Time;
        // Calls added while we run wait for a later frame: NotBeforeFrame guards them.
        for (var i = 0; i < _pending.Count; i++)
        {
            var call = _pending[i];
            if (call.DueAt > time.Now || call.NotBeforeFrame > time.FrameCount) continue;
            _pending.RemoveAt(i--);
            if (call.Owner.IsDestroyed) continue;
            try
            {
                call.Method.Invoke(call.Owner, null);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                Log.Exception(e.InnerException, $"{call.Method.Name} of {call.Owner}");
            }
        }
    }

    private static MethodInfo Find([DynamicallyAccessedMembers(Component.FoundByName)] Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
        ?? throw new ArgumentException($"{type.Name} has no parameterless operation {name}");

    private readonly record struct Pending(Component Owner, MethodInfo Method, double DueAt, long NotBeforeFrame);
}
