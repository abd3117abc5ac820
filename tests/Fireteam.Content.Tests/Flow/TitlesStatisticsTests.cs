/*
 * Checks the figures on the closing titles against the run's statistics, and the formatting of the
 * time played. The first test sets up the census itself, enters the boss scene, kills the boss and
 * compares the panel's labels with the census. The theory calls the formatter directly with times
 * too long to play through.
 */
using Fireteam.Content.Scenes;
using Fireteam.Game.Enemy;
using Fireteam.Game.Flow;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Tests.Flow;

/// <summary>The closing titles' figures, read from the run's census when the boss falls.</summary>
public sealed class TitlesStatisticsTests : IDisposable
{
    private readonly SceneWorld _scenes = new();

    public TitlesStatisticsTests() => _scenes.AddSaveController();

    [Fact]
    public void TheTitles_ShowTheCensusAsItStandsWhenTheBossFalls()
    {
        var census = new SceneObject("Census");
        census.AddComponent<RunStatistics>();
        _scenes.World.Add(census);
        // Must happen before the boss scene loads, or the census would go with the old scene.
        census.KeepAlive();
        _scenes.World.Scenes.LoadNow(BossScene.BuildIndex);
        // With the one frame after the blow this makes about 3.22 seconds, which the panel shows
        // as 0:03, well clear of the next second.
        _scenes.World.RunFor(3.2f);
        var boss = _scenes.World.FindFirst<EndTitles>()!.EnemyModel!;
        boss.ChangeHP(boss.HP);
        _scenes.World.RunFrame(1f / 60f);

        var statistics = RunStatistics.Current!;
        Assert.Equal(1, statistics.StreetsCleared);
        Assert.True(statistics.EnemiesKilled >= 1);
        var panel = _scenes.World.FindFirst<RunStatisticsPanel>()!;
        Assert.True(panel.SceneObject.ActiveInHierarchy);
        Assert.Equal(
            [statistics.StreetsCleared.ToString(), statistics.EnemiesKilled.ToString(), "0", "0", "0:03"],
            panel.Values.Select(label => label.Text));
        Assert.Empty(_scenes.Logs.Errors);

        // Popped in, the card lies wholly on the screen, under the heading.
        _scenes.World.RunFor(1f);
        _scenes.World.System<UISystem>().Layout();
        var screen = _scenes.World.System<Platform.Input.Screen>();
        var card = Shop.ShopSceneDataTests.FindNamed(panel.SceneObject, "Card").GetComponent<RectTransform>()!.ScreenRect;
        // Heights count from the bottom, so the card's top edge must stay below 90% of the screen:
        // 900 on a screen 1000 high.
        Assert.True(card.Y >= 0f && card.Y + card.Height <= screen.Height * 0.9f, $"card from {card.Y} to {card.Y + card.Height} on a screen {screen.Height} high");
    }

    /// <summary>
    /// 3725 is 1 hour, 2 minutes and 5 seconds, hence 1:02:05. Hours run on past a day, as in
    /// 25:01:01, and a negative time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(59, "0:59")]
    [InlineData(61, "1:01")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "1:00:00")]
    [InlineData(3725, "1:02:05")]
    [InlineData(90061, "25:01:01")]
    [InlineData(-5, "0:00")]
    public void TimePlayed_ReadsAsMinutesAndSeconds_WithHoursFromTheFirstHour(int seconds, string shown) =>
        Assert.Equal(shown, RunStatisticsPanel.Duration(seconds));

    public void Dispose() => _scenes.Dispose();
}
