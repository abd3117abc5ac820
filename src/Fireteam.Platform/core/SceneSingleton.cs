namespace Fireteam.Platform.Core;

/// <summary>
/// The two halves of a class's <c>Instance</c> accessor: find the stored instance or search the loaded scenes for it,
/// and register an enabled instance, destroying a duplicate.
/// </summary>
public static class SceneSingleton
{
    /// <summary>
    /// The stored instance if it still exists; otherwise the first live one in the loaded scenes, stored.
    /// When there is none, logs <paramref name="notFoundLine"/> as an error (if given) and returns null.
    /// </summary>
    public static T? Find<T>(ref T? stored, string? notFoundLine) where T : Component
    {
        if (stored.Exists()) return stored;
        stored = World.Current?.FindFirst<T>();
        if (stored is null && notFoundLine is not null) Log.Error(notFoundLine);
        return stored;
    }

    /// <summary>
    /// Stores <paramref name="candidate"/> when no live instance is stored. When another live one is, destroys the
    /// candidate component (logging <paramref name="duplicateLine"/> as information, if given) and returns false.
    /// </summary>
    public static bool Register<T>(ref T? stored, T candidate, string? duplicateLine) where T : Component
    {
        if (!stored.Exists() || stored == candidate)
        {
            stored = candidate;
            return true;
        }
        if (duplicateLine is not null) Log.Info(duplicateLine);
        candidate.Destroy(candidate);
        return false;
    }

    /// <summary>
    /// Forgets <paramref name="leaving"/> when it is the stored instance: called as it is destroyed, so the static field
    /// does not keep its unloaded scene alive until the next scene of its kind.
    /// </summary>
    public static void Release<T>(ref T? stored, T leaving) where T : Component
    {
        if (ReferenceEquals(stored, leaving)) stored = null;
    }
}
