using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Fireteam.Platform.Core;
using Fireteam.Platform.Input;

namespace Fireteam.Platform.UI;

/// <summary>Which component classes override a pointer moment, found once per class.</summary>
internal static class PointerTraits
{
    private static readonly ConcurrentDictionary<Type, bool> Cache = new();
    private static readonly string[] Moments =
        [nameof(Component.PointerPressed), nameof(Component.PointerDragged), nameof(Component.PointerReleased), nameof(Component.PointerTapped)];

    public static bool HandlesPointer(Component component)
    {
        var type = component.GetType();
        // No factory delegate: its parameter would lose the annotation that keeps the class's methods.
        return Cache.TryGetValue(type, out var handles) ? handles : Cache.GetOrAdd(type, Find(type));
    }

    /// <summary>The object itself or its nearest ancestor up to the canvas with a live pointer-handling component; null when none has one.</summary>
    public static SceneObject? Receiver(SceneObject hit, SceneObject canvasObject)
    {
        for (var node = hit; node is not null; node = node.Parent)
        {
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i].IsLive && HandlesPointer(components[i])) return node;
            }
            if (node == canvasObject) break;
        }
        return null;
    }

    private static bool Find([DynamicallyAccessedMembers(Component.FoundByName)] Type type)
    {
        foreach (var moment in Moments)
        {
            var method = type.GetMethod(moment, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, [typeof(PointerEvent)]);
            if (method is not null && method.DeclaringType != typeof(Component)) return true;
        }
        return false;
    }
}
