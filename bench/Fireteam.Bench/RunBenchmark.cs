using System.Diagnostics;
using System.Globalization;
using Fireteam.Content.Autoplay;
using Fireteam.Desktop;
using Fireteam.Platform.Core;

namespace Fireteam.Bench;

/// <summary>
/// One whole run of 21 battles played headless by the built-in player, as `--headless --autoplay --runs 1` plays it,
/// from a seasoned player's record: wall time, game time played, and how many times faster than real time that is.
/// </summary>
public sealed class RunBenchmark : IBenchmark
{
    /// <summary>Frames of 1/60 s before it gives up: an hour of game time.</summary>
    private const int Patience = 60 * 60 * 60;

    public string Name => "run";

    public string Description => "one headless autoplay run of 21 battles: wall time and its ratio to the game time played";

    public void Run(string[] args)
    {
        Log.ConsoleEnabled = false;
        var directory = Directory.CreateTempSubdirectory("fireteam-run-bench-").FullName;
        try
        {
            VeteranRecord.Write(directory);
            var line = CommandLineParser.Parse(["--headless", "--autoplay", "--runs", "1", "--seed", "5", "--data-dir", directory], out _)!;
            using var startup = GameStartup.Start(line);
            var clock = Stopwatch.StartNew();
            startup.RunHeadless(Patience);
            var wall = clock.Elapsed.TotalSeconds;
            var game = startup.World.Time.Now;
            var frames = startup.World.Time.FrameCount;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"run complete: {startup.Finished}; wall {wall:0.0} s; game {game:0.0} s over {frames} frames; {game / wall:0.0}x real time; {wall * 1000.0 / frames:0.00} ms per frame"));
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }
}
