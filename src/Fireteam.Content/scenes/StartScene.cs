using Fireteam.Game.Flow;
using Fireteam.Game.Saves;
using Fireteam.Game.Services;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Scenes;

/// <summary>
/// Build index 0: the services that live for the whole run, on one kept object: the save controller loads the
/// progress record (making the file on the first run) as soon as the scene goes live, the ad manager starts the ad
/// layer, the analytics start-up components prepare their services and the events manager reports to them, and the
/// loader opens the menu through the loading scene before its first frame, unless the command line asked for a
/// battle, which then opens straight away. Beside them, kept too, the notice that shows while progress cannot be saved.
/// </summary>
internal static class StartScene
{
    public const int BuildIndex = 0;

    public static SceneDefinition Definition(int? battle) => SceneDefinition.Single(BuildIndex, "Start", build =>
    {
        var services = new SceneObject("Services");
        services.AddComponent<PersistentObject>();
        services.AddComponent<SaveController>();
        services.AddComponent<RunStatistics>();
        services.AddComponent<AdsManager>();
        services.AddComponent<EventsManager>();
        services.AddComponent<AnalyticsDependencyCheck>();
        services.AddComponent<SocialSdkInit>();
        services.AddComponent<Loader>();
        // After the loader, so its scene change is the one that stands.
        if (battle is { } room) services.AddComponent<BattleShortcut>().Room = room;
        build.Add(services);
        build.Add(SavingNoticeOverlay.Build());
    });
}
