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

    public const string HelpHint = " (--help lists the options)";

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>
    /// Runs the game as the arguments ask; a bad command line is one line on <paramref name="errors"/> and code 2,
    /// "--help" the usage on <paramref name="output"/> and code 0, a window or screenshot that cannot be had or a data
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
        if (Obstacle(line) is { } obstacle)
        {
            errors.WriteLine(obstacle);
            return CannotRun;
        }
        using var startup = Start(line, errors);
        if (startup is null) return CannotRun;
        if (line.Headless)
        {
            startup.RunHeadless(line.Frames);
            return 0;
        }
        var preferences = PreferenceStore.Current!;
        // A size on the command line wins over the last window's size and place.
        using var host = WindowHost.Open(startup.World, line.Width, line.Height, line.Fullscreen, line.SizeGiven ? null : WindowPlacement.Read(preferences));
        if (host is null) return CannotRun;
        host.Run(line.Frames, line.Screenshot, () => startup.Finished, startup.FrameDone);
        // Counted runs (screenshots, checks) leave the player's window where it was.
        if (line.Frames is null) host.Placement.Write(preferences);
        return 0;
    }

    /// <summary>The started game, or null after one line on <paramref name="errors"/> when its data directory is taken.</summary>
    private static GameStartup? Start(CommandLine line, TextWriter errors)
    {
        try
        {
            return GameStartup.Start(line);
        }
        catch (DataDirectoryInUseException e)
        {
            errors.WriteLine(e.Message);
            return null;
        }
    }

    /// <summary>What would stop the run after it has started (or at its very end), found before it starts; null when nothing would.</summary>
    private static string? Obstacle(CommandLine line) =>
        (line.Screenshot is { } shot ? Screenshot.Problem(shot) : null) ?? (line.Headless ? null : DisplayCheck.Problem());
}
