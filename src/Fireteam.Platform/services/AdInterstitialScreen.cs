using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Platform.Services;

/// <summary>The placeholder interstitial: full screen, with a close button that unlocks when its countdown ends.</summary>
public sealed class AdInterstitialScreen : Component
{
    internal AdMediation Mediation { get; set; } = null!;

    internal SecondsLabel Caption { get; set; } = null!;

    /// <summary>The button a player presses to close the advertisement.</summary>
    public Button CloseButton { get; internal set; } = null!;

    protected internal override void OnEnabled() => CloseButton.Clicked += Close;

    protected internal override void OnDisabled() => CloseButton.Clicked -= Close;

    internal void ShowCountdown(int seconds)
    {
        Caption.Show(seconds);
        CloseButton.Interactable = seconds <= 0;
    }

    private void Close() => Mediation.CloseInterstitial();
}
