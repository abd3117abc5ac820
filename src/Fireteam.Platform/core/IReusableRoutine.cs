namespace Fireteam.Platform.Core;

/// <summary>A routine step that comes from a pool: stopped before it has run out, it goes back there instead of being dropped.</summary>
internal interface IReusableRoutine
{
    /// <summary>Back to the pool, unless it is already there (it has run out, and its last step is stopping it).</summary>
    void Abandon();
}
