namespace Fireteam.Content.Tests.Desktop;

/// <summary>The program in its own process, asked for a window where no window can be opened.</summary>
public sealed class NoDisplayTests
{
    /// <summary>A display number no X server on this machine has: neither its socket nor its lock file is there.</summary>
    private static readonly int FreeDisplay = Enumerable.Range(500, 1000).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));

    /// <summary>Environments without a display to open a window on: what DISPLAY and WAYLAND_DISPLAY say (null: not set).</summary>
    public static TheoryData<string, string?, string?> NoDisplays => new()
    {
        { "DISPLAY not set", null, null },
        { "DISPLAY empty", "", null },
        { "DISPLAY naming a display no server has", $":{FreeDisplay}", null },
        { "DISPLAY naming a TCP port no server listens on", $"127.0.0.1:{FreeDisplay}", null },
        { "DISPLAY that is no display name", "no-display-here", null },
        { "only a Wayland display, which raylib's window library cannot use", null, "wayland-fireteam-none" },
    };

    [LinuxTheory("an X display to look for")]
    [MemberData(nameof(NoDisplays))]
    public void AWindowWithoutADisplay_IsOneLineAndCode1_BeforeTheGameStarts(string what, string? display, string? wayland)
    {
        using var run = new ProgramRun().Run([("DISPLAY", display), ("WAYLAND_DISPLAY", wayland)], "--frames", "5", "--seed", "2");

        Assert.True(run.ExitCode == 1, $"{what}: exit code {run.ExitCode}, errors: {run.Errors}");
        Assert.Equal("cannot open a window: no display; try --headless" + Environment.NewLine, run.Errors);
        Assert.Empty(run.Output);
        Assert.False(File.Exists(Path.Combine(run.DataDirectory, "log.txt")), $"{what}: the game started before it found there was no display");
    }
}
