using Fireteam.Content.Art;

namespace Fireteam.Content.Scenes;

/// <summary>The props a street file may place, by the word it names them with: the object's name and its shape for a variant (a car's colour, a tree's shade).</summary>
internal static class StreetPropKinds
{
    private static readonly Dictionary<string, (string Name, Func<int, PropShape> Shape)> Kinds = new(StringComparer.Ordinal)
    {
        ["parked-car"] = ("Parked Car", StreetProps.Car),
        ["crashed-car"] = ("Crashed Car", StreetProps.Car),
        ["van"] = ("Van", StreetProps.Van),
        ["wreck"] = ("Wreck", _ => StreetProps.Wreck()),
        ["barrier"] = ("Barrier", _ => StreetProps.Barrier()),
        ["sandbags"] = ("Sandbags", _ => StreetProps.Sandbags()),
        ["crates"] = ("Crates", _ => StreetProps.Crates()),
        ["cone"] = ("Cone", _ => StreetProps.Cone()),
        ["lamp"] = ("Lamp", _ => StreetProps.Lamp()),
        ["tree"] = ("Tree", StreetProps.Tree),
        ["bench"] = ("Bench", _ => StreetProps.Bench()),
        ["bin"] = ("Bin", _ => StreetProps.Bin()),
        ["hydrant"] = ("Hydrant", _ => StreetProps.Hydrant()),
        ["fountain"] = ("Fountain", _ => StreetProps.Fountain()),
    };

    /// <summary>The kinds a street file can name, for its error messages.</summary>
    public static IEnumerable<string> Words => Kinds.Keys;

    public static bool TryFind(string word, out (string Name, Func<int, PropShape> Shape) kind) => Kinds.TryGetValue(word, out kind);
}
