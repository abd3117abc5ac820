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
}
