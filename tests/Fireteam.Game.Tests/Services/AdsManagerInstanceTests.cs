/*
 * Reads the manager's static accessor twice in a world with no manager added: both reads give null
 * and log an error.
 */
using Fireteam.Game.Services;

namespace Fireteam.Game.Tests.Services;

public sealed class AdsManagerInstanceTests
{
    [Fact]
    public void Instance_WithNoManagerLoaded_LogsNotFoundOnEveryCall()
    {
        using var game = new GameTestWorld();

        Assert.Null(AdsManager.Instance);
        Assert.Null(AdsManager.Instance);

        Assert.Equal(["AdsManager not found", "AdsManager not found"], game.Logs.Errors);
    }
}
