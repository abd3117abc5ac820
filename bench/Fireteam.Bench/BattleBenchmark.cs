using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Fireteam.Content.Scenes;
using Fireteam.Game.Enemy;
using Fireteam.Game.Flow;
using Fireteam.Game.Player;
using Fireteam.Game.Saves;
using Fireteam.Platform.Core;
using Fireteam.Platform.Input;
using Fireteam.Platform.Storage;

namespace Fireteam.Bench;

/// <summary>
/// Battles headless at a fixed 1/60 s, as the program runs them: battle `Room` 19 with a full squad of eight pushing up
/// the street with the stick held forward, and a stress battle of 300 live enemies all chasing the squad while it
/// fights. In both the squad cannot die, so a lost battle's reload never counts as battle frames. Reports milliseconds per frame (median, 99th percentile), simulated seconds per wall second, and bytes
/// allocated per frame once warm.
/// </summary>
public sealed class BattleBenchmark : IBenchmark
{
    private const float FrameSeconds = 1f / 60f;
    private const int WarmFrames = 300;

    /// <summary>Frames of an unmeasured stress battle first, so the runtime has compiled the battle's code fully before anything is timed.</summary>
    private const int RuntimeWarmFrames = 1500;
    private const int MeasuredFrames = 1800;
    private const int StressEnemies = 300;

    /// <summary>Enough health that nobody dies while it is measured: the squad in both, and the stress's 300 enemies.</summary>
    private const float Undying = 1e9f;

    public string Name => "battle";

    public string Description => $"battle Room 19 and a stress battle of {StressEnemies} live enemies, headless: ms per frame, speed, bytes per frame (option: room or stress, to run one)";

    public void Run(string[] args)
    {
        Log.ConsoleEnabled = false;
        var only = args.Length > 0 ? args[0] : null;
        Measure(null, stress: true, RuntimeWarmFrames);
        if (only != "stress") Measure("battle Room 19, eight soldiers advancing", stress: false, WarmFrames);
        if (only != "room") Measure($"stress: {StressEnemies} live enemies chasing eight soldiers", stress: true, WarmFrames);
    }

    /// <summary>Warms the battle up, then times it and prints the figures under <paramref name="title"/>; with no title it only warms.</summary>
    private static void Measure(string? title, bool stress, int warmFrames)
    {
        var directory = Path.Combine(Path.GetTempPath(), "fireteam-battle-bench-" + Guid.NewGuid().ToString("N"));
        FileStore.Current = new FileStore(directory);
        PreferenceStore.Current = new PreferenceStore(FileStore.Current);
        GameRandom.Seed(7);
        try
        {
            using var world = Open(room: 19);
            world.System<PhysicsStepStart>();
            var physics = world.System<PhysicsStepEnd>();
            var touches = world.System<TouchInput>();
            world.FindFirst<GameController>()!.GetPlayer()!.GetComponent<PlayerModel>()!.HP = Undying;
            if (stress) Crowd(world);
            var press = new Vector2(270f, 480f);
            // Press, then hold the stick forward (or still, under stress, so the crowd closes in): the finger stays down throughout.
            touches.Add(new Touch(0, press));
            world.RunFrame(FrameSeconds);
            touches.Clear();
            touches.Add(new Touch(0, stress ? press : press + new Vector2(0f, 60f)));
            for (var i = 0; i < warmFrames; i++) world.RunFrame(FrameSeconds);
            if (title is null) return;

            var times = new double[MeasuredFrames];
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var collections = GC.CollectionCount(0);
            physics.TakeMilliseconds();
            var total = Stopwatch.StartNew();
            var clock = new Stopwatch();
            for (var i = 0; i < MeasuredFrames; i++)
            {
                clock.Restart();
                world.RunFrame(FrameSeconds);
                times[i] = clock.Elapsed.TotalMilliseconds;
            }
            var wall = total.Elapsed.TotalSeconds;
            var physicsMs = physics.TakeMilliseconds();
            var bytes = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)MeasuredFrames;
            var gcs = GC.CollectionCount(0) - collections;
            Array.Sort(times);
            var live = Live(world);
            Console.WriteLine(title);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {MeasuredFrames} frames: median {times[times.Length / 2]:0.00} ms, p99 {times[(int)(times.Length * 0.99)]:0.00} ms, " +
                $"{MeasuredFrames * FrameSeconds / wall:0.0} simulated s per wall s, {bytes:0} bytes allocated per frame, {gcs} gen-0 collections, " +
                $"{live} enemies alive at the end; physics world {physicsMs / MeasuredFrames:0.000} ms per frame, {physicsMs / (wall * 10.0):0.0}% of the time"));
        }
        finally
        {
            FileStore.Current = null;
            PreferenceStore.Current = null;
            Directory.Delete(directory, recursive: true);
        }
    }

    /// <summary>The program's start: the start scene with the battle asked for, a full roster in the record, then the battle.</summary>
    internal static World Open(int room)
    {
        var world = new World();
        GameScenes.Register(world.Scenes, room);
        world.Scenes.LoadNow(StartScene.BuildIndex);
        var players = SaveController.Instance!.SaveData.Players!;
        for (var i = 0; i < players.Length; i++) players[i] = 2;
        world.RunFrames(2, FrameSeconds);
        return world;
    }

    /// <summary>Tops the battle up to the stress count with copies of the enemy templates round the squad, makes everyone tough and awake.</summary>
    internal static void Crowd(World world)
    {
        var data = world.FindFirst<EnemiesData>()!;
        var squad = world.FindFirst<GameController>()!.GetPlayer()!;
        var models = new List<EnemyModel>();
        world.FindAll(models);
        var centre = squad.Transform.Position + new Vector3(0f, 0f, 24f);
        for (var i = models.Count; i < StressEnemies; i++)
        {
            var enemy = world.Instantiate(data.Templates[i % 4]);
            var (sin, cos) = MathF.SinCos(i * 2.39996f);
            enemy.Transform.Position = centre + new Vector3(cos * 5f, 0f, sin * 14f) * MathF.Sqrt((i % 37) / 37f);
            models.Add(enemy.GetComponent<EnemyModel>()!);
        }
        foreach (var model in models)
        {
            model.HP = Undying;
            model.IsWithinReach = true;
        }
    }

    private static int Live(World world)
    {
        var models = new List<EnemyModel>();
        world.FindAll(models);
        return models.Count(m => !m.IsDead);
    }
}
