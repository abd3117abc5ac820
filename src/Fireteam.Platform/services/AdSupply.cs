namespace Fireteam.Platform.Services;

/// <summary>What an ad unit's loads answer; tests set it to have nothing ready or to fail.</summary>
public enum AdSupply
{
    /// <summary>Every load brings an ad, and it plays.</summary>
    Fill,

    /// <summary>Loads finish with nothing to show and report nothing.</summary>
    Empty,

    /// <summary>
    /// Banner and interstitial loads report failure. A rewarded video, whose unit has no load-failure report,
    /// is offered and then reports a failed show.
    /// </summary>
    Fail,
}
