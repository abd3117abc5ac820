using Fireteam.Content.Autoplay;
using Fireteam.Content.Scenes;
using Fireteam.Platform.Core;
using Fireteam.Platform.Input;
using Fireteam.Platform.Storage;

namespace Fireteam.Desktop;

/// <summary>Everything before the first frame: data directory and its lock, stores, log file, random seed, the world and its first scene.</summary>
internal sealed class GameStartup : IDisposable
{
    public const string LogFileName = "log.txt";

    /// <summary>Seconds of every headless frame.</summary>
    public const float HeadlessFrameSeconds = 1f / 60f;

    private readonly DataDirectoryLock _lock;
    private readonly FileLogSink _logFile;

    private readonly AutoPlayer? _player;
    private readonly int? _runs;
    private readonly DigestPrinter? _digests;

    private GameStartup(World world, DataDirectoryLock hold, FileLogSink logFile, CommandLine line)
    {
        World = world;
        _lock = hold;
        _logFile = logFile;
        if (line.Autoplay)
        {
            _player = world.System<AutoPlayer>();
            // The built-in player plays on under a virtual display whatever the focus does.
            world.System<PauseInput>().FocusPauses = false;
        }
        _runs = line.Runs;
        if (line.DigestEvery is { } every) _digests = new DigestPrinter(world, every, Console.Out);
    }

    public World World { get; }

    /// <summary>The built-in player has played the runs the command line asked for.</summary>
    public bool Finished => _player is { } player && _runs is { } runs && player.RunsCompleted >= runs;

    /// <summary>The loop without a window: fixed frames of 1/60 s, as fast as they run, until the frames or the runs are done.</summary>
    public void RunHeadless(int? frames)
    {
        for (var frame = 1; (frames is not { } limit || frame <= limit) && !Finished; frame++)
        {
            World.RunFrame(HeadlessFrameSeconds);
            FrameDone(frame);
        }
    }

    /// <summary>After frame <paramref name="frame"/> (the first is 1) has run, headless or in the window.</summary>
    public void FrameDone(int frame) => _digests?.FrameDone(frame);

    /// <summary>Starts the game; throws <see cref="DataDirectoryInUseException"/>, before it writes anything, when another running game has the data directory.</summary>
    public static GameStartup Start(CommandLine line)
    {
        var files = new FileStore(DataDirectory.Resolve(line.DataDirectory));
        var hold = DataDirectoryLock.Take(files);
        FileStore.Current = files;
        var logFile = new FileLogSink(files.PathOf(LogFileName));
        Log.AddSink(logFile);
        PreferenceStore.Current = new PreferenceStore(files);
        if (line.Seed is { } seed) GameRandom.Seed(seed);
        var world = new World();
        GameScenes.Register(world.Scenes, line.Battle);
        var startup = new GameStartup(world, hold, logFile, line);
        world.Scenes.LoadNow(0);
        return startup;
    }

    public void Dispose()
    {
        World.Dispose();
        Log.RemoveSink(_logFile);
        _lock.Dispose();
    }
}
