using Fireteam.Content.Autoplay;
using Fireteam.Content.Scenes;
using Fireteam.Platform.Core;
using Fireteam.Platform.Input;
using Fireteam.Platform.Storage;

namespace Fireteam.Desktop;

/// <summary>
/// Everything before the first frame: data directory and its lock, stores, log file, random seed, the world and its
/// first scene; and a recording's recorder, saved when the run ends, or a replay's input in place of the devices'.
/// </summary>
internal sealed class GameStartup : IDisposable
{
    public const string LogFileName = "log.txt";

    /// <summary>Seconds of every headless frame.</summary>
    public const float HeadlessFrameSeconds = 1f / 60f;

    private readonly DataDirectoryLock _lock;
    private readonly FileLogSink _logFile;

    private readonly AutoPlayer? _player;
    private readonly int? _runs;
    private readonly ReplayRecorder? _recorder;
    private readonly string? _recordPath;
    private readonly DigestPrinter? _digests;
    private readonly MenuShownTimer _menuShown;

    private GameStartup(World world, DataDirectoryLock hold, FileLogSink logFile, CommandLine line, ReplayRecorder? recorder)
    {
        World = world;
        _lock = hold;
        _logFile = logFile;
        _recorder = recorder;
        _recordPath = line.Record;
        if (line.Autoplay)
        {
            _player = world.System<AutoPlayer>();
            // The built-in player plays on under a virtual display whatever the focus does.
            world.System<PauseInput>().FocusPauses = false;
        }
        _runs = line.Runs;
        if (line.DigestEvery is { } every) _digests = new DigestPrinter(world, every, Console.Out);
        _menuShown = new MenuShownTimer(world);
    }

    public World World { get; }

    /// <summary>
    /// Makes this flow of execution the game's, for a game started on another: its world is current here and its log
    /// file hears the lines written here.
    /// </summary>
    public void Enter()
    {
        World.Enter();
        Log.AddSink(_logFile);
    }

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

    /// <summary>After frame <paramref name="frame"/> (the first is 1) has run, headless, or in the window and been drawn.</summary>
    public void FrameDone(int frame)
    {
        _digests?.FrameDone(frame);
        _menuShown.FrameShown(frame);
    }

    /// <summary>
    /// Starts the game, as <paramref name="replay"/> recorded it when given; throws, before it writes anything,
    /// <see cref="DataDirectoryInUseException"/> when another running game has the data directory and
    /// <see cref="ReplayRefusedException"/> when the directory's save file cannot be recorded or is not the replay's.
    /// </summary>
    public static GameStartup Start(CommandLine line, Replay? replay = null)
    {
        // The pictures and sounds are made on workers while the data directory, the world and the window are opened.
        ContentWarmUp.Start();
        // Saves are written on a worker, so a purchase or a scene change does not wait for the disk.
        var files = new FileStore(DataDirectory.Resolve(line.DataDirectory), writesBehind: true);
        var hold = DataDirectoryLock.Take(files);
        byte[]? startingRecord;
        try
        {
            if (replay is not null) StartingRecord.Prepare(files, replay.Start.StartingRecord, line.Replay!);
            startingRecord = line.Record is null ? null : StartingRecord.Read(files);
        }
        catch
        {
            hold.Dispose();
            throw;
        }
        var logFile = new FileLogSink(files.PathOf(LogFileName));
        Log.AddSink(logFile);
        Log.Info(ProgramVersion.Line);
        var preferences = new PreferenceStore(files);
        // A recording needs its seed even when none was asked for.
        var seed = replay?.Start.Seed ?? line.Seed ?? (line.Record is null ? null : Random.Shared.Next());
        var battle = replay is null ? line.Battle : replay.Start.Battle;
        var world = new World { Files = files, Preferences = preferences };
        if (seed is { } value) world.Random.Seed(value);
        GameScenes.Register(world.Scenes, battle);
        if (replay is not null) Play(world, replay);
        var recorder = line.Record is null ? null : Recorder(world, seed!.Value, battle, startingRecord);
        var startup = new GameStartup(world, hold, logFile, line, recorder);
        world.Scenes.LoadNow(0);
        return startup;
    }

    /// <summary>The replay's input in place of the devices', from the drawing area and focus rule it started with.</summary>
    private static void Play(World world, Replay replay)
    {
        world.System<Screen>().Resize(replay.Start.Width, replay.Start.Height);
        world.System<PauseInput>().FocusPauses = replay.Start.FocusPauses;
        world.System<InputSeam>().Source = replay.Play();
    }

    private static ReplayRecorder Recorder(World world, int seed, int? battle, byte[]? startingRecord)
    {
        var screen = world.System<Screen>();
        var pause = world.System<PauseInput>();
        var recorder = new ReplayRecorder(new ReplayStart(ProgramVersion.Text, seed, battle, screen.Width, screen.Height, pause.FocusPauses, startingRecord), pause);
        world.System<InputSeam>().Recorder = recorder;
        return recorder;
    }

    /// <summary>Ends the game; a recording is written now, however the run ended.</summary>
    public void Dispose()
    {
        World.Dispose();
        SaveRecording();
        Log.RemoveSink(_logFile);
        _lock.Dispose();
    }

    private void SaveRecording()
    {
        if (_recorder is null) return;
        try
        {
            _recorder.Save(_recordPath!);
            Log.Info($"recorded {_recorder.Frames} frames to {_recordPath}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot write the recording {_recordPath}: {e.Message}");
        }
    }
}
