/*
 * Shows interstitials and rewarded videos in the test world and checks what the player sees, what
 * the journal of callbacks records and that no press leaks to the game. The constructor puts a
 * game button under the whole screen, loads both kinds of advertisement and clears the journal, so
 * each test starts with both ready and only its own reports to compare.
 */
using System.Numerics;
using Fireteam.Platform.Services;
using Fireteam.Platform.UI;

namespace Fireteam.Platform.Tests.Services;

public sealed class FullScreenAdTests : AdTestBase
{
    private int _gameClicks;

    public FullScreenAdTests()
    {
        // A game button under the whole screen: nothing may reach it while an advertisement is in front.
        var button = UIObjects.Button("Game button", Canvas.SceneObject, Vector4.One, "PLAY", 40f, Vector4.One);
        button.GetComponent<RectTransform>()!.Stretch();
        button.Clicked += () => _gameClicks++;
        Sdk.Initialize(Key, AdUnits.Banner, AdUnits.Interstitial, AdUnits.RewardedVideo);
        Sdk.LoadInterstitial();
        RunUntilLoaded();
        Journal.Clear();
    }

    private AdInterstitialScreen Interstitial => Overlay.Interstitial;

    private RectTransform CloseButton => Interstitial.CloseButton.GetComponent<RectTransform>()!;

    private string CloseCaption => Interstitial.CloseButton.GetComponentInChildren<Label>()!.Text;

    [Fact]
    public void AnInterstitial_CanBeClosedOnlyOnceItsCountdownHasRun_AndTakesEveryPressMeanwhile()
    {
        Sdk.ShowInterstitial();
        World.RunFrame(1f / 60f);

        Assert.Equal(FullScreenAd.Interstitial, Sdk.Showing);
        Assert.False(Sdk.IsInterstitialReady());
        Assert.Equal("CLOSE IN 3", CloseCaption);
        Assert.False(Interstitial.CloseButton.Interactable);
        TapOn(CloseButton);
        RunFor(1.5f);
        Assert.Equal("CLOSE IN 2", CloseCaption);
        TapOn(CloseButton);
        Assert.Equal(FullScreenAd.Interstitial, Sdk.Showing);

        // With the frame and the 1.5 seconds already run, this passes the countdown's end by one
        // frame.
        RunFor(AdMediation.InterstitialCountdownSeconds - 1.5f);
        Assert.Equal("CLOSE", CloseCaption);
        Assert.True(Interstitial.CloseButton.Interactable);
        TapOn(CloseButton);

        Assert.Equal(FullScreenAd.None, Sdk.Showing);
        Assert.False(Interstitial.SceneObject.ActiveSelf);
        Assert.Equal(0, _gameClicks);
        // The same spot now reaches the game button, which proves that the earlier taps were held
        // back and did not simply miss.
        TapOn(CloseButton);
        Assert.Equal(1, _gameClicks);
    }

    [Fact]
    public void ShowInterstitial_WithNoneReady_ShowsNothing()
    {
        // The constructor has loaded an interstitial, so the SDK is initialized again with an
        // empty supply to be left with none.
        Sdk.InterstitialSupply = AdSupply.Empty;
        Sdk.Initialize(Key, AdUnits.Interstitial);
        Sdk.LoadInterstitial();
        RunUntilLoaded();

        Sdk.ShowInterstitial();

        Assert.Equal(FullScreenAd.None, Sdk.Showing);
        Assert.Empty(Journal);
    }

    [Fact]
    public void ARewardedVideo_OpensAndStarts_ThenAfterItsRunEndsRewardsAndCloses()
    {
        // No LoadRewardedVideo is needed for the first show: the constructor's Initialize names
        // the rewarded unit and RunUntilLoaded waits for it.
        Sdk.ShowRewardedVideo();
        Assert.Equal(["Available:False", "Opened", "Started"], Journal);
        Assert.Equal(FullScreenAd.RewardedVideo, Sdk.Showing);
        Assert.False(Sdk.IsRewardedVideoAvailable());

        // Stops a tenth of a second short of the end, so the tap lands on a running video and is
        // reported as a click without closing it; the 0.2 seconds below then cross the end.
        RunFor(AdMediation.RewardedVideoSeconds - 0.1f);
        TapOn(Overlay.RewardedVideo.GetComponent<RectTransform>()!);
        Assert.Equal(["Available:False", "Opened", "Started", "Clicked:DefaultRewardedVideo"], Journal);
        RunFor(0.2f);

        Assert.Equal(["Available:False", "Opened", "Started", "Clicked:DefaultRewardedVideo", "Ended", "Rewarded:DefaultRewardedVideo", "Closed"], Journal);
        Assert.Equal(FullScreenAd.None, Sdk.Showing);
        Assert.False(Overlay.RewardedVideo.SceneObject.ActiveSelf);
        Assert.Equal(0, _gameClicks);
    }

    [Fact]
    public void LoadRewardedVideo_AfterAShow_MakesTheNextOneAvailable()
    {
        Sdk.ShowRewardedVideo();
        Sdk.LoadRewardedVideo();
        RunUntilLoaded();

        // Availability speaks of the next show, so it can be true while the first video is still
        // in front.
        Assert.True(Sdk.IsRewardedVideoAvailable());
        Assert.Equal(FullScreenAd.RewardedVideo, Sdk.Showing);
    }

    /// <summary>
    /// With Empty the show fails outright, with Fail the video is first reported as no longer
    /// available, and in the last case the show is refused because the interstitial is in front.
    /// </summary>
    [Theory]
    [InlineData(AdSupply.Empty, false, "ShowFailed:2")]
    [InlineData(AdSupply.Fail, false, "Available:False,ShowFailed:3")]
    [InlineData(AdSupply.Fill, true, "ShowFailed:4")]
    public void ARewardedVideoThatCannotPlay_ReportsAFailedShow_AndShowsNothing(AdSupply supply, bool interstitialInFront, string reports)
    {
        Sdk.RewardedVideoSupply = supply;
        Sdk.Initialize(Key, AdUnits.RewardedVideo);
        RunUntilLoaded();
        if (interstitialInFront) Sdk.ShowInterstitial();
        Journal.Clear();

        Sdk.ShowRewardedVideo();

        Assert.Equal(reports.Split(','), Journal);
        // Not compared with None, since in the last case the interstitial stays in front.
        Assert.NotEqual(FullScreenAd.RewardedVideo, Sdk.Showing);
        Assert.False(Overlay.RewardedVideo.SceneObject.ActiveSelf);
    }
}
