using System.Diagnostics;
using Fireteam.Game.Saves;
using Fireteam.Game.Saves.Codec;
using Fireteam.Platform.Core;
using Fireteam.Platform.Storage;

namespace Fireteam.Bench;

/// <summary>
/// The frame thread's cost of a save, Save() plus the Load() every caller makes after it, through the controller on a
/// real file in a temporary data directory: with the file written at once, and with it written behind on the store's
/// worker, round by round in turn so both meet the same load. Each round waits (untimed) for the last write to finish,
/// as the seconds between the game's saves do, and runs one frame so the controller hears how it went. Then the reader
/// alone on damaged copies of the file (random truncations and bit flips).
/// </summary>
public sealed class SaveBenchmark : IBenchmark
{
    private const int Rounds = 5000;
    private const int Warmup = 500;
    private const int CorpusFiles = 20_000;
    private const int CorpusPasses = 5;

    public string Name => "save";

    public string Description => "the frame thread's cost of Save()+Load(), written at once and written behind; the save reader on a damaged corpus";

    public void Run(string[] args)
    {
        Log.ConsoleEnabled = false;
        var now = new SaveRig(writesBehind: false);
        var behind = new SaveRig(writesBehind: true);
        try
        {
            for (var round = -Warmup; round < Rounds; round++)
            {
                now.Round(round);
                behind.Round(round);
            }
            now.Report("written at once");
            behind.Report("written behind");
            TimeReader(behind.FileBytes());
        }
        finally
        {
            now.Dispose();
            behind.Dispose();
        }
    }

    /// <summary>A save controller in its own world and data directory, and the times of its rounds.</summary>
    private sealed class SaveRig : IDisposable
    {
        private readonly string _directory = Path.Combine(Path.GetTempPath(), "fireteam-save-bench-" + Guid.NewGuid().ToString("N"));
        private readonly FileStore _files;
        private readonly World _world;
        private readonly SaveController _controller;
        private readonly double[] _frameThread = new double[Rounds];
        private readonly double[] _writes = new double[Rounds];
        private readonly Stopwatch _watch = new();

        public SaveRig(bool writesBehind)
        {
            _files = new FileStore(_directory, writesBehind: writesBehind);
            _world = new World { Files = _files };
            var holder = new SceneObject("services");
            _controller = holder.AddComponent<SaveController>();
            _world.Add(holder);
            holder.KeepAlive();
        }

        public void Round(int round)
        {
            _controller.SaveData.ChangeCoins(1);
            _watch.Restart();
            _controller.Save();
            _controller.Load();
            var frameThread = _watch.Elapsed.TotalMilliseconds;
            _files.Flush();
            var write = _watch.Elapsed.TotalMilliseconds;
            _world.RunFrame(1f / 60f);
            if (round < 0) return;
            _frameThread[round] = frameThread;
            _writes[round] = write;
        }

        public void Report(string how)
        {
            Array.Sort(_frameThread);
            Array.Sort(_writes);
            Console.WriteLine($"{how}: frame thread's Save()+Load() over {Rounds} rounds: median {Median(_frameThread):0.000} ms, p99 {P99(_frameThread):0.000} ms, max {_frameThread[^1]:0.000} ms; until on disk: median {Median(_writes):0.000} ms, p99 {P99(_writes):0.000} ms");
        }

        public byte[] FileBytes() => File.ReadAllBytes(_files.PathOf(SaveController.FileName));

        public void Dispose()
        {
            _world.Dispose();
            Directory.Delete(_directory, recursive: true);
        }

        private static double Median(double[] sorted) => sorted[sorted.Length / 2];

        private static double P99(double[] sorted) => sorted[sorted.Length * 99 / 100];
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
