/*
 * Plays battles and ads in an AnalyticsRig world and checks what the events manager journals and
 * counts. The stored count starts at 4, so an expected count is 4 plus the results finished while
 * the manager was enabled, unless a test writes the key itself. StartBattle and Finish produce one
 * result, and ShowInterstitial and WatchRewardedVideo each take an ad from loading to its end. The
 * journal is then read back through the rig, in the order the lines were written.
 */
using Fireteam.Game.Flow;
using Fireteam.Game.Services;
using Fireteam.Platform.Services;

namespace Fireteam.Game.Tests.Services;

public sealed class EventsManagerTests : IDisposable
{
    private readonly AnalyticsRig _rig = new(numberOfGames: 4);

    public void Dispose() => _rig.Dispose();

    public enum Outcome
    {
        Pass,
        Fail,
        BossPass,
    }

    /// <summary>
    /// A pass in room 2 is expected as battle 3, a loss in room 0 as battle 0, and a boss pass in
    /// room 20 as battle 0, with Level 1 in all three rows.
    /// </summary>
    [Theory]
    [InlineData(2, Outcome.Pass, "{\"Level\":1,\"Battle\":3,\"Success\":\"win\"}", 3, "win", "LogWin")]
    [InlineData(0, Outcome.Fail, "{\"Level\":1,\"Battle\":0,\"Success\":\"loss\"}", 0, "loss", "LogLose")]
    [InlineData(20, Outcome.BossPass, "{\"Level\":1,\"Battle\":0,\"Success\":\"win\"}", 0, "win", "LogWin")]
    public void AResult_GoesToTheFourServices_AsTheCompactReport_AndIsCounted(int room, Outcome outcome, string json, int battle, string success, string logLine)
    {
        // The room has to be set before StartBattle adds the squad and the controller.
        _rig.Game.SaveData.Room = room;
        var controller = StartBattle();

        Finish(controller, outcome);

        Assert.Equal([json], Texts(JsonEventService.ServiceName, "json"));
        var attribution = AnalyticsRig.EventsOf(AttributionService.ServiceName).Single();
        Assert.Equal("GameSuccess", attribution.GetProperty("event").GetString());
        // GetRawText keeps the escapes as written, so the report must appear as one quoted string
        // with each inner quote escaped, which Quote builds.
        Assert.Equal($"{{\"af_quantity\":{Quote(json)}}}", attribution.GetProperty("values").GetRawText());
        var social = AnalyticsRig.EventsOf(SocialSdk.ServiceName).Single();
        Assert.Equal("GameSuccess", social.GetProperty("event").GetString());
        // GetProperty throws when the member is missing, so valueToSum must be written out as an
        // explicit null.
        Assert.Equal(System.Text.Json.JsonValueKind.Null, social.GetProperty("valueToSum").ValueKind);
        Assert.Equal($"{{\"fb_description\":{Quote(json)}}}", social.GetProperty("parameters").GetRawText());
        var platform = AnalyticsRig.EventsOf(AppPlatformAnalytics.ServiceName).Single();
        Assert.Equal("GameSuccess", platform.GetProperty("event").GetString());
        Assert.Equal(
            $"[{{\"name\":\"Level\",\"value\":1}},{{\"name\":\"Battle\",\"value\":{battle}}},{{\"name\":\"Success\",\"value\":\"{success}\"}}]",
            platform.GetProperty("parameters").GetRawText());
        // The rig stored 4 before the manager was added, and this one result makes it 5.
        Assert.Equal(5, AnalyticsRig.StoredNumberOfGames);
        // Only lines starting with "Log" are compared, so other info lines from the battle do not
        // matter.
        Assert.Equal([logLine], _rig.Game.Logs.Infos.Where(l => l.StartsWith("Log", StringComparison.Ordinal)));
        Assert.Empty(_rig.Game.Logs.Errors);
    }

    [Fact]
    public void TheCount_GrowsWithEveryResult_AndIsReadAgainFromTheStoreWhenEnabled()
    {
        Finish(StartBattle(), Outcome.Fail);
        Finish(StartBattle(), Outcome.Pass);
        Assert.Equal(6, AnalyticsRig.StoredNumberOfGames);

        // Another writer of the key between two enables: the count is taken from the store, not from memory.
        _rig.Manager.Enabled = false;
        // Written while the manager is off: enabling reads 10 and the next result stores 11,
        // whereas a count kept in memory would have gone from 6 to 7.
        _rig.World.Preferences!.SetInt("_numberOfGames", 10);
        _rig.Manager.Enabled = true;
        Finish(StartBattle(), Outcome.Pass);

        Assert.Equal(11, AnalyticsRig.StoredNumberOfGames);
        Assert.Equal(3, AnalyticsRig.EventsOf(JsonEventService.ServiceName).Count);
    }

    [Fact]
    public void WhileDisabled_ResultsAndAdsAreNotReported()
    {
        _rig.Manager.Enabled = false;
        Finish(StartBattle(), Outcome.Pass);
        // The interstitial really opens and closes here, so the empty journal covers ad events as
        // well as results.
        ShowInterstitial();

        Assert.Empty(AnalyticsRig.EventsOf(JsonEventService.ServiceName));
        Assert.Equal(4, AnalyticsRig.StoredNumberOfGames);
    }

    [Fact]
    public void AdViews_OpenedInterstitialsEveryTime_TheOthersOncePerEnabling()
    {
        _rig.Ads.Initialize("ad-key", AdUnits.Interstitial, AdUnits.RewardedVideo);
        // The first round journals four events. The second adds only the interstitial's opening,
        // since the other three have been reported once already, which makes five.
        for (var i = 0; i < 2; i++)
        {
            ShowInterstitial();
            WatchRewardedVideo();
        }
        Assert.Equal(
            ["OnInterstitialAdOpened", "OnInterstitialAdShowSucceeded", "OnRewardedVideoAdOpened", "OnRewardedVideoAdClosed", "OnInterstitialAdOpened"],
            Events());

        // Turning the manager off and on lets the once-only events be reported again.
        _rig.Manager.Enabled = false;
        _rig.Manager.Enabled = true;
        ShowInterstitial();
        WatchRewardedVideo();

        // Skips the five events from before the re-enabling, leaving a full set of four.
        Assert.Equal(
            ["OnInterstitialAdOpened", "OnInterstitialAdShowSucceeded", "OnRewardedVideoAdOpened", "OnRewardedVideoAdClosed"],
            Events().Skip(5));
        // Ad events carry only a name; the json member belongs to battle results.
        Assert.All(AnalyticsRig.EventsOf(JsonEventService.ServiceName), line => Assert.False(line.TryGetProperty("json", out _)));
    }

    [Fact]
    public void TheTwoServicesWithoutAStartUpComponent_StartWithTheBuildsKeys()
    {
        // Without these two checks, the equalities below could pass on blank keys.
        Assert.False(string.IsNullOrWhiteSpace(BuildSettings.JsonEventsKey));
        Assert.False(string.IsNullOrWhiteSpace(BuildSettings.AttributionKey));
        Assert.Equal(BuildSettings.JsonEventsKey, _rig.Manager.jsonEventsKey);
        Assert.Equal(BuildSettings.JsonEventsKey, _rig.World.System<JsonEventService>().GameKey);
        Assert.Equal(BuildSettings.AttributionKey, _rig.World.System<AttributionService>().DevKey);
        // Searches the raw lines because EventsOf drops the initialize lines.
        Assert.Contains($"{{\"service\":\"attribution\",\"event\":\"initialize\",\"key\":\"{BuildSettings.AttributionKey}\"}}", AnalyticsRig.Lines);
    }

    private GameController StartBattle()
    {
        _rig.Game.AddSquad();
        return _rig.Game.AddGameController();
    }

    /// <summary>
    /// Calls the controller's method for the outcome, then destroys its object so that a test can
    /// start another battle with a new controller.
    /// </summary>
    private static void Finish(GameController controller, Outcome outcome)
    {
        if (outcome == Outcome.Pass) controller.LevelPass();
        else if (outcome == Outcome.Fail) controller.LevelFail();
        else controller.BossPass();
        controller.SceneObject.Destroy();
    }

    /// <summary>
    /// Loads, shows and closes one interstitial. It starts the SDK itself, since the test with the
    /// manager disabled has not done so, and waits out the countdown before tapping the close
    /// button.
    /// </summary>
    private void ShowInterstitial()
    {
        _rig.Ads.Initialize("ad-key", AdUnits.Interstitial);
        _rig.Ads.LoadInterstitial();
        _rig.Game.RunFor(AdMediation.LoadSeconds + 0.1f);
        _rig.Ads.ShowInterstitial();
        Assert.Equal(FullScreenAd.Interstitial, _rig.Ads.Showing);
        _rig.Game.RunFor(AdMediation.InterstitialCountdownSeconds + 0.1f);
        _rig.Game.Tap(_rig.Ads.Overlay!.Interstitial.CloseButton.SceneObject);
        Assert.Equal(FullScreenAd.None, _rig.Ads.Showing);
    }

    /// <summary>
    /// Plays one video to its end. The caller must have started the rewarded unit; no tap is
    /// needed, as the ad is gone once its running time has passed.
    /// </summary>
    private void WatchRewardedVideo()
    {
        _rig.Game.RunFor(AdMediation.LoadSeconds + 0.1f);
        Assert.True(_rig.Ads.IsRewardedVideoAvailable());
        _rig.Ads.ShowRewardedVideo();
        _rig.Game.RunFor(AdMediation.RewardedVideoSeconds + 0.1f);
        Assert.Equal(FullScreenAd.None, _rig.Ads.Showing);
        // Requests the next video, which a later call gives time to load before it checks
        // availability.
        _rig.Ads.LoadRewardedVideo();
    }

    private static List<string?> Events() => AnalyticsRig.EventsOf(JsonEventService.ServiceName).Select(l => l.GetProperty("event").GetString()).ToList();

    private static List<string?> Texts(string service, string member) =>
        AnalyticsRig.EventsOf(service).Select(l => l.GetProperty(member).GetString()).ToList();

    /// <summary>
    /// Escapes double quotes only, which is enough for these reports because they contain no
    /// backslashes or control characters.
    /// </summary>
    private static string Quote(string text) => "\"" + text.Replace("\"", "\\\"", StringComparison.Ordinal) + "\"";
}
