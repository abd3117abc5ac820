/*
 * Exercises the ad mediation layer: starting units, answering loads, restarting, placing the
 * banner and running frames without allocating. Time passes only when a test runs frames, so a
 * load is asked for first and its answer is read after enough simulated time. The supply settings
 * choose that answer, and the journal from the base class records the events raised. Tests that
 * count events compare the whole journal, so an unexpected extra event fails them too.
 */
using Fireteam.Platform.Core;
using Fireteam.Platform.Services;
using Fireteam.Platform.UI;

namespace Fireteam.Platform.Tests.Services;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class AdMediationTests : AdTestBase
{
    [Theory]
    [InlineData(" ", "banner")]
    [InlineData(Key, "")]
    [InlineData(Key, "banner,video")]
    public void Initialize_RefusesAnEmptyKeyNoUnitOrAnUnknownUnit_AndStartsNothing(string key, string units)
    {
        // Splitting an empty string gives one empty name, not an empty array, so the case without
        // units is built separately.
        var names = units.Length == 0 ? [] : units.Split(',');

        Assert.Throws<ArgumentException>(() => Sdk.Initialize(key, names));

        Assert.Equal(0, Sdk.InitializationCount(AdUnits.Banner));
        Assert.Null(Sdk.AppKey);
        Assert.Null(Sdk.Overlay);
    }

    [Fact]
    public void BeforeInitialisation_NothingIsReady_AndALoadIsRefused()
    {
        Assert.False(Sdk.IsInterstitialReady());
        Assert.False(Sdk.IsRewardedVideoAvailable());
        Assert.Throws<InvalidOperationException>(Sdk.LoadInterstitial);
        Assert.Throws<InvalidOperationException>(Sdk.LoadRewardedVideo);
        Assert.Throws<InvalidOperationException>(() => Sdk.LoadBanner(AdBannerSize.Smart, AdBannerPosition.Bottom));
    }

    [Fact]
    public void Initialize_MakesOneKeptCanvasAboveTheGame_ThatOutlivesASceneChange()
    {
        World.Scenes.Register(SceneDefinition.Single(1, "next", build => build.Add(new SceneObject("next scene"))));
        Sdk.Initialize(Key, AdUnits.Banner);
        // The second call starts further units with the same key. It must reuse the overlay, which
        // the single-canvas check below confirms.
        Sdk.Initialize(Key, AdUnits.Interstitial, AdUnits.RewardedVideo);

        World.Scenes.LoadNow(1);
        World.RunFrame(1f / 60f);

        // Counts canvases after the scene change, so an overlay lost with the old scene or made
        // twice would both fail.
        var canvases = Ui.Canvases.Where(c => c.GetComponent<AdOverlay>() is not null).ToList();
        Assert.Single(canvases);
        Assert.Same(Overlay, canvases[0].GetComponent<AdOverlay>());
        Assert.True(canvases[0].SortOrder > Canvas.SortOrder);
        Assert.Same(canvases[0], Ui.Canvases[^1]);
        Assert.Equal(Key, Sdk.AppKey);
    }

    [Theory]
    [InlineData(AdUnits.Banner, AdSupply.Fill, "BannerLoaded", true)]
    [InlineData(AdUnits.Banner, AdSupply.Empty, "", false)]
    [InlineData(AdUnits.Banner, AdSupply.Fail, "BannerLoadFailed:1", false)]
    [InlineData(AdUnits.Interstitial, AdSupply.Fill, "", true)]
    [InlineData(AdUnits.Interstitial, AdSupply.Empty, "", false)]
    [InlineData(AdUnits.Interstitial, AdSupply.Fail, "InterstitialLoadFailed:1", false)]
    [InlineData(AdUnits.RewardedVideo, AdSupply.Fill, "Available:True", true)]
    [InlineData(AdUnits.RewardedVideo, AdSupply.Empty, "", false)]
    [InlineData(AdUnits.RewardedVideo, AdSupply.Fail, "Available:True", true)]
    public void ALoad_AnswersAfterTheLoadTime_AsTheUnitsSupplySays(string unit, AdSupply supply, string answer, bool ready)
    {
        // The three supplies are set alike, which lets one table row describe whichever unit is
        // started. An interstitial that fills has an empty answer because the base class journals
        // only its failures. A failing rewarded video still reports itself available.
        Sdk.BannerSupply = Sdk.InterstitialSupply = Sdk.RewardedVideoSupply = supply;
        StartAndLoad(unit);

        // Stops 0.05 s short of the load time to show that nothing is answered early, then runs
        // 0.1 s to end 0.05 s past it.
        RunFor(AdMediation.LoadSeconds - 0.05f);
        Assert.Empty(Journal);
        Assert.False(IsReady(unit));
        RunFor(0.1f);

        Assert.Equal(answer.Length == 0 ? [] : [answer], Journal);
        Assert.Equal(ready, IsReady(unit));
    }

    [Fact]
    public void Restarting_DropsTheReadyAdsAndTheLoadsUnderWay_AndFetchesAnotherVideo()
    {
        Sdk.Initialize(Key, AdUnits.Banner, AdUnits.Interstitial, AdUnits.RewardedVideo);
        Sdk.LoadInterstitial();
        Sdk.LoadBanner(AdBannerSize.Smart, AdBannerPosition.Bottom);
        RunUntilLoaded();
        Sdk.DisplayBanner();
        Assert.True(Sdk.IsBannerShown && Sdk.IsInterstitialReady() && Sdk.IsRewardedVideoAvailable());
        // Starts another load while an interstitial is ready, so the restart has both a ready ad
        // and a pending load to drop.
        Sdk.LoadInterstitial();
        Journal.Clear();

        Sdk.Initialize(Key, AdUnits.Banner, AdUnits.Interstitial, AdUnits.RewardedVideo);

        Assert.False(Sdk.IsBannerShown);
        Assert.False(Sdk.IsInterstitialReady());
        // Only the rewarded video announces the loss. Its replacement is fetched without a
        // request, which gives Available:True after the load time.
        Assert.Equal(["Available:False"], Journal);
        RunUntilLoaded();
        // The full load time has passed since the restart, so a pending load that survived would
        // have made the interstitial ready by now.
        Assert.False(Sdk.IsInterstitialReady());
        Assert.Equal(["Available:False", "Available:True"], Journal);
        Assert.Equal(2, Sdk.InitializationCount(AdUnits.Interstitial));
    }

    [Theory]
    [InlineData(AdBannerPosition.Bottom, 0f)]
    [InlineData(AdBannerPosition.Top, 960f - 75f)]
    public void ALoadedBanner_IsDisplayedAsAStripAcrossTheEdgeItWasLoadedFor(AdBannerPosition position, float bottom)
    {
        Sdk.Initialize(Key, AdUnits.Banner);
        Sdk.LoadBanner(AdBannerSize.Smart, position);
        // Asking for display before the load is answered shows nothing and does not throw.
        Sdk.DisplayBanner();
        Assert.False(Sdk.IsBannerShown);
        RunUntilLoaded();

        Sdk.DisplayBanner();
        World.RunFrame(1f / 60f);

        Assert.True(Sdk.IsBannerShown);
        var strip = Overlay.Banner.GetComponent<RectTransform>()!.ScreenRect;
        // 150 reference units on a 1080-wide layout are 75 pixels of a 540-wide screen.
        Assert.Equal(new Rect(0f, bottom, 540f, 75f), strip);
        Assert.Equal("SMART", AdBannerSize.Smart.Description);
    }

    [Fact]
    public void FramesWithTheBannerShownAndLoadsUnderWay_AllocateNothing()
    {
        Sdk.InterstitialSupply = AdSupply.Empty;
        Sdk.Initialize(Key, AdUnits.Banner, AdUnits.Interstitial, AdUnits.RewardedVideo);
        Sdk.LoadBanner(AdBannerSize.Smart, AdBannerPosition.Bottom);
        RunUntilLoaded();
        Sdk.DisplayBanner();
        Sdk.LoadInterstitial();
        // These frames run before the first reading, so one-time allocations such as first layout
        // stay out of the count.
        World.RunFrames(30);

        // The counter covers this thread only, so work done on other threads is not measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        World.RunFrames(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(Sdk.IsBannerShown);
    }

    /// <summary>
    /// The banner's readiness is inferred from its journal entry, so this answer holds only as long
    /// as the journal has not been cleared since the load.
    /// </summary>
    private bool IsReady(string unit) => unit switch
    {
        AdUnits.Banner => Journal.Contains("BannerLoaded"),
        AdUnits.Interstitial => Sdk.IsInterstitialReady(),
        _ => Sdk.IsRewardedVideoAvailable(),
    };
}
