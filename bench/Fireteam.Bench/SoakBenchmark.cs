namespace Fireteam.Bench;

/// <summary>
/// The program itself, headless with the built-in player for N runs of 21 battles on each of several seeds, each seed
/// from a new data directory in a child process of its own, several at once: its exit code, error lines in its log file
/// and output, the figures it logs after each run (memory after a full collection, pool sizes, the longest scene),
/// judged by <see cref="SoakVerdict"/> and summed up a line per seed. Not part of CI: it takes minutes. Exits the bench
/// with code 1 when any seed fails, leaving that seed's data directory for a look.
/// </summary>
public sealed class SoakBenchmark : IBenchmark
{
    public string Name => "soak";

    public string Description => "headless autoplay runs of the program on several seeds at once, each from a new data directory: exit code, error lines, memory, pools and scene lengths run over run (options: [--runs N] [--jobs J] [SEED ...])";

    public void Run(string[] args)
    {
        var options = SoakOptions.Parse(args);
        Console.WriteLine($"{options.Runs} runs on each of the seeds {string.Join(", ", options.Seeds)}, {options.Jobs} at a time");
        var results = new SoakSeed[options.Seeds.Count];
        var output = new Lock();
        void Progress(string line)
        {
            lock (output) Console.WriteLine(line);
        }
        Parallel.For(0, results.Length, new ParallelOptions { MaxDegreeOfParallelism = options.Jobs }, i => results[i] = SoakSeed.Play(options.Seeds[i], options.Runs, Progress));

        Console.WriteLine();
        Console.WriteLine(SoakSeed.Heading);
        foreach (var result in results) Console.WriteLine(result);
        var failed = results.Where(static r => !r.Passed).ToList();
        if (failed.Count == 0)
        {
            Console.WriteLine("soak passed");
            return;
        }
        foreach (var result in failed)
        {
            foreach (var failure in result.Failures) Console.WriteLine($"FAILED seed {result.Seed}: {failure}");
            Console.WriteLine($"seed {result.Seed} failed; its data directory {result.Directory} and its program output {SoakChild.OutputFileName} are kept");
        }
        Console.Out.Flush();
        Environment.Exit(1);
    }
}
