using System.Diagnostics;
using Fireteam.Game.Saves;
using Fireteam.Game.Saves.Codec;
using Fireteam.Platform.Core;
using Fireteam.Platform.Storage;

namespace Fireteam.Bench;

/// <summary>
/// The save controller's start, from enabling it to the record it plays with: a first start with no file, an
/// ordinary start over a good file, and a start over a file that every read fails on (a link that leads nowhere,
/// which is tried again as a held file would be), each in a fresh data directory.
/// </summary>
public sealed class SaveStartBenchmark : IBenchmark
{
    private const int Rounds = 2000;
    private const int Warmup = 200;
    private const int FailingRounds = 5;

    public string Name => "save-start";

    public string Description => "the save controller's start: no file, a good file, a file no read gets";

    public void Run(string[] args)
    {
        Log.ConsoleEnabled = false;
        var good = SaveFileWriter.ToBytes(SaveModel.NewGame());
        Report("first start, no file", Time(Rounds, _ => { }));
        Report("ordinary start, a good file", Time(Rounds, path => File.WriteAllBytes(path, good)));
        Report("a file no read gets", Time(FailingRounds, path => File.CreateSymbolicLink(path, path + ".gone")));
    }

    /// <summary>Milliseconds of each start, sorted; <paramref name="prepare"/> leaves the save file's path as the start finds it.</summary>
    private static double[] Time(int rounds, Action<string> prepare)
    {
        var times = new double[rounds];
        var watch = new Stopwatch();
        for (var round = -Math.Min(Warmup, rounds); round < rounds; round++)
        {
            var directory = Directory.CreateTempSubdirectory("fireteam-save-start-").FullName;
            var files = new FileStore(directory);
            prepare(files.PathOf(SaveController.FileName));
            using (var world = new World { Files = files })
            {
                var holder = new SceneObject("services");
                holder.AddComponent<SaveController>();
                watch.Restart();
                world.Add(holder);
                watch.Stop();
            }
            Directory.Delete(directory, recursive: true);
            if (round >= 0) times[round] = watch.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return times;
    }

    private static void Report(string what, double[] times) =>
        Console.WriteLine($"{what}: {times.Length} starts, median {times[times.Length / 2]:0.000} ms, p99 {times[times.Length * 99 / 100]:0.000} ms, max {times[^1]:0.000} ms");
}
