using System.Reflection;
using Fireteam.Content.Scenes;
using Fireteam.Desktop;
using Fireteam.Game.Flow;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Tests.Reliability;

/// <summary>The number of handlers every static event of the game's assemblies holds, read from each event's backing delegate field.</summary>
internal static class StaticEventCensus
{
    private const BindingFlags Declared = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Platform, game, content and program, each named by a type it holds.</summary>
    private static readonly Assembly[] Assemblies =
        [typeof(World).Assembly, typeof(GameController).Assembly, typeof(GameScenes).Assembly, typeof(GameStartup).Assembly];

    /// <summary>Handlers now, by "Type.event"; an event without a backing field (custom accessors) cannot be counted and throws.</summary>
    public static Dictionary<string, int> Take()
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var assembly in Assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                foreach (var declared in type.GetEvents(Declared))
                {
                    var backing = type.GetField(declared.Name, Declared)
                        ?? throw new InvalidOperationException($"{type.FullName}.{declared.Name} has no backing field to count its handlers by");
                    counts[$"{type.FullName}.{declared.Name}"] = (backing.GetValue(null) as Delegate)?.GetInvocationList().Length ?? 0;
                }
            }
        }
        return counts;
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
