using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Fireteam.Platform.Core;

/// <summary>Which per-step and contact moments a component class overrides, found once per class so the loops skip empty calls.</summary>
internal sealed class ComponentTraits
{
    private static readonly ConcurrentDictionary<Type, ComponentTraits> Cache = new();

    private ComponentTraits([DynamicallyAccessedMembers(Component.FoundByName)] Type type)
    {
        HasFrame = Overrides(type, "Frame");
        HasLateFrame = Overrides(type, "LateFrame");
        HasPhysicsStep = Overrides(type, "PhysicsStep");
        HasTriggerEntered = Overrides(type, "TriggerEntered", typeof(Physics.Collider));
        HasTriggerStayed = Overrides(type, "TriggerStayed", typeof(Physics.Collider));
        HasTriggerExited = Overrides(type, "TriggerExited", typeof(Physics.Collider));
        HasCollided = Overrides(type, "Collided", typeof(Physics.Collision));
    }

    public bool HasFrame { get; }

    public bool HasLateFrame { get; }

    public bool HasPhysicsStep { get; }

    public bool HasTriggerEntered { get; }

    public bool HasTriggerStayed { get; }

    public bool HasTriggerExited { get; }

    public bool HasCollided { get; }

    // No factory lambda: its parameter would lose the annotation that keeps the class's methods.
    public static ComponentTraits Of([DynamicallyAccessedMembers(Component.FoundByName)] Type type) =>
        Cache.TryGetValue(type, out var traits) ? traits : Cache.GetOrAdd(type, new ComponentTraits(type));

    private static bool Overrides([DynamicallyAccessedMembers(Component.FoundByName)] Type type, string moment, params Type[] parameters) =>
        type.GetMethod(moment, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters)
            ?.DeclaringType != typeof(Component);
}
