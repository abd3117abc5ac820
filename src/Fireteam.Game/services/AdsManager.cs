using Fireteam.Game.Saves;
using Fireteam.Platform.Core;
using Fireteam.Platform.Services;

namespace Fireteam.Game.Services;

/// <summary>
/// The one component that talks to the ad layer. Before its first frame it starts the three ad units (unless ads are
/// switched off), keeps a banner at the bottom, and shows interstitials and rewarded videos under the game's rules: no
/// ads while <see cref="SaveModel.InAppNoAds"/> is set, and no interstitial in the first two battles, where the requests
/// are counted in the record instead. A failed load or show is retried after a delay that doubles from 1 s up to 60 s
/// and starts again at 1 s after a success, so an ad service that keeps failing is not hammered.
/// </summary>
public sealed class AdsManager : Component
{
    private readonly RetryDelay _bannerRetry = new();
    private readonly RetryDelay _interstitialRetry = new();
    private readonly RetryDelay _rewardedVideoRetry = new();
    private AdMediation? _sdk;

    /// <summary>The application key the ad service issued for this game (scene value; the build's key unless set).</summary>
    public string key { get; set; } = BuildSettings.AdApplicationKey;

    /// <summary>The registered manager, or the first in the loaded scenes; logs an error on every call while there is none.</summary>
    public static AdsManager? Instance => SceneSingleton<AdsManager>.Find("AdsManager not found");

    /// <summary>False once the player has bought the end of advertisements; read anew at every decision.</summary>
    public bool adsEnabled => !SaveController.Instance!.SaveData.InAppNoAds;

    private AdMediation Sdk => _sdk ??= World!.System<AdMediation>();

    /// <summary>Called on every way back to the menu.</summary>
    public void ShowInterstitial()
    {
        if (!Sdk.IsInterstitialReady()) return;
        // A ready interstitial is a load that worked.
        _interstitialRetry.Reset();
        if (!adsEnabled) return;
        var save = SaveController.Instance!;
        if (save.SaveData.Room >= 2)
        {
            Sdk.ShowInterstitial();
            Sdk.LoadInterstitial();
            return;
        }
        save.SaveData.NumberRequestsInterstitialAds += 1;
        save.Reload();
    }

    /// <summary>Called for a purchase paid with a video; returns at once, the purchase does not wait for it.</summary>
    public void ShowReward()
    {
        if (!Sdk.IsRewardedVideoAvailable() || !adsEnabled) return;
        Sdk.ShowRewardedVideo();
        Sdk.LoadRewardedVideo();
        Log.Info("RewardShowed");
    }

    protected override void Started()
    {
        if (!adsEnabled) return;
        var sdk = Sdk;
        sdk.Initialize(key, AdUnits.Banner, AdUnits.Interstitial, AdUnits.RewardedVideo);
        sdk.BannerLoaded += BannerLoadedEvent;
        sdk.BannerLoadFailed += BannerLoadFailedEvent;
        sdk.LoadBanner(AdBannerSize.Smart, AdBannerPosition.Bottom);
        sdk.InterstitialLoadFailed += InterstitialLoadFailedEvent;
        sdk.LoadInterstitial();
        // Clicks, closes, availability, starts, ends and rewards need nothing: a purchase is granted before its video.
        // The show-failed handler goes on twice, so one failed show restarts the unit twice.
        sdk.RewardedVideoShowFailed += RewardedVideoAdShowFailedEvent;
        sdk.RewardedVideoOpened += RewardedVideoAdOpenedEvent;
        sdk.RewardedVideoShowFailed += RewardedVideoAdShowFailedEvent;
    }

    private void BannerLoadedEvent()
    {
        _bannerRetry.Reset();
        if (adsEnabled) Sdk.DisplayBanner();
    }

    private void BannerLoadFailedEvent(AdError error) => ScheduleRetry(nameof(RetryBanner), _bannerRetry);

    private void InterstitialLoadFailedEvent(AdError error) => ScheduleRetry(nameof(RetryInterstitial), _interstitialRetry);

    private void RewardedVideoAdShowFailedEvent(AdError error) => ScheduleRetry(nameof(RetryRewardedVideo), _rewardedVideoRetry);

    private void RewardedVideoAdOpenedEvent()
    {
        _rewardedVideoRetry.Reset();
        Log.Info("RewardedVideoAdOpenedEvent");
    }

    /// <summary>Reports of one failure that arrive while its retry is pending share that retry's delay.</summary>
    private void ScheduleRetry(string operation, RetryDelay delay) =>
        Invoke(operation, IsInvoking(operation) ? delay.Last : delay.Next());

    private void RetryBanner()
    {
        Sdk.Initialize(key, AdUnits.Banner);
        Sdk.LoadBanner(AdBannerSize.Smart, AdBannerPosition.Bottom);
    }

    private void RetryInterstitial()
    {
        Sdk.Initialize(key, AdUnits.Interstitial);
        Sdk.LoadInterstitial();
    }

    private void RetryRewardedVideo() => Sdk.Initialize(key, AdUnits.RewardedVideo);
}
