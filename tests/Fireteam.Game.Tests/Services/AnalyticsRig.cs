using System.Text.Json;
using Fireteam.Game.Services;
using Fireteam.Platform.Core;
using Fireteam.Platform.Services;
using Fireteam.Platform.Storage;

namespace Fireteam.Game.Tests.Services;

/// <summary>A test world with a kept events manager, the app platform up, and the analytics journal's lines to read.</summary>
public sealed class AnalyticsRig : IDisposable
{
    public AnalyticsRig(int numberOfGames = -1)
    {
        if (numberOfGames >= 0) World.Preferences!.SetInt("_numberOfGames", numberOfGames);
        World.System<AppPlatform>().Configure("test-platform-key");
        _ = World.System<AppPlatform>().DefaultInstance;
        var kept = new SceneObject("analytics");
        Manager = kept.AddComponent<EventsManager>();
        World.Add(kept);
        kept.KeepAlive();
    }

    public GameTestWorld Game { get; } = new();

    public World World => Game.World;

    public EventsManager Manager { get; }

    public AdMediation Ads => World.System<AdMediation>();

    public static string[] Lines
    {
        get
        {
            var path = World.Current!.Files!.PathOf(AnalyticsJournal.FileName);
            return File.Exists(path) ? File.ReadAllLines(path) : [];
        }
    }

    /// <summary>The lines of one service, parsed, leaving out its start-up lines.</summary>
    public static List<JsonElement> EventsOf(string service) =>
        Lines.Select(line => JsonDocument.Parse(line).RootElement.Clone())
            .Where(line => line.GetProperty("service").GetString() == service && line.GetProperty("event").GetString() != "initialize")
            .ToList();

    /// <summary>The count as the preference file holds it now.</summary>
    public static int StoredNumberOfGames => new PreferenceStore(World.Current!.Files!).GetInt("_numberOfGames", 0);

    public void Dispose() => Game.Dispose();
}
