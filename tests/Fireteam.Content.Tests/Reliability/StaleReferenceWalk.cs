using System.Reflection;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Tests.Reliability;

/// <summary>
/// Every way from the game's static fields and from the world (its systems, their buffers, the live scene) to a
/// destroyed component or scene object, as the path of fields that leads there: each such way keeps a gone scene
/// alive, the whole tree behind the object (a released touch's element, the last step's collisions and trigger pairs
/// each held a battle at the menu, 2 MB a time).
/// </summary>
internal static class StaleReferenceWalk
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Paths reported at most; one is enough to fail, a few show the pattern.</summary>
    private const int MostPaths = 10;

    private static readonly Dictionary<Type, FieldInfo[]> Fields = [];

    public static List<string> From(IEnumerable<(string Name, object Value)> roots)
    {
        var found = new List<string>();
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<(object Value, string Path)>();
        foreach (var (name, value) in roots) queue.Enqueue((value, name));
        while (queue.Count > 0 && found.Count < MostPaths)
        {
            var (value, path) = queue.Dequeue();
            if (!seen.Add(value)) continue;
            switch (value)
            {
                case SceneObject { IsDestroyed: true } node:
                    found.Add($"{path} -> {node.Name}");
                    continue;
                case Component { IsDestroyed: true } component:
                    found.Add($"{path} -> {component.GetType().Name} of {component.SceneObject.Name}");
                    continue;
                case Delegate handlers:
                    foreach (var handler in handlers.GetInvocationList())
                    {
                        if (handler.Target is { } target) queue.Enqueue((target, $"{path} ({handler.Method.Name})"));
                    }
                    continue;
                case Array array:
                    if (!Walked(array.GetType().GetElementType()!)) continue;
                    for (var i = 0; i < array.Length; i++)
                    {
                        if (array.GetValue(i) is { } element) queue.Enqueue((element, $"{path}[{i}]"));
                    }
                    continue;
            }
            if (!Walked(value.GetType())) continue;
            foreach (var field in FieldsOf(value.GetType()))
            {
                if (field.GetValue(value) is { } next) queue.Enqueue((next, $"{path}.{field.Name}"));
            }
        }
        return found;
    }

    /// <summary>Types whose instances can lead on to a scene object: not text, reflection, or values without a reference inside.</summary>
    private static bool Walked(Type type) =>
        type != typeof(string) && !typeof(MemberInfo).IsAssignableFrom(type) && !type.IsPointer && (!type.IsValueType || FieldsOf(type).Length > 0);

    /// <summary>The instance fields of the type and its bases that can hold a reference, directly or inside a value.</summary>
    private static FieldInfo[] FieldsOf(Type type)
    {
        if (Fields.TryGetValue(type, out var fields)) return fields;
        // A plain value's own field is of its own type: taken as holding nothing while it is looked at.
        Fields[type] = [];
        var all = new List<FieldInfo>();
        for (var at = type; at is not null; at = at.BaseType) all.AddRange(at.GetFields(Instance));
        fields = [.. all.Where(static f => !f.FieldType.IsPointer && (!f.FieldType.IsValueType || FieldsOf(f.FieldType).Length > 0))];
        Fields[type] = fields;
        return fields;
    }
}
