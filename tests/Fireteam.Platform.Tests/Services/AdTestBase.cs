using Fireteam.Platform.Services;
using Fireteam.Platform.Tests.UI;
using Fireteam.Platform.UI;

namespace Fireteam.Platform.Tests.Services;

/// <summary>The ad layer of a fresh world over the game's own canvas, with every event it raises written to the journal.</summary>
public abstract class AdTestBase : UITestBase
{
    protected const string Key = "test-key";

    protected AdTestBase()
    {
        Sdk = World.System<AdMediation>();
        Sdk.BannerLoaded += () => Journal.Add("BannerLoaded");
        Sdk.BannerLoadFailed += error => Journal.Add("BannerLoadFailed:" + error.Code);
        Sdk.InterstitialLoadFailed += error => Journal.Add("InterstitialLoadFailed:" + error.Code);
        Sdk.RewardedVideoOpened += () => Journal.Add("Opened");
        Sdk.RewardedVideoClicked += placement => Journal.Add("Clicked:" + placement.Name);
        Sdk.RewardedVideoClosed += () => Journal.Add("Closed");
        Sdk.RewardedVideoAvailabilityChanged += available => Journal.Add("Available:" + available);
        Sdk.RewardedVideoStarted += () => Journal.Add("Started");
        Sdk.RewardedVideoEnded += () => Journal.Add("Ended");
        Sdk.RewardedVideoRewarded += placement => Journal.Add("Rewarded:" + placement.Name);
        Sdk.RewardedVideoShowFailed += error => Journal.Add("ShowFailed:" + error.Code);
    }

    protected AdMediation Sdk { get; }

    protected AdOverlay Overlay => Sdk.Overlay!;

    protected void RunFor(float seconds) => World.RunFor(seconds);

    /// <summary>Long enough for every load asked for now to be answered.</summary>
    protected void RunUntilLoaded() => RunFor(AdMediation.LoadSeconds + 0.05f);

    /// <summary>Starts one unit and asks it for an ad (a rewarded video unit asks by itself).</summary>
    protected void StartAndLoad(string unit)
    {
        Sdk.Initialize(Key, unit);
        if (unit == AdUnits.Banner) Sdk.LoadBanner(AdBannerSize.Smart, AdBannerPosition.Bottom);
        else if (unit == AdUnits.Interstitial) Sdk.LoadInterstitial();
    }

    protected void TapOn(RectTransform element)
    {
        var centre = element.ScreenRect.Center;
        Tap(centre.X, centre.Y);
    }
}
