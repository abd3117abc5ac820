using System.Diagnostics;
using System.Globalization;
using Fireteam.Platform.Core;

namespace Fireteam.Bench;

/// <summary>
/// A fuzzing campaign over the save reader: mutated real save files, read on worker threads under a watchdog, and each
/// accepted record saved and read back as the game would. A finding is an exception other than <c>SaveFileException</c>,
/// a parse over a second, a parse allocating over 64 MB, or a record that does not come back the same from its save;
/// each is saved to the findings folder. Arguments: minutes (default 10), findings folder, worker threads (default 2).
/// </summary>
public sealed class FuzzBenchmark : IBenchmark
{
    private const double DefaultMinutes = 10;
    private const int DefaultWorkers = 2;
    private const int Seed = 11;

    // A stuck thread keeps its core busy until the process ends, so the campaign gives up after this many.
    private const int MostAbandonedWorkers = 4;

    private static readonly TimeSpan WatchInterval = TimeSpan.FromMilliseconds(100);
    private static readonly TimeSpan ReportInterval = TimeSpan.FromMinutes(1);

    public string Name => "fuzz";

    public string Description => "fuzzing campaign over the save reader, with a save and read-back of every record read: [minutes] [findings folder] [workers]";

    public void Run(string[] args)
    {
        var minutes = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : DefaultMinutes;
        var folder = Path.GetFullPath(args.Length > 1 ? args[1] : Path.Combine(Path.GetTempPath(), "fireteam-fuzz-findings"));
        var workerCount = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : DefaultWorkers;

        Log.ConsoleEnabled = false;
        var seeds = FuzzSeeds.Write();
        Console.WriteLine($"{seeds.Count} seed files of {string.Join(", ", seeds.Select(s => s.Length))} bytes; {workerCount} workers for {minutes} min; findings in {folder}");

        var findings = new FuzzFindings(folder);
        var workers = new List<FuzzWorker>();
        for (var i = 0; i < workerCount; i++) workers.Add(StartWorker(Seed + i, seeds, findings));

        var clock = Stopwatch.StartNew();
        var duration = TimeSpan.FromMinutes(minutes);
        var nextReport = ReportInterval;
        var abandoned = 0;
        while (clock.Elapsed < duration && abandoned < MostAbandonedWorkers)
        {
            Thread.Sleep(WatchInterval);
            for (var i = 0; i < workers.Count; i++)
            {
                if (workers[i].Abandoned || workers[i].StuckOn(FuzzWorker.HangLimit) is not { } input) continue;
                findings.Add("hang", input, $"one parse ran over {FuzzWorker.HangLimit.TotalSeconds} s and was left running");
                workers[i].Abandoned = true;
                abandoned++;
                workers.Add(StartWorker(Seed + workers.Count, seeds, findings));
            }
            if (clock.Elapsed < nextReport) continue;
            nextReport += ReportInterval;
            Console.WriteLine($"{clock.Elapsed.TotalMinutes:0} min: {workers.Sum(w => w.Executions)} executions, {findings.Count} findings");
        }
        foreach (var worker in workers)
        {
            if (!worker.Abandoned) worker.Stop();
        }
        if (abandoned == MostAbandonedWorkers) Console.WriteLine($"stopped early: {abandoned} parses hung");
        Summarise(workers, findings, clock.Elapsed);
    }

    private static FuzzWorker StartWorker(int seed, IReadOnlyList<byte[]> seeds, FuzzFindings findings)
    {
        var worker = new FuzzWorker(seed, seeds, findings);
        worker.Start();
        return worker;
    }

    private static void Summarise(List<FuzzWorker> workers, FuzzFindings findings, TimeSpan elapsed)
    {
        var executions = workers.Sum(w => w.Executions);
        var accepted = workers.Sum(w => w.Accepted);
        var outcomes = new HashSet<string>(StringComparer.Ordinal);
        foreach (var worker in workers) worker.AddOutcomesTo(outcomes);
        var largest = workers.MaxBy(w => w.LargestAllocation)!;
        Console.WriteLine($"{elapsed.TotalSeconds:0} s, {executions} executions, {executions / elapsed.TotalSeconds:0} per second");
        Console.WriteLine($"accepted {accepted} (each saved and read back: {workers.Sum(w => w.RoundTripFailures)} not the same), refused {executions - accepted}; {outcomes.Count} distinct outcomes; corpus {workers.Sum(w => w.CorpusSize)} inputs");
        Console.WriteLine($"largest allocation of one parse {largest.LargestAllocation} bytes (an input of {largest.LargestAllocationInput} bytes); slowest parse {workers.Max(w => w.SlowestParseSeconds) * 1000:0.000} ms");
        Console.WriteLine($"findings: {findings.Count}" + (findings.Count > 0 ? $" in {findings.Folder}" : ""));
    }
}
