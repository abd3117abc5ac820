using Fireteam.Platform.Core;

namespace Fireteam.Game.Enemy;

/// <summary>
/// The registration rule of registries whose registration outlives disabling: any live registered instance, the
/// candidate itself included, makes the candidate a duplicate that logs its line and destroys itself.
/// </summary>
internal static class StrictRegistration
{
    public static void Register<T>(T candidate, string duplicateLine) where T : Component
    {
        if (SceneSingleton<T>.Registered(candidate).Exists())
        {
            Log.Info(duplicateLine);
            candidate.Destroy(candidate);
            return;
        }
        SceneSingleton<T>.Register(candidate, null);
    }
}
