/*
 * Follows interstitials from load to close and checks the order of the two events a show raises.
 * The constructor adds those events to the journal the base class already writes, so one list
 * holds the whole sequence.
 */
using Fireteam.Platform.Services;

namespace Fireteam.Platform.Tests.Services;

public sealed class AdInterstitialEventsTests : AdTestBase
{
    public AdInterstitialEventsTests()
    {
        Sdk.InterstitialOpened += () => Journal.Add("InterstitialOpened");
        Sdk.InterstitialShowSucceeded += () => Journal.Add("InterstitialShowSucceeded");
    }

    [Fact]
    public void EveryInterstitialShown_IsReportedOpenedThenShown_AndAShowWithNothingReadyReportsNothing()
    {
        Sdk.Initialize(Key, AdUnits.Interstitial);
        Sdk.ShowInterstitial();
        Assert.Empty(Journal);

        // Two rounds show that the events repeat per show. Each round loads again, waits out the
        // countdown, then closes the ad with a tap.
        for (var show = 0; show < 2; show++)
        {
            Sdk.LoadInterstitial();
            RunUntilLoaded();
            Sdk.ShowInterstitial();
            Assert.Equal(FullScreenAd.Interstitial, Sdk.Showing);
            RunFor(AdMediation.InterstitialCountdownSeconds + 0.1f);
            TapOn(Overlay.Interstitial.CloseButton.GetComponent<Fireteam.Platform.UI.RectTransform>()!);
            Assert.Equal(FullScreenAd.None, Sdk.Showing);
        }

        Assert.Equal(["InterstitialOpened", "InterstitialShowSucceeded", "InterstitialOpened", "InterstitialShowSucceeded"], Journal);
    }
}
