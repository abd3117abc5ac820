using Fireteam.Game.Flow;
using Fireteam.Game.Saves;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Scenes;

/// <summary>Build index 0: the services that live for the whole run, on one kept object; the save controller loads the progress record (making the file on the first run) as soon as the scene goes live.</summary>
internal static class StartScene
{
    public const int BuildIndex = 0;

    public static SceneDefinition Definition(int? battle) => SceneDefinition.Single(BuildIndex, "Start", build =>
    {
        var services = new SceneObject("Services");
        services.AddComponent<PersistentObject>();
        services.AddComponent<SaveController>();
        services.AddComponent<BattleShortcut>().Room = battle;
        build.Add(services);
    });
}
