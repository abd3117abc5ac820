using System.Diagnostics;
using Fireteam.Platform.Core;

namespace Fireteam.Bench;

/// <summary>Stops the physics clock just after the physics world's fixed step, adding up the CPU time and bytes the steps took.</summary>
public sealed class PhysicsStepEnd : WorldSystem
{
    private long _startedAt;
    private long _bytesAt;
    private long _ticks;
    private long _bytes;

    public override int Order => 1;

    public void Begin()
    {
        _bytesAt = GC.GetAllocatedBytesForCurrentThread();
        _startedAt = Stopwatch.GetTimestamp();
    }

    /// <summary>Milliseconds the physics steps took since the last call.</summary>
    public double TakeMilliseconds()
    {
        var ms = _ticks * 1000.0 / Stopwatch.Frequency;
        _ticks = 0;
        return ms;
    }

    /// <summary>Bytes the physics steps allocated on this thread since the last call.</summary>
    public long TakeBytes()
    {
        var bytes = _bytes;
        _bytes = 0;
        return bytes;
    }

    protected internal override void FixedStep(float seconds)
    {
        _ticks += Stopwatch.GetTimestamp() - _startedAt;
        _bytes += GC.GetAllocatedBytesForCurrentThread() - _bytesAt;
    }
}
