using System.Globalization;

namespace Fireteam.Bench;

/// <summary>
/// One seed of a soak: the program played headless by the built-in player from a new data directory for the runs asked
/// for, then judged by <see cref="SoakVerdict"/>; the figures of its runs as its log holds them, for the summary.
/// </summary>
public sealed class SoakSeed
{
    /// <summary>Wall seconds a run may take before the program counts as stuck; a run takes well under a minute.</summary>
    private const double RunPatience = 300;

    private SoakSeed(int seed, string directory, IReadOnlyList<SoakRun> runs, IReadOnlyList<SoakScene> scenes, int errorLines, IReadOnlyList<string> failures)
    {
        Seed = seed;
        Directory = directory;
        Runs = runs;
        Scenes = scenes;
        ErrorLines = errorLines;
        Failures = failures;
    }

    public int Seed { get; }

    /// <summary>The data directory, kept when the seed failed.</summary>
    public string Directory { get; }

    public IReadOnlyList<SoakRun> Runs { get; }

    public IReadOnlyList<SoakScene> Scenes { get; }

    /// <summary>"ERROR" lines in the program's log.</summary>
    public int ErrorLines { get; }

    /// <summary>Every way the seed failed, a line each; none when it passed.</summary>
    public IReadOnlyList<string> Failures { get; }

    public bool Passed => Failures.Count == 0;

    /// <summary>Plays <paramref name="runs"/> runs on <paramref name="seed"/>, telling <paramref name="progress"/> of each as it completes.</summary>
    public static SoakSeed Play(int seed, int runs, Action<string> progress)
    {
        var directory = System.IO.Directory.CreateTempSubdirectory($"fireteam-soak-{seed}-").FullName;
        progress($"seed {seed}: data directory {directory}");
        var child = SoakChild.Start(directory, seed, runs, RunPatience,
            (run, wall) => progress(string.Create(CultureInfo.InvariantCulture, $"seed {seed}: {run}; {wall:0.0} s wall")));
        var logFile = Path.Combine(directory, SoakChild.LogFileName);
        var log = File.Exists(logFile) ? File.ReadAllLines(logFile) : [];
        var failures = SoakVerdict.Judge(child, log, runs);
        var result = new SoakSeed(seed, directory, log.Select(SoakRun.Parse).OfType<SoakRun>().ToList(), log.Select(SoakScene.Parse).OfType<SoakScene>().ToList(),
            log.Count(static l => l.StartsWith("ERROR", StringComparison.Ordinal)), failures);
        if (result.Passed) System.IO.Directory.Delete(directory, recursive: true);
        return result;
    }

    /// <summary>The summary's heading, matching <see cref="ToString"/>.</summary>
    public const string Heading = " seed  runs  longest scene    working set MB    heap MB        bullets      enemies      effects    errors  verdict";

    /// <summary>A line of the summary: runs completed, the longest scene in game minutes, and memory and pools of the first run against the last.</summary>
    public override string ToString()
    {
        var longest = Scenes.Count == 0 ? "-" : string.Create(CultureInfo.InvariantCulture, $"{Scenes.Max(static s => s.Seconds) / 60:0.00} min");
        string FirstLast(Func<SoakRun, double> figure, string format) =>
            Runs.Count == 0 ? "-" : $"{figure(Runs[0]).ToString(format, CultureInfo.InvariantCulture)} -> {figure(Runs[^1]).ToString(format, CultureInfo.InvariantCulture)}";
        return string.Create(CultureInfo.InvariantCulture,
            $"{Seed,5}  {Runs.Count,4}  {longest,13}  {FirstLast(static r => r.WorkingSetMegabytes, "0.0"),16}  {FirstLast(static r => r.HeapMegabytes, "0.0"),12}  " +
            $"{FirstLast(static r => r.Bullets, "0"),11}  {FirstLast(static r => r.Enemies, "0"),11}  {FirstLast(static r => r.Effects, "0"),11}  {ErrorLines,8}  {(Passed ? "passed" : "FAILED")}");
    }
}
