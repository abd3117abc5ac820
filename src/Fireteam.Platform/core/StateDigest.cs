using Fireteam.Platform.Physics;

namespace Fireteam.Platform.Core;

/// <summary>
/// One 64-bit hash of the simulated state: the random numbers' state, the pose and velocities of every body in the
/// physics world, then what the game's sources add. Two runs that agree on every digest played the same game.
/// Nothing is computed between calls to <see cref="Compute"/>.
/// </summary>
public sealed class StateDigest : WorldSystem
{
    private readonly List<IDigestSource> _sources = [];

    /// <summary>Sources are hashed in the order they were added.</summary>
    public void Add(IDigestSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    public void Remove(IDigestSource source) => _sources.Remove(source);

    public ulong Compute()
    {
        var hasher = new StateHasher();
        World.Random.AddTo(ref hasher);
        World.FindSystem<PhysicsWorld>()?.AddBodiesTo(ref hasher);
        for (var i = 0; i < _sources.Count; i++) _sources[i].AddTo(ref hasher);
        return hasher.Value;
    }
}
