/*
 * Drives the ads manager against the mediation service that a shared rig holds, and checks what is
 * shown, counted, logged and restarted. A test first sets the supply of a unit or the no-ads flag,
 * then starts the rig or runs a single frame, since the units are initialized at that point. Game
 * time is then run forward to let loads, videos and retry delays pass. Retry tests take the delays
 * from differences of the rig's clock, and count initializations to know when a retry has
 * happened.
 */
using Fireteam.Game.Services;
using Fireteam.Platform.Core;
using Fireteam.Platform.Services;
using Fireteam.Platform.UI;

namespace Fireteam.Game.Tests.Services;

public sealed class AdsManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so initialization counts, logs
    /// and retry delays start afresh.
    /// </summary>
    private readonly AdsRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private AdMediation Sdk => _rig.Sdk;

    [Fact]
    public void BeforeItsFirstFrame_TheManagerStartsTheThreeUnitsWithTheBuildsKey_AndKeepsABannerAtTheBottom()
    {
        _rig.Start();

        Assert.False(string.IsNullOrWhiteSpace(BuildSettings.AdApplicationKey));
        Assert.Equal(BuildSettings.AdApplicationKey, _rig.Manager.key);
        Assert.Equal(BuildSettings.AdApplicationKey, Sdk.AppKey);
        Assert.All([AdUnits.Banner, AdUnits.Interstitial, AdUnits.RewardedVideo], unit => Assert.Equal(1, Sdk.InitializationCount(unit)));
        Assert.True(Sdk.IsBannerShown);
        Assert.Equal(0f, Sdk.Overlay!.Banner.GetComponent<RectTransform>()!.ScreenRect.Y);
        Assert.True(Sdk.IsInterstitialReady());
        Assert.True(Sdk.IsRewardedVideoAvailable());
        Assert.Empty(_rig.Game.Logs.Errors);
    }

    [Fact]
    public void WithAdsSwitchedOffAtStart_TheServiceIsNeverStarted_AndNothingIsShownOrCounted()
    {
        // Set before the start, because the flag decides there whether the units are initialized
        // at all.
        _rig.Game.SaveData.InAppNoAds = true;
        _rig.Start();

        _rig.Manager.ShowInterstitial();
        _rig.Manager.ShowReward();
        _rig.Game.RunFor(2f);

        Assert.Null(Sdk.Overlay);
        // Counts cannot be negative, so a sum of zero means zero for all three units.
        Assert.Equal(0, Sdk.InitializationCount(AdUnits.Banner) + Sdk.InitializationCount(AdUnits.Interstitial) + Sdk.InitializationCount(AdUnits.RewardedVideo));
        Assert.Equal(0, _rig.Game.SaveData.NumberRequestsInterstitialAds);
        Assert.Equal(0, AdsRig.FileRecord.NumberRequestsInterstitialAds);
        Assert.DoesNotContain("RewardShowed", _rig.Game.Logs.Infos);
    }

    /// <summary>
    /// Room counts from zero, so rooms 0 and 1 are the first two battles and room 2 is the first to
    /// show an ad. A suppressed request is counted only if an interstitial was ready: room 1 gives
    /// 1 with a filled supply and 0 with an empty one.
    /// </summary>
    [Theory]
    [InlineData(0, AdSupply.Fill, false, 1)]
    [InlineData(1, AdSupply.Fill, false, 1)]
    [InlineData(1, AdSupply.Empty, false, 0)]
    [InlineData(2, AdSupply.Fill, true, 0)]
    [InlineData(20, AdSupply.Fill, true, 0)]
    public void ShowInterstitial_ShowsFromTheThirdBattleOn_AndCountsTheRequestsOfTheFirstTwoInTheFile(int room, AdSupply supply, bool shown, int counted)
    {
        Sdk.InterstitialSupply = supply;
        _rig.Start();
        _rig.Game.SaveData.Room = room;

        _rig.Manager.ShowInterstitial();

        Assert.Equal(shown ? FullScreenAd.Interstitial : FullScreenAd.None, Sdk.Showing);
        Assert.Equal(counted, _rig.Game.SaveData.NumberRequestsInterstitialAds);
        Assert.Equal(counted, AdsRig.FileRecord.NumberRequestsInterstitialAds);
        // A shown interstitial asks for the next one; a suppressed one stays ready for later.
        _rig.Game.RunFor(AdMediation.LoadSeconds + 0.1f);
        Assert.Equal(supply == AdSupply.Fill, Sdk.IsInterstitialReady());
    }

    [Fact]
    public void AdsSwitchedOffDuringTheRun_StopTheBannerAndInterstitials_WithoutCounting()
    {
        // One frame starts the units while ads are still on; the flag then changes before their
        // loads have ended.
        _rig.Game.Frame();
        _rig.Game.SaveData.InAppNoAds = true;
        _rig.Game.RunFor(AdMediation.LoadSeconds + 0.1f);

        // With ads on, room 0 would count a request and room 5 would show an ad, so both outcomes
        // are ruled out.
        _rig.Game.SaveData.Room = 0;
        _rig.Manager.ShowInterstitial();
        _rig.Game.SaveData.Room = 5;
        _rig.Manager.ShowInterstitial();
        _rig.Manager.ShowReward();

        Assert.False(Sdk.IsBannerShown);
        Assert.Equal(FullScreenAd.None, Sdk.Showing);
        Assert.Equal(0, _rig.Game.SaveData.NumberRequestsInterstitialAds);
        Assert.DoesNotContain("RewardShowed", _rig.Game.Logs.Infos);
    }

    [Fact]
    public void ShowReward_WithAVideo_PlaysItAsksForTheNextAndLogs_WithoutWaitingForIt()
    {
        _rig.Start();

        _rig.Manager.ShowReward();

        Assert.Equal(FullScreenAd.RewardedVideo, Sdk.Showing);
        // No frame has run since the call, so both lines were logged within it, the opening event
        // first.
        Assert.Equal(["RewardedVideoAdOpenedEvent", "RewardShowed"], _rig.Game.Logs.Infos);
        _rig.Game.RunFor(AdMediation.RewardedVideoSeconds + 0.1f);
        Assert.Equal(FullScreenAd.None, Sdk.Showing);
        Assert.True(Sdk.IsRewardedVideoAvailable());
    }

    [Fact]
    public void ShowReward_WithNoVideoAvailable_DoesNothing()
    {
        Sdk.RewardedVideoSupply = AdSupply.Empty;
        _rig.Start();

        _rig.Manager.ShowReward();

        Assert.Equal(FullScreenAd.None, Sdk.Showing);
        Assert.Empty(_rig.Game.Logs.Lines);
    }

    [Fact]
    public void AFailedRewardedVideoShow_RestartsItsUnitTwice_AfterTheFirstRetryDelay()
    {
        // For this unit a failing supply still offers a video, and it is the show that fails; an
        // empty supply offers none.
        Sdk.RewardedVideoSupply = AdSupply.Fail;
        _rig.Start();

        _rig.Manager.ShowReward();
        // Stops 0.05 s short of the delay, then 0.05 s past it: the count stays at 1, then goes to
        // 3 through the two restarts.
        _rig.Game.RunFor(RetryDelay.FirstSeconds - 0.05f);
        Assert.Equal(1, Sdk.InitializationCount(AdUnits.RewardedVideo));
        _rig.Game.RunFor(0.1f);

        Assert.Equal(3, Sdk.InitializationCount(AdUnits.RewardedVideo));
        Assert.Contains("RewardShowed", _rig.Game.Logs.Infos);
        Assert.Empty(_rig.Game.Logs.Errors);
    }

    public static TheoryData<string> LoadingUnits => [AdUnits.Banner, AdUnits.Interstitial];

    [Theory]
    [MemberData(nameof(LoadingUnits))]
    public void ALoadThatKeepsFailing_IsRetriedAfterADelayThatDoublesUpToAMinute(string unit)
    {
        Sdk.BannerSupply = Sdk.InterstitialSupply = AdSupply.Fail;
        // A single frame, so that the clock is read right at the first initialization, before its
        // load has failed.
        _rig.Game.Frame();
        var delays = new List<double>();
        var startedAt = _rig.Now;
        // Attempt 1 was made in the first frame, so attempts 2 to 9 give eight delays.
        for (var attempt = 2; attempt <= 9; attempt++)
        {
            _rig.RunUntilInitialized(unit, attempt);
            // Each attempt's load fails after the load time; the retry waits the delay after that.
            delays.Add(_rig.Now - startedAt - AdMediation.LoadSeconds);
            startedAt = _rig.Now;
        }

        // After 32 s doubling would give 64 s, which the limit cuts to 60 s. Rounding takes up the
        // length of a frame.
        Assert.Equal([1, 2, 4, 8, 16, 32, 60, 60], delays.Select(d => Math.Round(d, 1)));
        Assert.Empty(_rig.Game.Logs.Errors);
    }

    [Fact]
    public void ARewardedVideoShowThatKeepsFailing_IsRetriedAfterADelayThatDoublesUpToAMinute()
    {
        Sdk.RewardedVideoSupply = AdSupply.Fail;
        _rig.Start();
        var delays = new List<double>();
        for (var round = 0; round < 8; round++)
        {
            // A show without a video does nothing, so the restarted unit must offer one first.
            _rig.RunUntil(Sdk.IsRewardedVideoAvailable);
            var before = Sdk.InitializationCount(AdUnits.RewardedVideo);
            var shownAt = _rig.Now;
            _rig.Manager.ShowReward();
            // One failed show restarts the unit twice: 1 to 3 in the first round, 3 to 5 in the
            // second. The delay runs from the show itself, so no load time is taken off.
            _rig.RunUntilInitialized(AdUnits.RewardedVideo, before + 2);
            Assert.Equal(before + 2, Sdk.InitializationCount(AdUnits.RewardedVideo));
            delays.Add(_rig.Now - shownAt);
        }

        Assert.Equal([1, 2, 4, 8, 16, 32, 60, 60], delays.Select(d => Math.Round(d, 1)));
    }

    [Fact]
    public void AnInterstitialThatLoadsAgain_StartsTheRetryDelayOverAtOneSecond()
    {
        Sdk.InterstitialSupply = AdSupply.Fail;
        _rig.Game.Frame();
        // The third initialization comes after delays of 1 s and 2 s, so another failure in a row
        // would wait 4 s.
        _rig.RunUntilInitialized(AdUnits.Interstitial, 3);
        Sdk.InterstitialSupply = AdSupply.Fill;
        _rig.RunUntil(Sdk.IsInterstitialReady);
        _rig.Game.SaveData.Room = 2;
        _rig.Manager.ShowInterstitial();
        // Changed only after the show, so that the next load, which the show asks for, is the one
        // that fails.
        Sdk.InterstitialSupply = AdSupply.Fail;
        var shownAt = _rig.Now;

        _rig.RunUntilInitialized(AdUnits.Interstitial, 4);

        Assert.Equal(AdMediation.LoadSeconds + RetryDelay.FirstSeconds, _rig.Now - shownAt, 1);
    }

    /// <summary>
    /// A video becoming available does not reset the delay, as the doubling above shows; one has to
    /// play. Two failed shows use up 1 s and 2 s and bring the count to 5, so without the reset the
    /// last wait would be 4 s.
    /// </summary>
    [Fact]
    public void ARewardedVideoThatPlays_StartsTheRetryDelayOverAtOneSecond()
    {
        Sdk.RewardedVideoSupply = AdSupply.Fail;
        _rig.Start();
        _rig.Manager.ShowReward();
        _rig.RunUntilInitialized(AdUnits.RewardedVideo, 3);
        _rig.RunUntil(Sdk.IsRewardedVideoAvailable);
        _rig.Manager.ShowReward();
        _rig.RunUntilInitialized(AdUnits.RewardedVideo, 5);
        Sdk.RewardedVideoSupply = AdSupply.Fill;
        _rig.RunUntil(Sdk.IsRewardedVideoAvailable);
        _rig.Manager.ShowReward();
        // Waits for the video to end and for the next one to load, or the last show would have
        // nothing to fail on.
        _rig.RunUntil(() => Sdk.Showing == FullScreenAd.None && Sdk.IsRewardedVideoAvailable());
        Sdk.RewardedVideoSupply = AdSupply.Fail;
        var shownAt = _rig.Now;

        _rig.Manager.ShowReward();
        _rig.RunUntilInitialized(AdUnits.RewardedVideo, 7);

        Assert.Equal(RetryDelay.FirstSeconds, _rig.Now - shownAt, 1);
    }

    [Fact]
    public void Instance_FindsTheLoadedManager()
    {
        // The rig is not started here: the accessor finds the manager without that.
        Assert.Same(_rig.Manager, AdsManager.Instance);
        Assert.Empty(_rig.Game.Logs.Errors);
    }
}
