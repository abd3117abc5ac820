using System.Globalization;
using System.Numerics;
using Fireteam.Content.Art;

namespace Fireteam.Content.Scenes;

/// <summary>One line of a street file split into words, read word by word, with a message naming the file and the line for a word that does not fit.</summary>
internal readonly struct StreetLine(string source, int number, string[] words)
{
    /// <summary>Words after the first.</summary>
    public int Arguments => words.Length - 1;

    public FormatException Fault(string problem) => new($"{source} line {number}: {problem}");

    public void Count(int arguments)
    {
        if (Arguments != arguments) throw Fault($"{words[0]} takes {arguments} values, not {Arguments}");
    }

    /// <summary>Refuses a second line of a kind the street has one of.</summary>
    public void Once<T>(T? already)
    {
        if (already is not null) throw Fault($"a street has one {words[0]}");
    }

    public string Word(int index) => words[index];

    public float Number(int index)
    {
        if (!float.TryParse(words[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
        {
            throw Fault($"{words[index]} is not a number");
        }
        return value;
    }

    public int Whole(int index) =>
        int.TryParse(words[index], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : throw Fault($"{words[index]} is not a whole number");

    public Vector2 Pair(int index) => new(Number(index), Number(index + 1));

    /// <summary>A point on the ground from x and z; with a count, the line holds only that.</summary>
    public Vector3 Ground(int index, int? count = null)
    {
        if (count is { } expected) Count(expected);
        return new Vector3(Number(index), 0f, Number(index + 1));
    }

    /// <summary>"along" a road that runs along the street (z), "across" one that crosses it (x).</summary>
    public bool Direction(int index) => words[index] switch
    {
        "along" => true,
        "across" => false,
        _ => throw Fault($"a road runs along or across, not {words[index]}"),
    };

    /// <summary>A prop's kind and its variant, written as kind or kind:variant.</summary>
    public ((string Name, Func<int, PropShape> Shape) Kind, int Variant) Kind(int index)
    {
        var parts = words[index].Split(':');
        if (parts.Length > 2 || !StreetPropKinds.TryFind(parts[0], out var kind))
        {
            throw Fault($"{words[index]} is not a prop (one of {string.Join(", ", StreetPropKinds.Words)}, with :variant where it has some)");
        }
        if (parts.Length == 1) return (kind, 0);
        return int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var variant)
            ? (kind, variant)
            : throw Fault($"{parts[1]} is not a variant of {parts[0]}");
    }
}
