namespace Fireteam.Platform.Services;

/// <summary>Where a rewarded video was shown and what it rewards.</summary>
public sealed record AdPlacement(string Name, string RewardName, int RewardAmount);
