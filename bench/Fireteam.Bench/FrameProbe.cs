using System.Diagnostics;
using Fireteam.Desktop;

namespace Fireteam.Bench;

/// <summary>
/// Runs one frame of the window as the program does, with the real frame time or, given <paramref name="frameSeconds"/>,
/// that much game time a frame as a counted run steps it, and times its parts.
/// </summary>
internal sealed class FrameProbe(WindowHost host, PhysicsStepEnd physics, float? frameSeconds = null)
{
    public void Frame(FrameLog? log, string? screenshot = null)
    {
        var begun = Stopwatch.GetTimestamp();
        host.Step(frameSeconds);
        var stepped = Stopwatch.GetTimestamp();
        host.Draw(screenshot);
        var drawn = Stopwatch.GetTimestamp();
        var physicsMs = physics.TakeMilliseconds();
        log?.Add(Ms(drawn - begun), Ms(stepped - begun) - physicsMs, physicsMs, Ms(drawn - stepped));
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
