/*
 * Times StateDigest.Compute on a moving battle. BattleBenchmark opens the street and fills it, the
 * world runs warm-up frames, then each round times one digest and steps the world a frame, so
 * successive digests read a changing state. The sorted times give the median and 99th percentile,
 * printed in one line.
 */
using System.Diagnostics;
using System.Globalization;
using Fireteam.Game.Flow;
using Fireteam.Platform.Core;
using Fireteam.Platform.Storage;

namespace Fireteam.Bench;

/// <summary>
/// The cost of one state digest in the stress battle of 300 live enemies: milliseconds per digest (median, 99th
/// percentile) and bytes allocated. A run without `--digest-every` computes none, so it costs nothing there.
/// </summary>
public sealed class DigestBenchmark : IBenchmark
{
    private const float FrameSeconds = 1f / 60f;
    private const int WarmFrames = 600;
    private const int Digests = 1800;

    public string Name => "digest";

    public string Description => "one state digest in a battle of 300 live enemies: ms per digest, bytes allocated";

    public void Run(string[] args)
    {
        Log.ConsoleEnabled = false;
        var directory = Path.Combine(Path.GetTempPath(), "fireteam-digest-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var world = BattleBenchmark.Open(room: 19, new FileStore(directory));
            // The count is left at its default of 300, the number that the description and the
            // printed line state in words.
            BattleBenchmark.Crowd(world);
            world.System<PlayStateDigest>();
            var digest = world.System<StateDigest>();
            for (var i = 0; i < WarmFrames; i++) world.RunFrame(FrameSeconds);
            var times = new double[Digests];
            var clock = new Stopwatch();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            ulong sink = 0;
            for (var i = 0; i < Digests; i++)
            {
                clock.Restart();
                sink = digest.Compute();
                times[i] = clock.Elapsed.TotalMilliseconds;
                // Runs after the clock is read, so the frame stays out of the digest's time,
                // though its allocations do enter the byte total.
                world.RunFrame(FrameSeconds);
            }
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            Array.Sort(times);
            // With 1800 sorted times the median is index 900 and the 99th percentile index 1782.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"digest, 300 live enemies: median {times[Digests / 2]:F4} ms, p99 {times[Digests * 99 / 100]:F4} ms per digest, {allocated} bytes allocated by the digests and frames (last digest {sink:x16})"));
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }
}
