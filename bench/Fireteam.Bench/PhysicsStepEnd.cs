using System.Diagnostics;
using Fireteam.Platform.Core;

namespace Fireteam.Bench;

/// <summary>Stops the physics clock just after the physics world's fixed step, adding up the CPU time the steps took.</summary>
public sealed class PhysicsStepEnd : WorldSystem
{
    private long _startedAt;
    private long _ticks;

    public override int Order => 1;

    public void Begin() => _startedAt = Stopwatch.GetTimestamp();

    /// <summary>Milliseconds the physics steps took since the last call.</summary>
    public double TakeMilliseconds()
    {
        var ms = _ticks * 1000.0 / Stopwatch.Frequency;
        _ticks = 0;
        return ms;
    }

    protected internal override void FixedStep(float seconds) => _ticks += Stopwatch.GetTimestamp() - _startedAt;
}
