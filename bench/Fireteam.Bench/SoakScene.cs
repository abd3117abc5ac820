using System.Globalization;
using System.Text.RegularExpressions;

namespace Fireteam.Bench;

/// <summary>The longest scene of one completed run, as the built-in player logs it: game seconds and the scene's build index.</summary>
public sealed partial record SoakScene(int Run, double Seconds, int Scene)
{
    /// <summary>The run's line, or null for any other line of the log.</summary>
    public static SoakScene? Parse(string line)
    {
        var match = SceneLine().Match(line);
        if (!match.Success) return null;
        var groups = match.Groups;
        return new SoakScene(int.Parse(groups["run"].Value, CultureInfo.InvariantCulture), double.Parse(groups["seconds"].Value, CultureInfo.InvariantCulture),
            int.Parse(groups["scene"].Value, CultureInfo.InvariantCulture));
    }

    [GeneratedRegex(@"^INFO run (?<run>\d+) longest scene: (?<seconds>\d+(\.\d+)?) s of game time in scene (?<scene>-?\d+)$")]
    private static partial Regex SceneLine();
}
