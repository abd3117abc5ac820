/*
 * Runs the built program in a child process through ProgramRun and judges it from outside, by its
 * exit code, its captured output and the files it leaves. The first two tests take DISPLAY away,
 * so headless play and the refusal of bad options must work without one; the third needs a real
 * window and reads its picture back. ProgramRun deletes its data directory on dispose, so files
 * have to be read before a test ends.
 */
using Fireteam.Desktop;

namespace Fireteam.Content.Tests.Desktop;

public sealed class ProgramTests
{
    [Fact]
    public void Headless_RunsItsFramesWithoutADisplay_AndLogsToTheDataDirectory()
    {
        using var run = new ProgramRun().Run(withDisplay: false, "--headless", "--frames", "600", "--seed", "3");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        Assert.DoesNotContain("ERROR", run.Output);
        Assert.True(File.Exists(Path.Combine(run.DataDirectory, "log.txt")), "no log.txt in the data directory");
        // The version line must be the log's very first, so logging anything earlier at startup
        // fails here.
        Assert.Equal("INFO " + ProgramVersion.Line, File.ReadLines(Path.Combine(run.DataDirectory, "log.txt")).First());
    }

    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("--frames: 'many' is not a positive whole number", "--frames", "many")]
    public void ABadOption_PrintsOneLine_AndExitsWith2(string message, params string[] args)
    {
        using var run = new ProgramRun().Run(withDisplay: false, args);
        Assert.Equal(2, run.ExitCode);
        Assert.Equal(message + " (--help lists the options)", run.Errors.TrimEnd('\n', '\r'));
        Assert.Empty(run.Output);
    }

    [WindowFact]
    public void AScreenshot_OfTheFirstScene_IsAPictureOfTheWindowsSize()
    {
        using var run = new ProgramRun();
        var shot = Path.Combine(run.DataDirectory, "shot.png");
        run.Run(withDisplay: true, "--frames", "30", "--size", "360x640", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Output} {run.Errors}");
        var png = PngImage.Read(shot);
        Assert.Equal((360, 640), (png.Width, png.Height));
        // Not blank: a drawn scene has many colours, spread over the picture.
        var colours = png.ColourCount(4);
        Assert.True(colours > 50, $"only {colours} colours: the screenshot looks blank");
    }
}
