namespace Fireteam.Platform.Services;

/// <summary>The full-screen advertisement in front of the game, if any.</summary>
public enum FullScreenAd
{
    None,
    Interstitial,
    RewardedVideo,
}
