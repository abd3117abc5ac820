namespace Fireteam.Platform.Animation;

/// <summary>How a transition condition tests its parameter.</summary>
public enum ConditionMode
{
    /// <summary>The trigger is set (and is consumed when the transition fires).</summary>
    Trigger,
    True,
    False,
    Equals,
    NotEqual,
    Greater,
    Less,
}
