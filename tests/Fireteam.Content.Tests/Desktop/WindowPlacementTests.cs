/*
 * Checks how a window's place and size are stored between runs and how a stored placement is
 * fitted to the monitors found when the window next opens. The storage tests go through a
 * PreferenceStore on a temporary directory, and the geometry tests only pass rectangles around,
 * with monitors described by the same WindowPlacement type as the window. No test opens a real
 * window. The last one covers the command line, which says whether the user named a size.
 */
using Fireteam.Desktop;
using Fireteam.Platform.Core;
using Fireteam.Platform.Storage;

namespace Fireteam.Content.Tests.Desktop;

public sealed class WindowPlacementTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so each gets an empty directory and none reads a
    /// placement another case wrote.
    /// </summary>
    private readonly string _directory = Directory.CreateTempSubdirectory("fireteam-window-").FullName;
    private readonly LogCapture _logs;

    public WindowPlacementTests()
    {
        Log.ConsoleEnabled = false;
        _logs = new LogCapture();
    }

    public void Dispose()
    {
        _logs.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    /// <summary>
    /// Each call builds a new store over the same directory. Writing through one and reading
    /// through another is what plays the part of a restart.
    /// </summary>
    private PreferenceStore Store() => new(new FileStore(_directory));

    [Fact]
    public void APlacement_SurvivesARestart_AndNoneIsStoredAtFirst()
    {
        Assert.Null(WindowPlacement.Read(Store()));

        new WindowPlacement(-40, 120, 720, 1280).Write(Store());

        Assert.Equal(new WindowPlacement(-40, 120, 720, 1280), WindowPlacement.Read(Store()));
    }

    /// <summary>
    /// A null value means the key is deleted; otherwise it overwrites the stored number. A width of
    /// 10 is too small and a height of 20000 too large to be accepted.
    /// </summary>
    [Theory]
    [InlineData(WindowPlacement.WidthKey, 10)]
    [InlineData(WindowPlacement.HeightKey, 20000)]
    [InlineData(WindowPlacement.XKey, null)]
    public void APlacementWithAMissingOrImpossibleValue_IsNotUsed(string key, int? value)
    {
        // A complete, valid placement goes in first and then one key is spoilt, so a null result
        // can only come from that key.
        var store = Store();
        new WindowPlacement(0, 0, 540, 960).Write(store);
        if (value is { } set) store.SetInt(key, set);
        else store.DeleteKey(key);

        Assert.Null(WindowPlacement.Read(store));
    }

    /// <summary>
    /// The window is 540 wide, so at x -470 it keeps 70 columns on the left monitor and counts as
    /// on screen, while at -500 it keeps 40 and does not. At y 1050 only 30 of the 1080 rows are
    /// left, and x 4000 lies past the second monitor's right edge at 3840.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true)]
    // Mostly off the left monitor, but its right edge is on it.
    [InlineData(-470, 0, true)]
    [InlineData(-500, 0, false)]
    // On the second monitor, to the right of the first.
    [InlineData(2000, 300, true)]
    // Where a third monitor used to be.
    [InlineData(4000, 0, false)]
    [InlineData(100, 1050, false)]
    public void AStoredPlace_IsUsedOnlyWhenEnoughOfTheWindowIsOnAMonitor(int x, int y, bool onScreen)
    {
        WindowPlacement[] monitors = [new(0, 0, 1920, 1080), new(1920, 0, 1920, 1080)];

        Assert.Equal(onScreen, new WindowPlacement(x, y, 540, 960).IsOnScreen(monitors));
    }

    /// <summary>Two monitors side by side: 1920x1080, and a 2560x1440 one to its right.</summary>
    private static readonly WindowPlacement[] TwoMonitors = [new(0, 0, 1920, 1080), new(1920, 0, 2560, 1440)];

    /// <summary>
    /// Stored placements, the monitors, the one the window opens on (the fallback for a place on none of them), and
    /// where the window goes: a place kept (true) or left to the window system (false).
    /// </summary>
    public static TheoryData<string, WindowPlacement[], int, WindowPlacement, WindowPlacement, bool> Restorations => new()
    {
        { "fits where it was", TwoMonitors, 0, new(100, 100, 540, 960), new(100, 100, 540, 960), true },
        { "larger than any monitor, at the origin", TwoMonitors, 0, new(0, 0, 16384, 16384), new(0, 0, 1920, 1080), true },
        { "running off the bottom", TwoMonitors, 0, new(100, 500, 540, 960), new(100, 120, 540, 960), true },
        { "mostly off the left edge", TwoMonitors, 0, new(-470, 0, 540, 960), new(0, 0, 540, 960), true },
        { "across the seam, its corner on the left monitor", TwoMonitors, 1, new(1700, 100, 540, 960), new(1380, 100, 540, 960), true },
        { "above the top, across the seam, more of it on the right", TwoMonitors, 0, new(1700, -50, 540, 960), new(1920, 0, 540, 960), true },
        { "above the top, across the seam, more of it on the left", TwoMonitors, 1, new(1600, -50, 540, 960), new(1380, 0, 540, 960), true },
        { "too tall for the left monitor, on the taller right one", TwoMonitors, 0, new(2000, 0, 600, 1400), new(2000, 0, 600, 1400), true },
        { "huge, its corner on the right monitor", TwoMonitors, 0, new(2000, 40, 16384, 16384), new(1920, 0, 2560, 1440), true },
        { "huge, where a third monitor was", TwoMonitors, 0, new(6000, 0, 16384, 16384), new(6000, 0, 1920, 1080), false },
        { "huge, where a third monitor was, opening on the right one", TwoMonitors, 1, new(6000, 0, 16384, 16384), new(6000, 0, 2560, 1440), false },
        { "at an int's far corner", TwoMonitors, 0, new(int.MaxValue - 100, int.MaxValue - 100, 540, 960), new(int.MaxValue - 100, int.MaxValue - 100, 540, 960), false },
        { "on a monitor smaller than a window can be", [new(0, 0, 40, 30)], 0, new(10, 10, 540, 960), new(10, 10, 64, 64), false },
        { "no monitor known", [], 0, new(0, 0, 16384, 16384), new(0, 0, 16384, 16384), false },
    };

    /// <summary>
    /// The monitor under the window's corner wins, even with less of the window on it: at x 1700
    /// the left one has 220 columns and the right 320, yet the window goes to 1920 - 540 = 1380.
    /// With the corner above the top, on no monitor, the larger overlap decides. The size is cut to
    /// the chosen monitor but not below 64, and the window is then moved inside.
    /// </summary>
    [Theory]
    [MemberData(nameof(Restorations))]
    public void AStoredPlacement_OpensNoLargerThanItsMonitor_AndWhollyOnIt(string what, WindowPlacement[] monitors, int fallback, WindowPlacement stored, WindowPlacement expected, bool keepsPlace)
    {
        var restored = stored.Restored(monitors, fallback, out var placed);

        // Size, place and flag are compared as one tuple, so that a failure can name the case and
        // print both results.
        Assert.True((expected, keepsPlace) == (restored, placed), $"{what}: {restored}, placed {placed}");
    }

    /// <summary>
    /// The first case passes no arguments at all. Asking for fullscreen does not count as giving a
    /// size.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true, "--size", "300x500")]
    [InlineData(false, "--fullscreen")]
    public void OnlyAGivenSize_WinsOverTheStoredOne(bool given, params string[] args)
    {
        Assert.Equal(given, CommandLineParser.Parse(args, out _)!.SizeGiven);
    }
}
