namespace Fireteam.Platform.Core;

/// <summary>A part of the game's state that the engine cannot see (a record, health), added to each state digest.</summary>
public interface IDigestSource
{
    /// <summary>Adds the state, always in the same order, to the hash.</summary>
    void AddTo(ref StateHasher hasher);
}
