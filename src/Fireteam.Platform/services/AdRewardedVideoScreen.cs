using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Platform.Services;

/// <summary>The placeholder rewarded video: full screen, ends on its own; a tap on it counts as a click.</summary>
public sealed class AdRewardedVideoScreen : Component
{
    internal AdMediation Mediation { get; set; } = null!;

    internal SecondsLabel Remaining { get; set; } = null!;

    /// <summary>The whole screen of the video; a tap on it is a click on the advertisement.</summary>
    public Button Video { get; internal set; } = null!;

    protected internal override void OnEnabled() => Video.Clicked += Tapped;

    protected internal override void OnDisabled() => Video.Clicked -= Tapped;

    private void Tapped() => Mediation.RewardedVideoTapped();
}
