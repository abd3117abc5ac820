using Fireteam.Content.Scenes;
using Fireteam.Game.Saves;
using Fireteam.Platform.Core;
using Fireteam.Platform.Storage;

namespace Fireteam.Content.Tests.Flow;

/// <summary>A world with every scene of the game registered, over a temporary data directory, with its log captured; removed again on disposal.</summary>
internal sealed class SceneWorld : IDisposable
{
    private readonly string _directory = Directory.CreateTempSubdirectory("fireteam-scenes-").FullName;

    public SceneWorld()
    {
        Log.ConsoleEnabled = false;
        Logs = new LogCapture();
        var files = new FileStore(_directory);
        World = new World { Files = files, Preferences = new PreferenceStore(files) };
        GameScenes.Register(World.Scenes);
    }

    public World World { get; }

    public LogCapture Logs { get; }

    /// <summary>Gives the world the progress record that the start scene would bring, kept across scene loads.</summary>
    public void AddSaveController()
    {
        var services = new SceneObject("Services");
        services.AddComponent<SaveController>();
        World.Add(services);
        services.KeepAlive();
    }

    public void Dispose()
    {
        World.Dispose();
        Logs.Dispose();
        Directory.Delete(_directory, recursive: true);
    }
}
