using Fireteam.Content.Autoplay;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Tests.BuiltInPlayer;

/// <summary>How long the built-in player stays in each scene: a stall shows as one error line, and each run ends with its longest scene.</summary>
public sealed class SceneWatchTests : IDisposable
{
    private const float FrameSeconds = 0.5f;

    private readonly LogCapture _logs;

    public SceneWatchTests()
    {
        Log.ConsoleEnabled = false;
        _logs = new LogCapture();
    }

    public void Dispose() => _logs.Dispose();

    [Fact]
    public void AScenePlayedOnWithoutProgress_IsReportedOnce_AfterThreeGameMinutes_AndAgainOnlyForTheNextScene()
    {
        using var world = new World();
        world.Scenes.Register(SceneDefinition.Single(0, "nothing to do", build => build.Add(new SceneObject("a still scene"))));
        world.Scenes.Register(SceneDefinition.Single(7, "nothing either", build => build.Add(new SceneObject("another still scene"))));
        world.System<AutoPlayer>();
        world.Scenes.LoadNow(0);

        world.RunFor(179f, FrameSeconds);
        Assert.Empty(_logs.Errors);
        world.RunFor(1.5f, FrameSeconds);
        Assert.Equal(["autoplay: no progress in scene 0 for 180 s of game time"], _logs.Errors);
        world.RunFor(300f, FrameSeconds);
        Assert.Single(_logs.Errors);

        world.Scenes.LoadNow(7);
        world.RunFor(179f, FrameSeconds);
        Assert.Single(_logs.Errors);
        world.RunFor(1.5f, FrameSeconds);
        Assert.Equal(["autoplay: no progress in scene 0 for 180 s of game time", "autoplay: no progress in scene 7 for 180 s of game time"], _logs.Errors);
    }

    // Scenes opened, each with the game second it opened at, the second the run's report is made at (the opening of the
    // last scene listed), and the line.
    public static TheoryData<(int Scene, double At)[], string> Runs() => new()
    {
        { [(0, 0), (1, 2.5), (3, 10), (1, 72)], "run 1 longest scene: 62.0 s of game time in scene 3" },
        // The scene that is open when the run is reported belongs to the next run.
        { [(6, 0), (1, 40)], "run 1 longest scene: 40.0 s of game time in scene 6" },
        // The first of two equally long scenes.
        { [(4, 0), (5, 30), (1, 60)], "run 1 longest scene: 30.0 s of game time in scene 4" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void EachRunsReport_NamesItsLongestClosedScene((int Scene, double At)[] opened, string line)
    {
        var watch = new SceneWatch();
        foreach (var (scene, at) in opened) watch.Opened(scene, at);

        watch.Report(1);

        Assert.Equal([line], _logs.Infos);
    }

    [Fact]
    public void TheNextRunsReport_CountsOnlyTheScenesClosedSinceTheLast()
    {
        var watch = new SceneWatch();
        watch.Opened(6, 0);
        watch.Opened(1, 90);
        watch.Report(1);
        watch.Opened(3, 95);
        watch.Opened(1, 115);

        watch.Report(2);

        Assert.Equal(["run 1 longest scene: 90.0 s of game time in scene 6", "run 2 longest scene: 20.0 s of game time in scene 3"], _logs.Infos);
    }
}
