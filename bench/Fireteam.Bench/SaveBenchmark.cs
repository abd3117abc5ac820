using System.Diagnostics;
using Fireteam.Game.Saves;
using Fireteam.Game.Saves.Codec;
using Fireteam.Platform.Core;
using Fireteam.Platform.Storage;

namespace Fireteam.Bench;

/// <summary>
/// One Save() plus Load() of the new game's record through the controller, on a real file in a temporary data
/// directory; then the reader alone on damaged copies of that file (random truncations and bit flips).
/// </summary>
public sealed class SaveBenchmark : IBenchmark
{
    private const int Rounds = 5000;
    private const int Warmup = 500;
    private const int CorpusFiles = 20_000;
    private const int CorpusPasses = 5;

    public string Name => "save";

    public string Description => "Save()+Load() of the progress record, and the save reader on a damaged corpus";

    public void Run(string[] args)
    {
        Log.ConsoleEnabled = false;
        var directory = Path.Combine(Path.GetTempPath(), "fireteam-save-bench-" + Guid.NewGuid().ToString("N"));
        FileStore.Current = new FileStore(directory);
        try
        {
            var original = TimeSaveAndLoad(Path.Combine(directory, "SaveData.dat"));
            TimeReader(original);
        }
        finally
        {
            FileStore.Current = null;
            Directory.Delete(directory, recursive: true);
        }
    }

    private static byte[] TimeSaveAndLoad(string path)
    {
        using var world = new World();
        var holder = new SceneObject("services");
        var controller = holder.AddComponent<SaveController>();
        world.Add(holder);
        holder.KeepAlive();

        var times = new double[Rounds];
        var saves = new double[Rounds];
        var watch = new Stopwatch();
        for (var round = -Warmup; round < Rounds; round++)
        {
            watch.Restart();
            controller.Save();
            var saved = watch.Elapsed.TotalMilliseconds;
            controller.Load();
            watch.Stop();
            if (round < 0) continue;
            times[round] = watch.Elapsed.TotalMilliseconds;
            saves[round] = saved;
        }
        Array.Sort(times);
        Array.Sort(saves);
        var bytes = File.ReadAllBytes(path);
        Console.WriteLine($"file {bytes.Length} bytes; Save()+Load() over {Rounds} rounds: median {times[Rounds / 2]:0.000} ms, p99 {times[Rounds * 99 / 100]:0.000} ms, max {times[^1]:0.000} ms");
        // The save's share is mostly the flush to disk that makes the replacement safe.
        Console.WriteLine($"of which Save(): median {saves[Rounds / 2]:0.000} ms, p99 {saves[Rounds * 99 / 100]:0.000} ms");
        return bytes;
    }

    private static void TimeReader(byte[] original)
    {
        var random = new Random(11);
        var corpus = new byte[CorpusFiles][];
        long corpusBytes = 0;
        for (var i = 0; i < CorpusFiles; i++)
        {
            var copy = random.Next(4) == 0 ? original[..random.Next(original.Length)] : original.ToArray();
            for (var flips = random.Next(4); flips > 0 && copy.Length > 0; flips--) copy[random.Next(copy.Length)] ^= (byte)(1 << random.Next(8));
            corpus[i] = copy;
            corpusBytes += copy.Length;
        }

        var refused = ReadAll(corpus);
        var watch = Stopwatch.StartNew();
        for (var pass = 0; pass < CorpusPasses; pass++) ReadAll(corpus);
        watch.Stop();
        var seconds = watch.Elapsed.TotalSeconds;
        Console.WriteLine($"reader on {CorpusFiles} damaged copies ({refused} refused): {CorpusFiles * CorpusPasses / seconds:0} files/s, {corpusBytes * CorpusPasses / seconds / 1e6:0.0} MB/s");
    }

    private static int ReadAll(byte[][] corpus)
    {
        var refused = 0;
        foreach (var file in corpus)
        {
            try
            {
                SaveFileReader.Read(file);
            }
            catch (SaveFileException)
            {
                refused++;
            }
        }
        return refused;
    }
}
