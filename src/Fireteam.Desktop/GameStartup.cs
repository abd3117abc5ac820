using Fireteam.Content.Scenes;
using Fireteam.Platform.Core;
using Fireteam.Platform.Storage;

namespace Fireteam.Desktop;

/// <summary>Everything before the first frame: data directory, stores, log file, random seed, the world and its first scene.</summary>
internal sealed class GameStartup : IDisposable
{
    public const string LogFileName = "log.txt";

    private readonly FileLogSink _logFile;

    private GameStartup(World world, FileLogSink logFile)
    {
        World = world;
        _logFile = logFile;
    }

    public World World { get; }

    public static GameStartup Start(CommandLine line)
    {
        var files = new FileStore(DataDirectory.Resolve(line.DataDirectory));
        FileStore.Current = files;
        var logFile = new FileLogSink(files.PathOf(LogFileName));
        Log.AddSink(logFile);
        PreferenceStore.Current = new PreferenceStore(files);
        if (line.Seed is { } seed) GameRandom.Seed(seed);
        var world = new World();
        GameScenes.Register(world.Scenes, line.Battle);
        world.Scenes.LoadNow(0);
        return new GameStartup(world, logFile);
    }

    public void Dispose()
    {
        World.Dispose();
        Log.RemoveSink(_logFile);
        _logFile.Dispose();
    }
}
