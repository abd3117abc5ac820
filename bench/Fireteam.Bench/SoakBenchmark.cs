using System.Globalization;

namespace Fireteam.Bench;

/// <summary>
/// The program itself, headless with the built-in player for five runs of 21 battles from a new data directory, run as
/// a child process: its exit code, error lines in its log file and output, and the figures it logs after each run
/// (memory after a full collection, pool sizes), judged by <see cref="SoakVerdict"/>. Not part of CI: it takes minutes.
/// Exits the bench with code 1 when the soak fails, leaving the data directory for a look.
/// </summary>
public sealed class SoakBenchmark : IBenchmark
{
    public const int Runs = 5;

    /// <summary>Wall seconds a run may take before the program counts as stuck; a run takes well under a minute.</summary>
    private const double RunPatience = 300;

    public string Name => "soak";

    public string Description => "five headless autoplay runs of the program from a new data directory: exit code, error lines, memory and pools run over run";

    /// <param name="args">Optionally the random seed; without one a seed is drawn and printed, so a failure can be played again.</param>
    public void Run(string[] args)
    {
        var seed = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : Random.Shared.Next(1, 100_000);
        var directory = Directory.CreateTempSubdirectory("fireteam-soak-").FullName;
        Console.WriteLine($"seed {seed}, data directory {directory}");
        var child = SoakChild.Start(directory, seed, Runs, RunPatience,
            static (run, wall) => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{run}; {wall:0.0} s wall")));
        var log = File.Exists(Path.Combine(directory, SoakChild.LogFileName))
            ? File.ReadAllLines(Path.Combine(directory, SoakChild.LogFileName))
            : [];
        var failures = SoakVerdict.Judge(child, log, Runs);
        if (failures.Count == 0)
        {
            Console.WriteLine("soak passed");
            Directory.Delete(directory, recursive: true);
            return;
        }
        foreach (var failure in failures) Console.WriteLine("FAILED: " + failure);
        Console.WriteLine($"soak failed; the data directory {directory} and its program output {SoakChild.OutputFileName} are kept");
        Console.Out.Flush();
        Environment.Exit(1);
    }
}
