using System.Reflection;
using Fireteam.Content.Scenes;
using Fireteam.Desktop;
using Fireteam.Game.Flow;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Tests.Reliability;

/// <summary>
/// The number of handlers every static event of the game's assemblies holds in a world, read from each event's backing
/// delegate field or its keeper of each world's handlers; and the ways from the statics and the world to a destroyed object.
/// </summary>
internal static class StaticEventCensus
{
    private const BindingFlags Declared = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Platform, game, content and program, each named by a type it holds.</summary>
    private static readonly Assembly[] Assemblies =
        [typeof(World).Assembly, typeof(GameController).Assembly, typeof(GameScenes).Assembly, typeof(GameStartup).Assembly];

    /// <summary>Handlers the world holds now, by "Type.event"; an event whose handlers cannot be found throws.</summary>
    public static Dictionary<string, int> Take(World world)
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var assembly in Assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                foreach (var declared in type.GetEvents(Declared))
                {
                    counts[$"{type.FullName}.{declared.Name}"] = HandlerCount(type, declared.Name, world);
                }
            }
        }
        return counts;
    }

    /// <summary>
    /// The handlers of a compiler-made event, from its backing delegate; of one whose handlers each world keeps, from
    /// the keeper named after it ("_nameHandlers"), asked for the world's: a delegate, or a handler list by its count.
    /// An event with neither cannot be counted and throws.
    /// </summary>
    private static int HandlerCount(Type type, string eventName, World world)
    {
        if (type.GetField(eventName, Declared) is { } backing) return Handlers(backing.GetValue(null), type, eventName);
        var keeper = type.GetField($"_{eventName}Handlers", Declared)?.GetValue(null)
            ?? throw new InvalidOperationException($"{type.FullName}.{eventName} has no backing field to count its handlers by");
        var inWorld = keeper.GetType().GetMethod("In", [typeof(World)])
            ?? throw new InvalidOperationException($"{type.FullName}.{eventName} keeps its handlers in a {keeper.GetType().Name}, which gives no world's");
        return Handlers(inWorld.Invoke(keeper, [world]), type, eventName);
    }

    private static int Handlers(object? held, Type type, string eventName) => held switch
    {
        null => 0,
        Delegate handlers => handlers.GetInvocationList().Length,
        _ => (int)(held.GetType().GetProperty("Count")?.GetValue(held)
            ?? throw new InvalidOperationException($"{type.FullName}.{eventName} keeps its handlers in a {held.GetType().Name}, which has no count")),
    };

    /// <summary>
    /// Every way from a static field, or from the world and its systems, to a destroyed component or scene object, as
    /// "Type.field.field... -> object": each keeps its unloaded scene alive (the boss battle's whole tree, behind a
    /// stored instance, was 2 MB at the menu).
    /// </summary>
    public static List<string> StaleReferences(World world)
    {
        var roots = new List<(string, object)> { ("world", world) };
        foreach (var assembly in Assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var field in type.GetFields(Declared))
                {
                    if (!field.IsLiteral && field.GetValue(null) is { } value) roots.Add(($"{type.FullName}.{field.Name}", value));
                }
            }
        }
        return StaleReferenceWalk.From(roots);
    }

    /// <summary>Each event that holds more handlers now than at the baseline, as "event: before -> now".</summary>
    public static IEnumerable<string> Grown(IReadOnlyDictionary<string, int> baseline, IReadOnlyDictionary<string, int> now)
    {
        foreach (var (name, count) in now)
        {
            var before = baseline.GetValueOrDefault(name);
            if (count > before) yield return $"{name}: {before} -> {count}";
        }
    }
}
