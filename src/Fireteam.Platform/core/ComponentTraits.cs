using System.Collections.Concurrent;
using System.Reflection;

namespace Fireteam.Platform.Core;

/// <summary>Which per-step moments a component class overrides, found once per class so the loop skips empty calls.</summary>
internal sealed class ComponentTraits
{
    private static readonly ConcurrentDictionary<Type, ComponentTraits> Cache = new();

    private ComponentTraits(Type type)
    {
        HasFrame = Overrides(type, "Frame");
        HasLateFrame = Overrides(type, "LateFrame");
        HasPhysicsStep = Overrides(type, "PhysicsStep");
    }

    public bool HasFrame { get; }

    public bool HasLateFrame { get; }

    public bool HasPhysicsStep { get; }

    public static ComponentTraits Of(Type type) => Cache.GetOrAdd(type, t => new ComponentTraits(t));

    private static bool Overrides(Type type, string moment) =>
        type.GetMethod(moment, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)
            ?.DeclaringType != typeof(Component);
}
