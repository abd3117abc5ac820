/*
 * Times TrueTypeCheck.Damage on the font that FontFinder picks, with the file read into memory
 * once beforehand so disk time stays out of the figures; without a font it prints a line and
 * returns.
 */
using System.Diagnostics;
using Fireteam.Desktop;

namespace Fireteam.Bench;

/// <summary>The check a font file passes before raylib's loader is given it, on the font this machine offers the game.</summary>
public sealed class FontCheckBenchmark : IBenchmark
{
    private const int Rounds = 200;
    private const int Warmup = 20;

    public string Name => "fontcheck";

    public string Description => "the TrueType check of the game's font file, once per start (twice: finding it, loading it)";

    public void Run(string[] args)
    {
        if (FontFinder.Find() is not { } path)
        {
            Console.WriteLine("no font file found here: nothing to check");
            return;
        }
        var bytes = File.ReadAllBytes(path);
        var times = new double[Rounds];
        var watch = new Stopwatch();
        // Rounds -20 to -1 warm up: they run the check and can fail like the others, but only
        // rounds 0 to 199 have a slot in the array.
        for (var round = -Warmup; round < Rounds; round++)
        {
            watch.Restart();
            var damage = TrueTypeCheck.Damage(bytes);
            watch.Stop();
            // A damaged font ends the benchmark, so the times printed are those of checks that
            // passed.
            if (damage is not null) throw new InvalidOperationException($"{path} is damaged: {damage}");
            if (round >= 0) times[round] = watch.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        Console.WriteLine($"{path}, {bytes.Length} bytes, over {Rounds} rounds: median {times[Rounds / 2]:0.00} ms, p99 {times[Rounds * 99 / 100]:0.00} ms, max {times[^1]:0.00} ms");
    }
}
