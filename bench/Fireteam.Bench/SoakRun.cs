using System.Globalization;
using System.Text.RegularExpressions;

namespace Fireteam.Bench;

/// <summary>The figures of one completed run, as the built-in player logs them: memory in megabytes, pool sizes in copies.</summary>
public sealed partial record SoakRun(int Number, double WorkingSetMegabytes, double HeapMegabytes, int Bullets, int Enemies, int Effects)
{
    /// <summary>The run's line, or null for any other line of the log.</summary>
    public static SoakRun? Parse(string line)
    {
        var match = RunLine().Match(line);
        if (!match.Success) return null;
        var groups = match.Groups;
        return new SoakRun(Whole(groups["run"]), Real(groups["ws"]), Real(groups["heap"]), Whole(groups["bullets"]), Whole(groups["enemies"]), Whole(groups["effects"]));
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"run {Number}: {WorkingSetMegabytes,7:0.0} MB working set, {HeapMegabytes,6:0.0} MB heap; pools bullets {Bullets,4} enemies {Enemies,4} effects {Effects,4}");

    private static int Whole(Group group) => int.Parse(group.Value, CultureInfo.InvariantCulture);

    private static double Real(Group group) => double.Parse(group.Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^INFO measured: run (?<run>\d+) complete: (?<ws>\d+(\.\d+)?) MB working set, (?<heap>\d+(\.\d+)?) MB heap, pools bullets (?<bullets>\d+) enemies (?<enemies>\d+) effects (?<effects>\d+)$")]
    private static partial Regex RunLine();
}
