using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Fireteam.Platform.Core;

/// <summary>Which per-step and contact moments a component class overrides, found once per class so the loops skip empty calls.</summary>
internal sealed class ComponentTraits
{
    public const int CollidedBit = 1;
    public const int TriggerEnteredBit = 2;
    public const int TriggerStayedBit = 4;
    public const int TriggerExitedBit = 8;

    private static readonly ConcurrentDictionary<Type, ComponentTraits> Cache = new();

    private ComponentTraits([DynamicallyAccessedMembers(Component.FoundByName)] Type type)
    {
        HasFrame = Overrides(type, nameof(Component.Frame));
        HasLateFrame = Overrides(type, nameof(Component.LateFrame));
        HasPhysicsStep = Overrides(type, nameof(Component.PhysicsStep));
        ContactMoments = (Overrides(type, nameof(Component.Collided), typeof(Physics.Collision)) ? CollidedBit : 0) |
            (Overrides(type, nameof(Component.TriggerEntered), typeof(Physics.Collider)) ? TriggerEnteredBit : 0) |
            (Overrides(type, nameof(Component.TriggerStayed), typeof(Physics.Collider)) ? TriggerStayedBit : 0) |
            (Overrides(type, nameof(Component.TriggerExited), typeof(Physics.Collider)) ? TriggerExitedBit : 0);
    }

    public bool HasFrame { get; }

    public bool HasLateFrame { get; }

    public bool HasPhysicsStep { get; }

    /// <summary>The contact moments it overrides, one bit each.</summary>
    public int ContactMoments { get; }

    // No factory lambda: its parameter would lose the annotation that keeps the class's methods.
    public static ComponentTraits Of([DynamicallyAccessedMembers(Component.FoundByName)] Type type) =>
        Cache.TryGetValue(type, out var traits) ? traits : Cache.GetOrAdd(type, new ComponentTraits(type));

    private static bool Overrides([DynamicallyAccessedMembers(Component.FoundByName)] Type type, string moment, params Type[] parameters) =>
        type.GetMethod(moment, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters)
            ?.DeclaringType != typeof(Component);
}
