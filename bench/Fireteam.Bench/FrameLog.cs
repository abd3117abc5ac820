/*
 * Collects the timings that FrameProbe hands over frame by frame and prints them as one titled
 * block. Whole-frame times are kept individually because the percentiles need them, while update,
 * physics and drawing are only summed for their averages.
 */
using System.Diagnostics;
using System.Globalization;

namespace Fireteam.Bench;

/// <summary>Frame times and their parts, in milliseconds, and the wall time and bytes allocated since the first.</summary>
internal sealed class FrameLog
{
    private const double FrameBudgetMs = 1000.0 / 60.0;

    private readonly List<double> _frames = [];
    private readonly Stopwatch _wall = new();
    private double _update;
    private double _physics;
    private double _draw;
    private long _allocatedAtStart;

    /// <summary>
    /// The first call starts the wall clock and takes the allocation baseline, so a log may be
    /// created well before its frames begin. The allocation counter is per thread, so Add and Print
    /// belong on the same one.
    /// </summary>
    public void Add(double frame, double update, double physics, double draw)
    {
        if (!_wall.IsRunning)
        {
            _wall.Start();
            _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        }
        _frames.Add(frame);
        _update += update;
        _physics += physics;
        _draw += draw;
    }

    /// <summary>
    /// Needs at least one added frame, since an empty log has no median to index. The wall time is
    /// read first, which keeps sorting and printing out of the fps.
    /// </summary>
    public void Print(string title, int alive, int drawCalls, int triangles)
    {
        var seconds = _wall.Elapsed.TotalSeconds;
        var n = _frames.Count;
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart) / (double)n;
        var sorted = _frames.ToArray();
        Array.Sort(sorted);
        var slow = 0;
        foreach (var ms in sorted)
        {
            if (ms > FrameBudgetMs) slow++;
        }
        Console.WriteLine(title);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {n} frames in {seconds:0.0} s: {n / seconds:0.0} fps, median {sorted[n / 2]:0.00} ms, p99 {sorted[Math.Min(n - 1, (int)(n * 0.99))]:0.00} ms, " +
            $"max {sorted[^1]:0.00} ms, {slow} frames over {FrameBudgetMs:0.0} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  CPU per frame: update {_update / n:0.00} ms, physics {_physics / n:0.00} ms, drawing {_draw / n:0.00} ms; " +
            $"{alive} enemies alive, {drawCalls} mesh draw calls of {triangles} triangles, {bytes:0} bytes allocated per frame"));
    }
}
