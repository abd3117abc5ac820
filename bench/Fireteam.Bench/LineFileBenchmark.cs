using System.Diagnostics;
using System.Text;
using Fireteam.Platform.Storage;

namespace Fireteam.Bench;

/// <summary>
/// One append of a log-sized line to a file in a temporary data directory, as the log and the analytics journal append:
/// with the disk's free space asked before every line, and without asking, and the question alone.
/// </summary>
public sealed class LineFileBenchmark : IBenchmark
{
    private const int Rounds = 20_000;
    private const int Warmup = 2_000;

    private static readonly byte[] Line = Encoding.UTF8.GetBytes("INFO LogWin, a line the size of the game's usual log lines\n");

    public string Name => "lines";

    public string Description => "one append to the log or the analytics journal, with and without its free-space check";

    public void Run(string[] args)
    {
        var directory = Directory.CreateTempSubdirectory("fireteam-lines-bench-").FullName;
        try
        {
            var checking = new RotatingLineFile(Path.Combine(directory, "log.txt"));
            var unchecking = new RotatingLineFile(Path.Combine(directory, "analytics.jsonl"), () => long.MaxValue, RotatingLineFile.OpenForAppend);
            var disk = new DriveInfo(directory);
            Report("append with the free-space check", () => checking.Append(Line));
            Report("append without it", () => unchecking.Append(Line));
            Report("free-space check alone", () => _ = disk.AvailableFreeSpace);
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    private static void Report(string what, Action action)
    {
        var times = new double[Rounds];
        var watch = new Stopwatch();
        for (var round = -Warmup; round < Rounds; round++)
        {
            watch.Restart();
            action();
            watch.Stop();
            if (round >= 0) times[round] = watch.Elapsed.TotalMicroseconds;
        }
        Array.Sort(times);
        Console.WriteLine($"{what} over {Rounds} rounds: median {times[Rounds / 2]:0.0} us, p99 {times[Rounds * 99 / 100]:0.0} us, max {times[^1]:0.0} us");
    }
}
