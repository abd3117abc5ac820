using System.Globalization;
using System.Numerics;
using Fireteam.Content.Autoplay;
using Fireteam.Content.Data;
using Fireteam.Content.Scenes;
using Fireteam.Desktop;
using Fireteam.Game.Flow;
using Fireteam.Game.Shop;
using Fireteam.Platform.Core;
using Fireteam.Platform.Input;
using Fireteam.Platform.Physics;
using Fireteam.Platform.Storage;

namespace Fireteam.Bench;

/// <summary>
/// The squad at a range of speed upgrades, the content's ceiling lifted, in the base's yard: its top speed at a full
/// stick and the distance that is per physics step; how far it coasts once a drag ends (what a doorway that only ended
/// the drag let it glide; a long coast is cut short by the yard's far side); whether a push east through the supplies' doorway is seen by it and whether the recruits'
/// doorway across the yard opens too; and how deep its body goes into the yard's east wall under a full push, against
/// where it rests at the plain speed. With "runs", also one whole run of the built-in player at each upgrade from a
/// seasoned record: whether it completes and its longest scene.
/// </summary>
public sealed class SquadSpeedBenchmark : IBenchmark
{
    private const float FrameSeconds = 1f / 60f;

    /// <summary>Screen pixels of the press point, and the push: past the stick's edge, a full stick.</summary>
    private static readonly Vector2 Centre = new(270f, 480f);

    private const float Push = 140f;

    /// <summary>Frames of 1/60 s for a whole run before it counts as stalled: twenty game minutes.</summary>
    private const int RunPatience = 20 * 60 * 60;

    private static readonly float[] Boosts = [1f, 1.5f, 2f, 2.5f, 3f, 4f, 6f, 10f, 21f];

    public string Name => "squadspeed";

    public string Description => "the squad at speed upgrades 1 to 21 in the base: top speed, units per step, coast, doorways, wall depth (option: runs, a whole run at each)";

    public void Run(string[] args)
    {
        Log.ConsoleEnabled = false;
        var runs = args.Contains("runs");
        Console.WriteLine($"ceiling in the content: {ShopProducts.SpeedBoostCeiling}; squad speed {SquadStats.Speed} units/s, body radius {SquadStats.BodyRadius}, damping {SquadStats.Damping}/s");
        Console.WriteLine("boost  top u/s  u/step  coast u  supplies  recruits  wall depth u" + (runs ? "  run (longest scene)" : ""));
        float? restAtWall = null;
        foreach (var boost in Boosts)
        {
            var yard = Yard(boost);
            restAtWall ??= yard.WallX;
            var line = string.Create(CultureInfo.InvariantCulture,
                $"{boost,5:0.0}  {yard.TopSpeed,7:0.0}  {yard.TopSpeed * GameTime.FixedStep,6:0.00}  {yard.Coast,7:0.0}  {Seen(yard.SuppliesOpened),8}  {Seen(yard.RecruitsOpened),8}  {yard.WallX - restAtWall.Value,12:0.00}");
            if (runs) line += "  " + WholeRun(boost);
            Console.WriteLine(line);
        }
    }

    private static string Seen(bool opened) => opened ? "opens" : "shut";

    private sealed record YardFigures(float TopSpeed, float Coast, bool SuppliesOpened, bool RecruitsOpened, float WallX);

    private static YardFigures Yard(float boost)
    {
        var directory = Directory.CreateTempSubdirectory("fireteam-squadspeed-").FullName;
        try
        {
            var files = new FileStore(directory);
            using var world = new World { Files = files, Preferences = new PreferenceStore(files) };
            world.System<SpeedBoostHold>().SpeedBoost = boost;
            GameScenes.Register(world.Scenes);
            world.Scenes.LoadNow(StartScene.BuildIndex);
            var finger = new Finger(world);
            finger.Until(() => world.Scenes.ActiveIndex == MenuScene.BuildIndex);

            // Top speed and coast: up the yard's open middle for six frames (five physics steps), then the finger lifted.
            Open(world, finger, new Vector3(0f, 0f, 9f));
            var squad = world.FindFirst<GameController>()!.GetPlayer()!;
            finger.Hold(Centre, 1);
            var from = squad.Transform.Position;
            finger.Hold(Centre + new Vector2(0f, Push), 6);
            var top = Vector3.Distance(from, squad.Transform.Position) / (6 * FrameSeconds);
            var lifted = squad.Transform.Position;
            finger.Lift(120);
            var coast = Vector3.Distance(lifted, squad.Transform.Position);

            // The doorways: east through the supplies', on a line that runs on to the recruits'.
            var (supplies, recruits) = Open(world, finger, new Vector3(-10f, 0f, 18.5f));
            squad = world.FindFirst<GameController>()!.GetPlayer()!;
            finger.Hold(Centre, 1);
            for (var i = 0; i < 120 && !supplies.ActiveSelf; i++) finger.Hold(Centre + new Vector2(Push, 0f), 1);
            var suppliesOpened = supplies.ActiveSelf;
            finger.Lift(60);
            var recruitsOpened = recruits.ActiveSelf;

            // The east wall: a full push into it for two seconds, the deepest the body got.
            Open(world, finger, new Vector3(8f, 0f, 16f));
            squad = world.FindFirst<GameController>()!.GetPlayer()!;
            finger.Hold(Centre, 1);
            var deepest = squad.Transform.Position.X;
            for (var i = 0; i < 120; i++)
            {
                finger.Hold(Centre + new Vector2(Push, 0f), 1);
                deepest = MathF.Max(deepest, squad.Transform.Position.X);
            }
            return new YardFigures(top, coast, suppliesOpened, recruitsOpened, deepest);
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    /// <summary>The base opened afresh, the squad put at <paramref name="at"/>; its supplies' and recruits' windows.</summary>
    private static (SceneObject Supplies, SceneObject Recruits) Open(World world, Finger finger, Vector3 at)
    {
        Loader.Instance!.LoadBase();
        finger.Until(() => world.Scenes.ActiveIndex != BaseScene.BuildIndex);
        finger.Until(() => world.Scenes.ActiveIndex == BaseScene.BuildIndex);
        finger.Lift(2);
        world.FindFirst<GameController>()!.GetPlayer()!.Transform.Position = at;
        finger.Lift(2);
        var dealers = world.FindFirst<DealersController>()!;
        return (dealers.SquadUpgradeDealer!.GetComponentInChildren<ShopTrigger>()!.Shop!, dealers.PersonDealer!.GetComponentInChildren<ShopTrigger>()!.Shop!);
    }

    /// <summary>One run of the built-in player from a seasoned record with the squad held at <paramref name="boost"/>.</summary>
    private static string WholeRun(float boost)
    {
        var directory = Directory.CreateTempSubdirectory("fireteam-squadspeed-run-").FullName;
        try
        {
            VeteranRecord.Write(directory);
            var line = CommandLineParser.Parse(["--headless", "--autoplay", "--runs", "1", "--seed", "5", "--data-dir", directory], out _)!;
            using var logs = new LogCapture();
            using var startup = GameStartup.Start(line);
            startup.World.System<SpeedBoostHold>().SpeedBoost = boost;
            startup.RunHeadless(RunPatience);
            var longest = logs.Infos.FirstOrDefault(l => l.Contains("longest scene", StringComparison.Ordinal)) ?? "no run line";
            var stalls = logs.Errors.Count(e => e.StartsWith("autoplay:", StringComparison.Ordinal));
            return string.Create(CultureInfo.InvariantCulture, $"{(startup.Finished ? "complete" : "NOT complete")} after {startup.World.Time.Now / 60:0.0} game min; {longest}; {stalls} stall lines");
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    /// <summary>One finger on the world's touch state, held or lifted over a number of frames.</summary>
    private sealed class Finger(World world)
    {
        private readonly TouchInput _touches = world.System<TouchInput>();
        private int _id;

        public void Hold(Vector2 at, int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                _touches.Clear();
                _touches.Add(new Touch(_id, at));
                world.RunFrame(FrameSeconds);
            }
        }

        public void Lift(int frames)
        {
            _id++;
            _touches.Clear();
            world.RunFrames(frames, FrameSeconds);
        }

        public void Until(Func<bool> done)
        {
            for (var i = 0; i < 600 && !done(); i++) Lift(1);
            if (!done()) throw new InvalidOperationException($"still in scene {world.Scenes.ActiveIndex}");
        }
    }
}
