using Fireteam.Content.Tests.Battle;
using Fireteam.Desktop;
using Fireteam.Game.Flow;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Tests.Flow;

/// <summary>The program ending (its window closed) in the middle of a scene's asynchronous load, as the window's program ends: the startup disposed.</summary>
public sealed class ClosedWhileLoadingTests : IDisposable
{
    private const int MaxFrames = 600;

    private readonly string _directory = Directory.CreateTempSubdirectory("fireteam-closing-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Theory]
    // The menu's load from the start, and the base's, each caught part way through its build steps.
    [InlineData(SceneNumber.Menu)]
    [InlineData(SceneNumber.Base)]
    public void DisposingTheStartup_WhileASceneLoads_EndsCleanly_AndTheSaveFileIsWhole(SceneNumber target)
    {
        Log.ConsoleEnabled = false;
        using var logs = new LogCapture();
        var line = CommandLineParser.Parse(["--headless", "--seed", "4", "--data-dir", _directory], out _)!;
        var startup = GameStartup.Start(line);
        var world = startup.World;
        if (target != SceneNumber.Menu)
        {
            RunUntil(world, () => world.Scenes.ActiveIndex == (int)SceneNumber.Menu && !world.Scenes.IsLoading);
            Loader.Instance!.LoadScene(target);
        }
        SceneLoad? load = null;
        RunUntil(world, () => (load = world.FindFirst<LoadMediator>()?.GameLevel) is { IsDone: false, Progress: > 0f } && load.BuildIndex == (int)target);
        var completed = false;
        load!.Completed += _ => completed = true;

        startup.Dispose();

        Assert.False(completed, "the load completed after the world was gone");
        Assert.Empty(world.Roots);
        Assert.Null(World.Current);
        Assert.Empty(Directory.GetFiles(_directory, "*.tmp*"));
        Assert.True(File.Exists(Path.Combine(_directory, "SaveData.dat")));
        // Read as the next start reads it: a damaged file would log an error and give the new game.
        Assert.Equal((int)target, Autoplay.VeteranRecord.Read(_directory).TargetScene);
        Assert.Empty(logs.Errors);
    }

    private static void RunUntil(World world, Func<bool> done)
    {
        for (var frame = 0; frame < MaxFrames && !done(); frame++) world.RunFrame(GameStartup.HeadlessFrameSeconds);
        Assert.True(done(), $"not reached in {MaxFrames} frames; scene {world.Scenes.ActiveIndex} is open");
    }
}
