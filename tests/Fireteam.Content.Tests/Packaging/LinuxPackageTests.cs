/*
 * Runs the unpacked Linux package as a child process and judges it by what it leaves behind: exit
 * code, output, log, screenshot, window properties and save file. Several tests also run
 * Fireteam.dll under dotnet with the same arguments and demand equal results, so a difference
 * brought in by packaging shows up in the digests or save bytes. The package comes from a class
 * fixture shared by the tests, while each test writes below its own temporary folder. RunPackaged
 * and RunDeveloped name the data directory and insist on exit code 0.
 */
using Fireteam.Content.Art;
using Fireteam.Content.Tests.Desktop;
using Fireteam.Desktop;

namespace Fireteam.Content.Tests.Packaging;

/// <summary>The Linux package as a player gets it: unpacked, and started with an empty environment (no dotnet anywhere).</summary>
public sealed class LinuxPackageTests : IClassFixture<UnpackedLinuxPackage>, IDisposable
{
    private const string SaveFileName = "SaveData.dat";

    /// <summary>A few seconds of the built-in player's play from a new game: enough to change the record.</summary>
    private static readonly string[] Play = ["--headless", "--autoplay", "--seed", "5", "--frames", "3000"];

    private readonly UnpackedLinuxPackage _package;
    private readonly string _work = Directory.CreateTempSubdirectory("fireteam-package-run-").FullName;

    public LinuxPackageTests(UnpackedLinuxPackage package) => _package = package;

    public void Dispose() => Directory.Delete(_work, recursive: true);

    [PackageFact]
    public void Headless_RunsItsFrames_WithAnEmptyEnvironment_AndNoErrorLine()
    {
        var data = Path.Combine(_work, "data");

        var run = _package.Run([], _work, "--headless", "--frames", "600", "--data-dir", data);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Output} {run.Errors}");
        Assert.Empty(run.Errors);
        // Console output and log file are searched together, since an error line in either one
        // counts.
        var lines = run.Output.Split('\n').Concat(File.ReadLines(Path.Combine(data, GameStartup.LogFileName)));
        Assert.DoesNotContain(lines, line => line.StartsWith("ERROR", StringComparison.Ordinal));
    }

    [PackageFact]
    public void Version_IsTheOneThePackageWasBuiltWith_AndOpensTheLog()
    {
        var data = Path.Combine(_work, "data");

        var printed = _package.Run([], _work, "--version");
        _package.Run([], _work, "--headless", "--frames", "1", "--data-dir", data);

        Assert.Equal(0, printed.ExitCode);
        var line = printed.Output.TrimEnd('\n');
        // The version package.sh was given, with the source revision after a '+' when the build knew one.
        Assert.Matches($"^Fireteam {System.Text.RegularExpressions.Regex.Escape(BuiltPackages.Version!)}(\\+[0-9a-f]+)?$", line);
        // The log must open with the same text that --version prints, so a player's log tells
        // which build wrote it.
        Assert.Equal("INFO " + line, File.ReadLines(Path.Combine(data, GameStartup.LogFileName)).First());
    }

    [PackageFact(NeedsDisplay = true)]
    public void AWindowRun_UnderTheDisplay_WritesAScreenshotThatIsNotBlank()
    {
        var shot = Path.Combine(_work, "shot.png");

        // DISPLAY is handed over by name because the package is otherwise started without it and
        // could not open a window.
        var run = _package.Run([("DISPLAY", Environment.GetEnvironmentVariable("DISPLAY")!)], _work,
            "--frames", "60", "--size", "360x640", "--screenshot", shot, "--data-dir", Path.Combine(_work, "data"));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Output} {run.Errors}");
        var png = PngImage.Read(shot);
        Assert.Equal((360, 640), (png.Width, png.Height));
        // The size check alone would accept an image of one flat colour, so the number of colours
        // has to show that something was drawn.
        var colours = png.ColourCount(4);
        Assert.True(colours > 50, $"only {colours} colours: the screenshot looks blank");
    }

    [PackageFact(ReadsTheWindow = true)]
    public void TheWindow_CarriesTheGamesIcon()
    {
        // No frame limit is given, so the game keeps running while its window is examined and has
        // to be stopped below.
        using var game = _package.Start([("DISPLAY", Environment.GetEnvironmentVariable("DISPLAY")!)], _work, "--data-dir", Path.Combine(_work, "data"));
        try
        {
            // The icon is set before the window is shown: once it is visible, it has its icon.
            var window = XTools.Output("xdotool", "search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n')[0];
            // The property holds the icon's width and height ahead of its pixels. The format
            // prints just those two numbers, so an icon of size 64 would give
            // "_NET_WM_ICON(CARDINAL) 64 64".
            var icon = XTools.Output("xprop", "-id", window, "-f", "_NET_WM_ICON", "32c", " $0 $1\n", "_NET_WM_ICON");

            Assert.Equal($"_NET_WM_ICON(CARDINAL) {GameIcon.Size} {GameIcon.Size}", icon.Trim());
        }
        finally
        {
            game.Kill();
            // Waiting matters because Dispose deletes the work folder next, and a game still
            // shutting down could be writing there.
            game.WaitForExit();
        }
    }

    /// <summary>What names the data directory (HOME is always given), and where the save file must then be, below the home.</summary>
    public static TheoryData<string, (string Name, string Value)[], string> DataDirectories => new()
    {
        { "the usual place", [], ".local/share/fireteam" },
        { "XDG_DATA_HOME", [("XDG_DATA_HOME", "{home}/xdg")], "xdg/fireteam" },
        { "FIRETEAM_DATA_DIR", [("FIRETEAM_DATA_DIR", "{home}/chosen")], "chosen" },
    };

    [PackageFact]
    public void ASeededRun_IsTheSame_FrameByFrame_AsUnderDotnet()
    {
        string[] digests = [.. Play, "--digest-every", "100"];

        // Each run gets a data directory of its own, so both begin from a new game and neither
        // reads the other's save.
        var packaged = Digests(RunPackaged(Path.Combine(_work, "packaged"), digests));
        var developed = Digests(RunDeveloped(Path.Combine(_work, "developed"), digests));

        // 3000 frames with a digest every 100 make 30. Checking the count first keeps two runs
        // that printed no digests from passing as equal.
        Assert.Equal(30, packaged.Length);
        Assert.Equal(developed, packaged);
    }

    [PackageFact]
    public void ASaveWrittenByOne_IsReadByTheOther_ByteForByte()
    {
        var packaged = Path.Combine(_work, "packaged");
        var developed = Path.Combine(_work, "developed");
        RunPackaged(packaged, Play);
        RunDeveloped(developed, Play);
        var fresh = Path.Combine(_work, "fresh");
        // One frame without the built-in player leaves the save of a new game. The packaged save
        // must differ from it, or the equality below would only compare records that play had not
        // touched.
        RunPackaged(fresh, "--headless", "--frames", "1");
        Assert.NotEqual(File.ReadAllBytes(Path.Combine(fresh, SaveFileName)), File.ReadAllBytes(Path.Combine(packaged, SaveFileName)));
        Assert.Equal(File.ReadAllBytes(Path.Combine(developed, SaveFileName)), File.ReadAllBytes(Path.Combine(packaged, SaveFileName)));

        // Each plays on from the other's save; a record that was not read would play on from a new game instead.
        string[] more = ["--headless", "--autoplay", "--seed", "6", "--frames", "5000"];
        // The second runs work on copies, so the first saves stay as they were for the comparison
        // further down.
        var packagedOnDeveloped = Copy(developed, "packaged-on-developed");
        var developedOnPackaged = Copy(packaged, "developed-on-packaged");
        var newGame = Path.Combine(_work, "new-game");
        RunPackaged(packagedOnDeveloped, more);
        RunDeveloped(developedOnPackaged, more);
        // The control: the same arguments and seed, but no save to go on from.
        RunPackaged(newGame, more);

        var save = File.ReadAllBytes(Path.Combine(packagedOnDeveloped, SaveFileName));
        Assert.Equal(save, File.ReadAllBytes(Path.Combine(developedOnPackaged, SaveFileName)));
        // Differing from the new game shows that the copied save was really read; differing from
        // the first save shows that the further play changed it.
        Assert.NotEqual(File.ReadAllBytes(Path.Combine(newGame, SaveFileName)), save);
        Assert.NotEqual(File.ReadAllBytes(Path.Combine(packaged, SaveFileName)), save);
        foreach (var directory in new[] { packagedOnDeveloped, developedOnPackaged })
        {
            // A save that was set aside as damaged, or repaired on loading, was not read cleanly,
            // even if the final bytes agree.
            Assert.Empty(Directory.GetFiles(directory, SaveFileName + ".damaged-*"));
            Assert.DoesNotContain(File.ReadLines(Path.Combine(directory, GameStartup.LogFileName)), line => line.Contains("repaired", StringComparison.Ordinal));
        }
    }

    [PackageTheory(RunsTheLinuxPackage = true)]
    [MemberData(nameof(DataDirectories))]
    public void TheDataDirectory_IsTheOneTheGameUsesUnderDotnet(string what, (string Name, string Value)[] named, string expected)
    {
        // Two homes, so that a save found in one can only come from the run that was given it.
        var homes = (Packaged: Path.Combine(_work, "home-packaged"), Developed: Path.Combine(_work, "home-developed"));
        Directory.CreateDirectory(homes.Packaged);
        Directory.CreateDirectory(homes.Developed);

        // No --data-dir here: the game has to find its directory from the environment, which is
        // what the case tests.
        _package.Run([("HOME", homes.Packaged), .. With(named, homes.Packaged)], _work, Play);
        // The two variables that can redirect the data directory are listed as null ahead of the
        // case's own, to keep the test run's environment from deciding the outcome.
        ChildProgram.Run("Fireteam.dll", Play, [("HOME", homes.Developed), ("XDG_DATA_HOME", null), ("FIRETEAM_DATA_DIR", null), .. With(named, homes.Developed).Select(v => (v.Name, (string?)v.Value))], _work);

        var packagedSave = Path.Combine(homes.Packaged, expected, SaveFileName);
        var developedSave = Path.Combine(homes.Developed, expected, SaveFileName);
        Assert.True(File.Exists(packagedSave), $"{what}: the package wrote no {packagedSave}");
        Assert.True(File.Exists(developedSave), $"{what}: the game under dotnet wrote no {developedSave}");
        Assert.Equal(File.ReadAllBytes(developedSave), File.ReadAllBytes(packagedSave));
    }

    /// <summary>
    /// Fills in the home, which is known only once the test runs, while the cases are static:
    /// "{home}/xdg" with the home /tmp/a becomes "/tmp/a/xdg".
    /// </summary>
    private static (string Name, string Value)[] With((string Name, string Value)[] named, string home) =>
        [.. named.Select(variable => (variable.Name, variable.Value.Replace("{home}", home, StringComparison.Ordinal)))];

    /// <summary>
    /// Keeps the digest lines in the order printed, so comparing two arrays also finds the first
    /// frame at which the runs part.
    /// </summary>
    private static string[] Digests(ChildProgram.Result run) => [.. run.Output.Split('\n').Where(line => line.StartsWith("DIGEST ", StringComparison.Ordinal))];

    private ChildProgram.Result RunPackaged(string data, params string[] args)
    {
        var run = _package.Run([], _work, [.. args, "--data-dir", data]);
        // Checked here so that a crash is reported with its error output, not later as a missing
        // or unequal file.
        Assert.True(run.ExitCode == 0, $"the package: exit code {run.ExitCode}: {run.Errors}");
        return run;
    }

    /// <summary>The game as dotnet run starts it: the build beside the tests.</summary>
    private ChildProgram.Result RunDeveloped(string data, params string[] args)
    {
        // An empty list of variables is passed because --data-dir already settles where this run
        // saves.
        var run = ChildProgram.Run("Fireteam.dll", [.. args, "--data-dir", data], [], _work);
        Assert.True(run.ExitCode == 0, $"the game under dotnet: exit code {run.ExitCode}: {run.Errors}");
        return run;
    }

    private string Copy(string from, string name)
    {
        var into = Path.Combine(_work, name);
        Directory.CreateDirectory(into);
        // Copies the save but not the log, so the log read afterwards holds only lines of the run
        // that loaded the copy.
        File.Copy(Path.Combine(from, SaveFileName), Path.Combine(into, SaveFileName));
        return into;
    }
}
