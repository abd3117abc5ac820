/*
 * Pins RetryDelay's sequence: the wait doubles from 1 to 32 seconds, and the next step, 64, is
 * held at 60.
 */
using Fireteam.Game.Services;

namespace Fireteam.Game.Tests.Services;

public sealed class RetryDelayTests
{
    [Fact]
    public void Next_DoublesFromOneSecondUpToAMinute_AndResetStartsOver()
    {
        var delay = new RetryDelay();

        // ToList makes all nine calls now, before Reset.
        var first = Enumerable.Range(0, 9).Select(_ => delay.Next()).ToList();
        delay.Reset();

        Assert.Equal([1f, 2f, 4f, 8f, 16f, 32f, 60f, 60f, 60f], first);
        // Reset restarts the sequence but leaves Last at the final delay given.
        Assert.Equal(60f, delay.Last);
        Assert.Equal(1f, delay.Next());
        Assert.Equal(2f, delay.Next());
    }
}
