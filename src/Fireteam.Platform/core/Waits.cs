namespace Fireteam.Platform.Core;

/// <summary>Yield one of these from a routine to resume once that many seconds of game time have passed. Immutable: cache and reuse it.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes after that many seconds of real time, for UI that must move while the game is paused.</summary>
public sealed class WaitForRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes in the first frame in which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
