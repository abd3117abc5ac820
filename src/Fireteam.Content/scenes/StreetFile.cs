/*
 * Turns the text of a street file into a StreetPlan. Load reads an embedded resource and hands its
 * text to Parse, which walks the lines once, cutting remarks and skipping blank ones. Lines that
 * describe the plan itself are stored at once, while the others go to Piece, which checks their
 * words and returns a call to make later on a StreetBuilder. Nothing is built here: the plan's
 * Layout replays those calls in file order when a scene runs it. A bad line throws a
 * FormatException that names the source and the line.
 */
using System.Numerics;
using Fireteam.Content.Art;

namespace Fireteam.Content.Scenes;

/// <summary>
/// Reads a street from its text file: one piece a line, a word then its numbers, ground positions as x and z (y is
/// the ground), angles in degrees, and # to the line's end a remark. The files lie in the content assembly under
/// data/streets, so a street is changed by editing its file, not code.
/// </summary>
internal static class StreetFile
{
    /// <summary>
    /// Ordinal comparison makes the colour words case-sensitive. The keys also fill the message for
    /// an unknown colour, so a new entry here is accepted and listed without further change.
    /// </summary>
    private static readonly Dictionary<string, Vector4> FloorColors = new(StringComparer.Ordinal)
    {
        ["sidewalk"] = Palette.Sidewalk,
        ["grout"] = Palette.Grout,
    };

    /// <summary>The street in the content assembly's file of that name (as "long-street.street").</summary>
    public static StreetPlan Load(string fileName)
    {
        var assembly = typeof(StreetFile).Assembly;
        // A missing resource gives null rather than an exception, so it is turned into one that
        // names the file.
        using var stream = assembly.GetManifestResourceStream("Fireteam.Content.streets." + fileName)
            ?? throw new FileNotFoundException($"no street file {fileName} in {assembly.GetName().Name}");
        using var reader = new StreamReader(stream);
        return Parse(fileName, reader.ReadToEnd());
    }

    /// <summary>A street from the text of a street file; <paramref name="source"/> names it in the messages of a bad line.</summary>
    public static StreetPlan Parse(string source, string text)
    {
        string? name = null;
        Vector3? start = null, finish = null;
        (Vector2 Min, Vector2 Max)? play = null;
        var groups = new List<Vector3>();
        // Held back because no builder exists during parsing; the order of the list is the order
        // of the lines.
        var pieces = new List<Action<StreetBuilder>>();
        var lines = text.Split('\n');
        for (var number = 1; number <= lines.Length; number++)
        {
            var content = lines[number - 1];
            var remark = content.IndexOf('#');
            if (remark >= 0) content = content[..remark];
            // A null separator splits on any white space, which also drops the carriage return
            // that splitting on the line feed leaves behind.
            var words = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            var line = new StreetLine(source, number, words);
            switch (words[0])
            {
                case "name":
                    // Null means not seen yet, so this check has to come before the assignment.
                    line.Once(name);
                    // Joining the words again shrinks runs of spaces to one; a bare "name" line
                    // gives an empty string and is refused below.
                    name = string.Join(' ', words[1..]);
                    if (name.Length == 0) throw line.Fault("a street needs a name");
                    break;
                case "start":
                    line.Once(start);
                    start = line.Ground(1, count: 2);
                    break;
                case "finish":
                    line.Once(finish);
                    finish = line.Ground(1, count: 2);
                    break;
                case "play":
                    line.Once(play);
                    // The count is checked before the pairs are read, since they index the words
                    // directly and a short line would run past the array.
                    line.Count(4);
                    play = (line.Pair(1), line.Pair(3));
                    break;
                case "group":
                    groups.Add(line.Ground(1, count: 2));
                    break;
                default:
                    // The words are read now, so a bad number fails in Parse and not later during
                    // layout.
                    pieces.Add(Piece(line));
                    break;
            }
        }
        // Checked only after the last line, so the lines may come in any order.
        if (name is null || start is null || finish is null || play is null || groups.Count == 0)
        {
            throw new FormatException($"{source}: a street needs a name, a start, a finish, a play area and at least one group");
        }
        return new StreetPlan(name, street => { foreach (var piece in pieces) piece(street); }, start.Value, finish.Value, play.Value.Min, play.Value.Max, groups);
    }

    /// <summary>A line that lays out part of the street, as the call it makes on the builder.</summary>
    private static Action<StreetBuilder> Piece(StreetLine line)
    {
        switch (line.Word(0))
        {
            case "floor":
            {
                line.Count(5);
                var (min, max) = (line.Pair(1), line.Pair(3));
                var colorName = line.Word(5);
                if (!FloorColors.TryGetValue(colorName, out var color)) throw line.Fault($"a floor is {string.Join(" or ", FloorColors.Keys)}, not {colorName}");
                return street => street.Floor(min, max, color);
            }
            case "road":
            {
                line.Count(5);
                var (min, max, along) = (line.Pair(1), line.Pair(3), line.Direction(5));
                return street => street.Road(min, max, along);
            }
            case "pavement":
            {
                line.Count(4);
                var (min, max) = (line.Pair(1), line.Pair(3));
                return street => street.Pavement(min, max);
            }
            case "plaza":
            {
                line.Count(5);
                var (min, max, tile) = (line.Pair(1), line.Pair(3), line.Number(5));
                return street => street.Plaza(min, max, tile);
            }
            case "crossing":
            {
                line.Count(4);
                // The centre takes words 1 and 2, so the width is word 3: "crossing 0 40 12
                // across" is centred at (0, 0, 40), 12 wide, with along false.
                var (centre, width, along) = (line.Ground(1), line.Number(3), line.Direction(4));
                return street => street.Crossing(centre, width, along);
            }
            case "finish-line":
            {
                line.Count(3);
                var (centre, width) = (line.Ground(1), line.Number(3));
                return street => street.FinishLine(centre, width);
            }
            case "buildings":
            {
                // Checked by hand because Count accepts just one number of values; without the
                // seventh, the depth is 8.
                if (line.Arguments is not (6 or 7)) throw line.Fault("buildings take from x z, to x z, the facing, the seed and an optional depth");
                var (from, to, facing, seed) = (line.Pair(1), line.Pair(3), line.Number(5), line.Whole(6));
                var depth = line.Arguments == 7 ? line.Number(7) : 8f;
                return street => street.BuildingRow(from, to, facing, seed, depth);
            }
            case "back-end":
            {
                line.Count(4);
                var (z, halfWidth, rowHalfWidth, seed) = (line.Number(1), line.Number(2), line.Number(3), line.Whole(4));
                return street => street.BackEnd(z, halfWidth, rowHalfWidth, seed);
            }
            case "prop":
            {
                line.Count(4);
                // Kind and variant share one word, so "prop parked-car:2 3.5 10 90" has four
                // values: variant 2 at (3.5, 0, 10), yaw 90. Without a colon the variant is 0.
                var (kind, variant) = line.Kind(1);
                var (position, yaw) = (line.Ground(2), line.Number(4));
                return street => street.Prop(kind.Name, kind.Shape(variant), position, yaw);
            }
            default:
                // Parse sends every word it doesn't know here, so a misspelt "start" is reported
                // by this message too.
                throw line.Fault($"{line.Word(0)} is not a piece of a street");
        }
    }
}
