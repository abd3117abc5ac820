/*
 * Reads clip places from a shared controller on one thread while another keeps validating it, and
 * counts the readings that differ from those of the first layout.
 */
using Fireteam.Platform.Animation;

namespace Fireteam.Platform.Tests.Animation;

/// <summary>A controller shared by the animators of worlds on other threads: laying it out again never shows a half-made layout.</summary>
public sealed class SharedControllerTests
{
    [Fact]
    public async Task ValidatingAgainOnAnotherThread_NeverShowsAStateWithoutItsClipsPlace()
    {
        var controller = new AnimatorController("Shared");
        var states = Enumerable.Range(0, 8).Select(i =>
        {
            var clip = new AnimationClip($"clip {i}", loop: true);
            clip.Track("Arm").RotationCurve().Add(0f, System.Numerics.Quaternion.Identity);
            return controller.AddState($"state {i}", clip);
        }).ToArray();
        controller.Validate();
        // Taken before the other thread starts. States and clips do not change afterwards, so each
        // new layout must give the same places.
        var expected = states.Select(s => s.ClipIndex).ToArray();

        using var stop = new CancellationTokenSource();
        var relayouts = Task.Run(() =>
        {
            while (!stop.IsCancellationRequested) controller.Validate();
        });
        var torn = 0;
        for (var look = 0; look < 200_000; look++)
        {
            var state = states[look % states.Length];
            // Counted and asserted only after the loop, so the other thread is stopped and awaited
            // before the test can fail on a mismatch.
            if (state.ClipIndex != expected[look % states.Length]) torn++;
        }
        stop.Cancel();
        await relayouts;

        Assert.Equal(0, torn);
    }
}
