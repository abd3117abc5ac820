using Fireteam.Desktop;
using Fireteam.Platform.Core;
using Fireteam.Platform.Storage;

namespace Fireteam.Content.Tests.Desktop;

public sealed class WindowPlacementTests : IDisposable
{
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

    private PreferenceStore Store() => new(new FileStore(_directory));

    [Fact]
    public void APlacement_SurvivesARestart_AndNoneIsStoredAtFirst()
    {
        Assert.Null(WindowPlacement.Read(Store()));

        new WindowPlacement(-40, 120, 720, 1280).Write(Store());

        Assert.Equal(new WindowPlacement(-40, 120, 720, 1280), WindowPlacement.Read(Store()));
    }

    [Theory]
    [InlineData(WindowPlacement.WidthKey, 10)]
    [InlineData(WindowPlacement.HeightKey, 20000)]
    [InlineData(WindowPlacement.XKey, null)]
    public void APlacementWithAMissingOrImpossibleValue_IsNotUsed(string key, int? value)
    {
        var store = Store();
        new WindowPlacement(0, 0, 540, 960).Write(store);
        if (value is { } set) store.SetInt(key, set);
        else store.DeleteKey(key);

        Assert.Null(WindowPlacement.Read(store));
    }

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

    [Theory]
    [InlineData(false)]
    [InlineData(true, "--size", "300x500")]
    [InlineData(false, "--fullscreen")]
    public void OnlyAGivenSize_WinsOverTheStoredOne(bool given, params string[] args)
    {
        Assert.Equal(given, CommandLineParser.Parse(args, out _)!.SizeGiven);
    }
}
