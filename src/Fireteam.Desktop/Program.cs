using Fireteam.Platform.Physics;
using Fireteam.Platform.Storage;

namespace Fireteam.Desktop;

/// <summary>The program's entry: the command line, then the game headless or in its window.</summary>
internal static class Program
{
    /// <summary>The exit code of a command line that cannot be run.</summary>
    public const int BadCommandLine = 2;

    /// <summary>
    /// The exit code of a run that cannot go as asked: no display for its window, nowhere for its screenshot, a data
    /// directory that another running game holds.
    /// </summary>
    public const int CannotRun = 1;

    /// <summary>The exit code of a replay that is damaged, from another version, or for another starting record.</summary>
    public const int BadReplay = 2;

    public const string HelpHint = " (--help lists the options)";

    public static int Main(string[] args)
    {
        PhysicsHashSeed.Fix();
        WindowsConsole.JoinTheStartersConsole();
        return Run(args, Console.Out, Console.Error);
    }

    /// <summary>
    /// Runs the game as the arguments ask; a bad command line is one line on <paramref name="errors"/> and code 2,
    /// "--help" the usage and "--version" the version on <paramref name="output"/> and code 0, a window or screenshot that cannot be had or a data
    /// directory that another running game holds one line on <paramref name="errors"/> and code 1, all before anything
    /// else starts.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var line = CommandLineParser.Parse(args, out var error);
        if (line is null)
        {
            errors.WriteLine(error + HelpHint);
            return BadCommandLine;
        }
        if (line.Help)
        {
            output.Write(CommandLineParser.Usage());
            return 0;
        }
        if (line.Version)
        {
            output.WriteLine(ProgramVersion.Line);
            return 0;
        }
        if (Obstacle(line) is { } obstacle)
        {
            errors.WriteLine(obstacle);
            return CannotRun;
        }
        Replay? replay = null;
        if (line.Replay is { } replayFile && (replay = LoadReplay(replayFile, errors)) is null) return BadReplay;
        if (line.Headless)
        {
            var (headless, headlessExit) = Start(line, replay, errors);
            if (headless is null) return headlessExit;
            using (headless) headless.RunHeadless(replay?.FrameCount ?? line.Frames);
            return 0;
        }
        var (width, height) = replay?.WindowSize ?? (line.Width, line.Height);
        // The game starts on a worker while the window opens here: neither touches the other until both are done.
        var starting = Task.Run(() => Start(line, replay, errors));
        var opened = WindowHost.OpenHidden(width, height);
        var (startup, exitCode) = starting.GetAwaiter().GetResult();
        if (startup is null)
        {
            if (opened) WindowHost.CloseHidden();
            return exitCode;
        }
        using (startup)
        {
            startup.Enter();
            return RunWindow(startup, line, replay, opened, width, height);
        }
    }

    /// <summary>The game in the window that <paramref name="opened"/> says opened, until it closes or its frames or runs are done.</summary>
    private static int RunWindow(GameStartup startup, CommandLine line, Replay? replay, bool opened, int width, int height)
    {
        var preferences = startup.World.Preferences!;
        // A size on the command line, or a replay's, wins over the last window's size and place.
        var placement = line.SizeGiven || replay is not null ? null : WindowPlacement.Read(preferences);
        using var host = WindowHost.Show(opened, startup.World, width, height, line.Fullscreen, placement);
        if (host is null) return CannotRun;
        // A replay steps by counted frames, as many as it recorded.
        var frames = replay?.FrameCount ?? line.Frames;
        host.Run(frames, line.Screenshot, () => startup.Finished, startup.FrameDone);
        // Counted runs (screenshots, checks, replays) leave the player's window where it was.
        if (frames is null) host.Placement.Write(preferences);
        return 0;
    }

    /// <summary>The replay in the file, or null after one line on <paramref name="errors"/> when it is damaged or from another version.</summary>
    private static Replay? LoadReplay(string file, TextWriter errors)
    {
        try
        {
            var replay = Replay.Load(file);
            if (replay.Start.GameVersion == ProgramVersion.Text) return replay;
            errors.WriteLine($"replay {file} was recorded by version {replay.Start.GameVersion}, and this is version {ProgramVersion.Text}");
        }
        catch (ReplayFormatException e)
        {
            errors.WriteLine($"replay {file}: {e.Message}");
        }
        return null;
    }

    /// <summary>The started game, or null and the exit code after one line on <paramref name="errors"/> when its data directory is taken or refuses the recording or replay.</summary>
    private static (GameStartup? Startup, int ExitCode) Start(CommandLine line, Replay? replay, TextWriter errors)
    {
        try
        {
            return (GameStartup.Start(line, replay), 0);
        }
        catch (DataDirectoryInUseException e)
        {
            errors.WriteLine(e.Message);
            return (null, CannotRun);
        }
        catch (ReplayRefusedException e)
        {
            errors.WriteLine(e.Message);
            return (null, BadReplay);
        }
    }

    /// <summary>What would stop the run after it has started (or at its very end), found before it starts; null when nothing would.</summary>
    private static string? Obstacle(CommandLine line) =>
        (line.Screenshot is { } shot ? Screenshot.Problem(shot) : null) ?? (line.Headless ? null : DisplayCheck.Problem());
}
