namespace Fireteam.Platform.Core;

/// <summary>
/// The halves of a class's <c>Instance</c> accessor, with the instance kept by each world for itself: find the
/// current world's stored instance or search its loaded scenes for it, and register an enabled instance, destroying a
/// duplicate.
/// </summary>
public static class SceneSingleton<T> where T : Component
{
    private static readonly WorldSlot<T> Stored = new();

    /// <summary>
    /// The current world's stored instance if it still exists; otherwise the first live one in its loaded scenes,
    /// stored. When there is none, logs <paramref name="notFoundLine"/> as an error (if given) and returns null.
    /// </summary>
    public static T? Find(string? notFoundLine)
    {
        var world = World.Current;
        var stored = world is null ? null : Stored.In(world);
        if (stored.Exists()) return stored;
        stored = world?.FindFirst<T>();
        if (world is not null) Stored.Set(world, stored);
        if (stored is null && notFoundLine is not null) Log.Error(notFoundLine);
        return stored;
    }

    /// <summary>The instance stored in the candidate's world, live or not; null when none is.</summary>
    public static T? Registered(T candidate) => candidate.World is { } world ? Stored.In(world) : null;

    /// <summary>
    /// Stores <paramref name="candidate"/> in its world when no live instance is stored there. When another live one
    /// is, destroys the candidate component (logging <paramref name="duplicateLine"/> as information, if given) and
    /// returns false.
    /// </summary>
    public static bool Register(T candidate, string? duplicateLine)
    {
        var world = candidate.World ?? throw new InvalidOperationException($"{candidate} is not in a world");
        var stored = Stored.In(world);
        if (!stored.Exists() || stored == candidate)
        {
            Stored.Set(world, candidate);
            return true;
        }
        if (duplicateLine is not null) Log.Info(duplicateLine);
        candidate.Destroy(candidate);
        return false;
    }

    /// <summary>
    /// Forgets <paramref name="leaving"/> when it is the stored instance: called as it is destroyed, so the world does
    /// not keep its unloaded scene alive until the next scene of its kind.
    /// </summary>
    public static void Release(T leaving)
    {
        if (leaving.World is { } world && ReferenceEquals(Stored.In(world), leaving)) Stored.Set(world, null);
    }

    /// <summary>Forgets whichever instance the world stores; the next look-up searches again.</summary>
    public static void Forget(World world) => Stored.Set(world, null);
}
