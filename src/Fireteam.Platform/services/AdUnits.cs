namespace Fireteam.Platform.Services;

/// <summary>Names of the ad units that <see cref="AdMediation.Initialize"/> starts.</summary>
public static class AdUnits
{
    public const string Banner = "banner";

    public const string Interstitial = "interstitial";

    public const string RewardedVideo = "rewardedvideo";
}
