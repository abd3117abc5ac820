using System.Globalization;
using Fireteam.Content.Autoplay;

namespace Fireteam.Bench;

/// <summary>
/// What a soak must show: the program ended by itself with code 0 after every run, no "ERROR" line in its log or its
/// output, the memory after the last run within a tenth of that after the first, pools that do not grow run over run,
/// and no scene of any run open longer than the built-in player's patience with a scene.
/// </summary>
public static class SoakVerdict
{
    /// <summary>Game seconds a scene may last.</summary>
    public const double LongestScene = SceneWatch.Patience;

    /// <summary>Share by which the memory after the last run may exceed that after the first.</summary>
    public const double MemoryGrowth = 0.10;

    /// <summary>
    /// The smaller pool figure of the last two runs may be at most this many times the larger of the first two: one
    /// battle's burst of bullet sparks can double a run's effects peak, while a pool that kept what it grew would hold
    /// four or five runs' worth by then.
    /// </summary>
    public const double PoolGrowth = 3.0;

    /// <summary>Every way the soak failed, in a line each; none when it passed.</summary>
    public static List<string> Judge(SoakChild child, IReadOnlyList<string> log, int runs)
    {
        var failures = new List<string>();
        if (child.KilledAfter is { } stalled)
        {
            failures.Add(string.Create(CultureInfo.InvariantCulture, $"killed after {stalled:0} s of wall time without completing a run (after {child.Runs.Count} runs)"));
        }
        else if (child.ExitCode != 0)
        {
            failures.Add($"exit code {child.ExitCode}");
        }
        ErrorLines("log.txt", log, failures);
        ErrorLines("standard output", child.Output, failures);
        if (child.Errors.Count > 0) failures.Add($"{child.Errors.Count} lines on standard error, the first: {child.Errors[0]}");

        var completed = new List<SoakRun>();
        foreach (var line in log)
        {
            if (SoakRun.Parse(line) is { } run) completed.Add(run);
        }
        if (completed.Count != runs)
        {
            failures.Add($"{completed.Count} run lines in log.txt, not {runs}");
            return failures;
        }
        var (first, last) = (completed[0], completed[^1]);
        Memory("working set", first.WorkingSetMegabytes, last.WorkingSetMegabytes, failures);
        Memory("managed heap", first.HeapMegabytes, last.HeapMegabytes, failures);
        Pool("bullets", completed, static r => r.Bullets, failures);
        Pool("enemies", completed, static r => r.Enemies, failures);
        Pool("effects", completed, static r => r.Effects, failures);
        Scenes(log, runs, failures);
        return failures;
    }

    private static void Scenes(IReadOnlyList<string> log, int runs, List<string> failures)
    {
        var scenes = log.Select(SoakScene.Parse).OfType<SoakScene>().ToList();
        if (scenes.Count != runs) failures.Add($"{scenes.Count} longest-scene lines in log.txt, not {runs}");
        foreach (var scene in scenes.Where(static s => s.Seconds > LongestScene))
        {
            failures.Add(string.Create(CultureInfo.InvariantCulture, $"run {scene.Run}: scene {scene.Scene} lasted {scene.Seconds:0.0} s of game time, more than {LongestScene:0} s"));
        }
    }

    private static void ErrorLines(string source, IReadOnlyList<string> lines, List<string> failures)
    {
        var errors = lines.Where(static l => l.StartsWith("ERROR", StringComparison.Ordinal)).ToList();
        if (errors.Count > 0) failures.Add($"{errors.Count} ERROR lines in {source}, the first: {errors[0]}");
    }

    private static void Memory(string what, double first, double last, List<string> failures)
    {
        if (last > first * (1 + MemoryGrowth))
        {
            failures.Add(string.Create(CultureInfo.InvariantCulture, $"{what} {last:0.0} MB after the last run, {first:0.0} MB after the first: {(last / first - 1) * 100:0.0}% more"));
        }
    }

    private static void Pool(string what, List<SoakRun> runs, Func<SoakRun, int> figure, List<string> failures)
    {
        var early = Math.Max(figure(runs[0]), figure(runs[1]));
        var late = Math.Min(figure(runs[^2]), figure(runs[^1]));
        if (late > early * PoolGrowth) failures.Add($"{what} pools grew: at least {late} in each of the last two runs, at most {early} in the first two");
    }
}
