using Fireteam.Game.Flow;
using Fireteam.Game.Saves;
using Fireteam.Platform.Core;
using Fireteam.Platform.Services;

namespace Fireteam.Game.Services;

/// <summary>
/// Reports every level result to the four analytics services, counts results on this device in the preference
/// store, and reports advertisement views: every opened interstitial, and once each per enabling the first
/// interstitial shown in full and the first rewarded video opened and closed.
/// </summary>
public sealed class EventsManager : Component
{
    private const string _numberOfGamesName = "_numberOfGames";
    private const string _gameSuccess = "GameSuccess";

    /// <summary>The JSON event service's game key (scene value; the build's key unless set).</summary>
    public string jsonEventsKey { get; set; } = BuildSettings.JsonEventsKey;

    /// <summary>The attribution service's developer key (scene value; the build's key unless set).</summary>
    public string attributionKey { get; set; } = BuildSettings.AttributionKey;

    private LevelReport _levelReport = null!;
    private int _numberOfGames;
    private JsonEventService _jsonEvents = null!;
    private AttributionService _attribution = null!;
    private SocialSdk _social = null!;
    private AppPlatformAnalytics _appAnalytics = null!;
    private AdMediation _ads = null!;

    // The two services without a start-up component of their own start with the manager.
    protected override void Created()
    {
        var world = World!;
        _jsonEvents = world.System<JsonEventService>();
        _attribution = world.System<AttributionService>();
        _social = world.System<SocialSdk>();
        _appAnalytics = world.System<AppPlatformAnalytics>();
        _ads = world.System<AdMediation>();
        _jsonEvents.Initialize(jsonEventsKey);
        _attribution.Initialize(attributionKey);
    }

    protected override void OnEnabled()
    {
        _numberOfGames = World!.Preferences!.GetInt(_numberOfGamesName, 0);
        _levelReport = new LevelReport();
        GameController.levelPassed += LogWin;
        GameController.levelFailed += LogLose;
        _ads.InterstitialOpened += OnInterstitialAdOpened;
        _ads.InterstitialShowSucceeded += OnInterstitialAdShowSucceeded;
        _ads.RewardedVideoOpened += OnRewardedVideoAdOpenedEvent;
        _ads.RewardedVideoClosed += OnRewardedVideoAdClosedEvent;
    }

    protected override void OnDisabled()
    {
        GameController.levelPassed -= LogWin;
        GameController.levelFailed -= LogLose;
        _ads.InterstitialOpened -= OnInterstitialAdOpened;
        _ads.InterstitialShowSucceeded -= OnInterstitialAdShowSucceeded;
        _ads.RewardedVideoOpened -= OnRewardedVideoAdOpenedEvent;
        _ads.RewardedVideoClosed -= OnRewardedVideoAdClosedEvent;
    }

    private void LogWin()
    {
        _levelReport.Success = "win";
        ReportResult();
        Log.Info("LogWin");
    }

    private void LogLose()
    {
        _levelReport.Success = "loss";
        ReportResult();
        Log.Info("LogLose");
    }

    private void ReportResult()
    {
        _numberOfGames += 1;
        World!.Preferences!.SetInt(_numberOfGamesName, _numberOfGames);
        // On a win the pass has already advanced the battle number.
        _levelReport.Battle = SaveController.Instance!.SaveData.Room;
        _levelReport.Level = 1;
        var json = _levelReport.ToJson();
        _jsonEvents.ReportEvent(_gameSuccess, json);
        _attribution.SendEvent(_gameSuccess, new Dictionary<string, string> { ["af_quantity"] = json });
        _social.LogEvent(_gameSuccess, null, new Dictionary<string, object> { ["fb_description"] = json });
        _appAnalytics.LogEvent(
            _gameSuccess,
            AnalyticsParameter.Of("Level", _levelReport.Level),
            AnalyticsParameter.Of("Battle", _levelReport.Battle),
            AnalyticsParameter.Of("Success", _levelReport.Success));
    }

    private void OnInterstitialAdOpened() => _jsonEvents.ReportEvent("OnInterstitialAdOpened");

    private void OnInterstitialAdShowSucceeded()
    {
        _ads.InterstitialShowSucceeded -= OnInterstitialAdShowSucceeded;
        _jsonEvents.ReportEvent("OnInterstitialAdShowSucceeded");
    }

    private void OnRewardedVideoAdOpenedEvent()
    {
        _ads.RewardedVideoOpened -= OnRewardedVideoAdOpenedEvent;
        _jsonEvents.ReportEvent("OnRewardedVideoAdOpened");
    }

    private void OnRewardedVideoAdClosedEvent()
    {
        _ads.RewardedVideoClosed -= OnRewardedVideoAdClosedEvent;
        _jsonEvents.ReportEvent("OnRewardedVideoAdClosed");
    }
}
