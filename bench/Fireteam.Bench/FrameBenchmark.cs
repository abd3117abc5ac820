using System.Diagnostics;
using Fireteam.Content.Autoplay;
using Fireteam.Desktop;
using Fireteam.Game.Flow;
using Fireteam.Game.Saves;
using Fireteam.Platform.Core;
using Fireteam.Platform.Storage;

namespace Fireteam.Bench;

/// <summary>
/// The boss battle in a 540x960 window, played by the built-in player from a seasoned record with real frame times, as
/// the program runs: frames per second, median and 99th-percentile frame time, and the CPU time per frame split into
/// game update, physics and drawing, from the battle's start until 150 enemies are alive, then for ten seconds of that
/// crowd. The horde comes faster and nobody dies (<see cref="HordeFeeder"/>), until the crowd has gathered, and then it stays. Needs a
/// display (Xvfb will do); without one it says so and returns. Options: a PNG path for the crowd's last frame, and
/// "--counted": each frame steps the game 1/60 s whatever it took, so how fast a build draws no longer changes what the
/// game does in a frame and two builds compare pair by pair (the crowds still differ a little from run to run, 49.6k to
/// 53.0k triangles in five runs of one build: something in the window's run is not yet repeatable).
/// </summary>
public sealed class FrameBenchmark : IBenchmark
{
    private const int Width = 540;
    private const int Height = 960;
    private const int CrowdSize = 150;

    private const string CountedOption = "--counted";

    private const float CountedFrameSeconds = 1f / 60f;

    /// <summary>The record's battle `Room` that opens the boss battle.</summary>
    private const int BossRoom = 20;

    /// <summary>Frames measured once the crowd is there.</summary>
    private const int CrowdFrames = 600;

    /// <summary>Frames between two counts of the living enemies.</summary>
    private const int CountEvery = 10;

    /// <summary>Wall seconds before it gives up waiting for the boss battle or for the crowd.</summary>
    private const double PatienceSeconds = 180;

    public string Name => "frame";

    public string Description => $"boss battle in a {Width}x{Height} window under autoplay until {CrowdSize} enemies live: fps, frame times, update/physics/draw split [PNG] [{CountedOption}]";

    public void Run(string[] args)
    {
        if (DisplayProbe.Problem() is { } problem)
        {
            Console.WriteLine($"{problem}: the frame benchmark needs a window, Xvfb will do");
            return;
        }
        Log.ConsoleEnabled = false;
        var directory = Directory.CreateTempSubdirectory("fireteam-frame-bench-").FullName;
        try
        {
            WriteBossRecord(directory);
            var line = CommandLineParser.Parse(["--autoplay", "--seed", "5", "--data-dir", directory], out _)!;
            using var startup = GameStartup.Start(line);
            var world = startup.World;
            world.System<PhysicsStepStart>();
            var probe = world.System<PhysicsStepEnd>();
            using var host = WindowHost.Open(world, Width, Height, fullscreen: false);
            if (host is null)
            {
                Console.WriteLine("no window could be opened on the display: the frame benchmark needs one");
                return;
            }
            var counted = args.Contains(CountedOption);
            var screenshot = Array.Find(args, a => a != CountedOption);
            Measure(world, new FrameProbe(host, probe, counted ? CountedFrameSeconds : null), host, screenshot);
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    private static void Measure(World world, FrameProbe probe, WindowHost host, string? screenshot)
    {
        var patience = Stopwatch.StartNew();
        while (world.Scenes.ActiveIndex != (int)SceneNumber.Boss)
        {
            if (patience.Elapsed.TotalSeconds > PatienceSeconds) throw new TimeoutException("the boss battle did not open");
            probe.Frame(null);
        }

        using var feeder = new HordeFeeder(world);
        var alive = new LiveEnemies(world);
        var opening = new FrameLog();
        patience.Restart();
        for (var frame = 1; alive.Count < CrowdSize; frame++)
        {
            if (patience.Elapsed.TotalSeconds > PatienceSeconds || world.Scenes.ActiveIndex != (int)SceneNumber.Boss)
                throw new TimeoutException($"the boss battle never had {CrowdSize} enemies alive (at most {alive.Most})");
            probe.Frame(opening);
            if (frame % CountEvery == 0) alive.Recount();
        }
        feeder.Stop();
        opening.Print($"boss battle from its start until {CrowdSize} enemies are alive", alive.Count, host.Scene.DrawCalls, host.Scene.Triangles);

        var crowd = new FrameLog();
        for (var frame = 1; frame <= CrowdFrames; frame++) probe.Frame(crowd);
        alive.Recount();
        // Writing the picture takes longer than a frame, so it comes after the measured ones.
        if (screenshot is not null) probe.Frame(null, screenshot);
        crowd.Print($"the next {CrowdFrames} frames, {CrowdSize} enemies or more", alive.Count, host.Scene.DrawCalls, host.Scene.Triangles);
    }

    /// <summary>A seasoned player's record whose next battle is the boss's.</summary>
    private static void WriteBossRecord(string directory)
    {
        VeteranRecord.Write(directory);
        using var world = new World { Files = new FileStore(directory) };
        var holder = new SceneObject("Save");
        var save = holder.AddComponent<SaveController>();
        world.Add(holder);
        save.SaveData.Room = BossRoom;
        save.Save();
    }
}
