using Fireteam.Desktop;

namespace Fireteam.Content.Tests.Desktop;

/// <summary>The program's entry with its output and errors caught, for command lines that end before the game starts.</summary>
public sealed class ProgramEntryTests : IDisposable
{
    private readonly string _parent = Directory.CreateTempSubdirectory("fireteam-entry-").FullName;
    private readonly StringWriter _output = new();
    private readonly StringWriter _errors = new();

    public static TheoryData<string, string[]> Refused()
    {
        var rows = new TheoryData<string, string[]>();
        foreach (var row in CommandLineParserTests.Refused) rows.Add((string)row[0], (string[])row[1]);
        foreach (var row in CommandLineParserTests.BadValues)
        {
            var (option, value, rule) = ((string)row[0], (string)row[1], (string)row[2]);
            rows.Add($"{option}: '{value}' is not {rule}", ["--autoplay", option, value]);
        }
        foreach (var option in CommandLineParser.Options.Where(o => o.TakesValue))
        {
            // The parser's own table already has some of these; a row twice is one test case, not two.
            var reason = $"{option.Name} needs a value {option.Value}";
            if (!rows.Any(row => (string)row[0] == reason)) rows.Add(reason, [option.Name]);
        }
        return rows;
    }

    /// <summary>
    /// Screenshot files that cannot be written, by what is wrong: the name (under a fresh folder), the folders and files
    /// made there first (a folder's name ends in '/'), and the line that says so ("{0}" is the fresh folder).
    /// </summary>
    public static TheoryData<string, string, string[], string> ScreenshotsRefused => new()
    {
        { "a JPEG name", "shot.jpg", [], "--screenshot: '{0}/shot.jpg' does not end in .png: the screenshot is a PNG file" },
        { "no extension", "shot", [], "--screenshot: '{0}/shot' does not end in .png: the screenshot is a PNG file" },
        { ".png not at the end", "shot.png.bmp", [], "--screenshot: '{0}/shot.png.bmp' does not end in .png: the screenshot is a PNG file" },
        { "a folder below a plain file", "plain/shot.png", ["plain"], "--screenshot: '{0}/plain' is a file, not a folder" },
        { "a folder that is not there", "missing/shot.png", [], "--screenshot: the folder '{0}/missing' does not exist" },
        { "a name a folder already has", "taken.png", ["taken.png/"], "--screenshot: '{0}/taken.png' is a folder" },
    };

    /// <summary>Screenshot files that can be written, with the folders made first.</summary>
    public static TheoryData<string, string[]> ScreenshotsTaken => new()
    {
        { "shot.png", [] },
        { "SHOT.PNG", [] },
        { "shots/today/shot.Png", ["shots/today/"] },
    };

    private string DataDirectory => Path.Combine(_parent, "data");

    public void Dispose()
    {
        _output.Dispose();
        _errors.Dispose();
        Directory.Delete(_parent, recursive: true);
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void ABadCommandLine_ExitsWith2_AfterOneLineOnTheErrors_StartingNothing(string reason, string[] args)
    {
        var code = Program.Run([.. args, "--data-dir", DataDirectory], _output, _errors);

        Assert.Equal(2, code);
        Assert.Equal(reason + " (--help lists the options)" + Environment.NewLine, _errors.ToString());
        Assert.Empty(_output.ToString());
        Assert.False(Directory.Exists(DataDirectory), "the data directory was made for a command line that cannot run");
    }

    [Fact]
    public void Help_PrintsTheUsage_AndExitsWith0_StartingNothing()
    {
        var code = Program.Run(["--data-dir", DataDirectory, "--help"], _output, _errors);

        Assert.Equal(0, code);
        Assert.Equal(CommandLineParser.Usage(), _output.ToString());
        Assert.Contains("  --help ", _output.ToString());
        Assert.Empty(_errors.ToString());
        Assert.False(Directory.Exists(DataDirectory));
    }

    [Fact]
    public void Version_PrintsTheNameAndTheBuildsVersion_AndExitsWith0_StartingNothing()
    {
        var code = Program.Run(["--data-dir", DataDirectory, "--version"], _output, _errors);

        Assert.Equal(0, code);
        Assert.Equal($"Fireteam {ProgramVersion.Text}" + Environment.NewLine, _output.ToString());
        // The version the build was given, with the source revision after a '+' when it knew one.
        var built = typeof(Program).Assembly.GetName().Version!;
        Assert.Matches($@"^{built.Major}\.{built.Minor}\.{built.Build}([-+].+)?$", ProgramVersion.Text);
        Assert.Empty(_errors.ToString());
        Assert.False(Directory.Exists(DataDirectory));
    }

    [Theory]
    [MemberData(nameof(ScreenshotsRefused))]
    public void AScreenshotThatCannotBeWritten_ExitsWith1_AfterOneLine_StartingNothing(string what, string name, string[] made, string reason)
    {
        Make(made);
        var shot = Path.Combine(_parent, name);

        var code = Program.Run(["--frames", "5", "--screenshot", shot, "--data-dir", DataDirectory], _output, _errors);

        Assert.True(code == 1, $"{what}: exit code {code}");
        Assert.Equal(string.Format(reason, _parent) + Environment.NewLine, _errors.ToString());
        Assert.Empty(_output.ToString());
        Assert.False(Directory.Exists(DataDirectory), $"{what}: the game started for a screenshot it cannot write");
        Assert.False(File.Exists(shot) || Directory.Exists(Path.Combine(_parent, "missing")), $"{what}: something was written");
    }

    [Theory]
    [MemberData(nameof(ScreenshotsTaken))]
    public void AScreenshotInAFolderThatIsThere_NamedPng_InAnyCase_IsTaken(string name, string[] made)
    {
        Make(made);

        Assert.Null(Screenshot.Problem(Path.Combine(_parent, name)));
    }

    /// <summary>Makes the folders (names ending in '/') and empty files under the fresh folder.</summary>
    private void Make(string[] paths)
    {
        foreach (var path in paths)
        {
            if (path.EndsWith('/')) Directory.CreateDirectory(Path.Combine(_parent, path));
            else File.WriteAllBytes(Path.Combine(_parent, path), []);
        }
    }
}
