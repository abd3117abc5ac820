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
using Fireteam.Platform.Physics;
using Fireteam.Platform.Storage;

namespace Fireteam.Bench;

/// <summary>
/// Battles headless at a fixed 1/60 s, as the program runs them: an ordinary street (battle 20 of 21, the record's
/// `Room` 19) with a full squad of eight pushing up it with the stick held forward; stress battles of 300 and of 600
/// live enemies all chasing the squad while it fights; and the boss battle, its horde coming faster until 150 enemies
/// live (<see cref="HordeFeeder"/>). In all of them the squad cannot die, so a lost battle's reload never counts as
/// battle frames. Reports milliseconds per frame (median, 99th percentile), simulated seconds per wall second (the
/// real-time factor), bytes allocated per frame once warm, and how many of the battle's pooled copies (effects,
/// bullets) were made meanwhile, as a pool met a new peak of demand.
/// </summary>
public sealed class BattleBenchmark : IBenchmark
{
    private const float FrameSeconds = 1f / 60f;
    private const int WarmFrames = 300;

    /// <summary>Frames of an unmeasured stress battle first, so the runtime has compiled the battle's code fully before anything is timed.</summary>
    private const int RuntimeWarmFrames = 1500;
    private const int MeasuredFrames = 1800;
    private const int StressEnemies = 300;
    private const int LargeStressEnemies = 600;
    private const int BossCrowd = 150;

    /// <summary>The record's `Room` of an ordinary street near the end of a run, and of the boss battle.</summary>
    private const int StreetRoom = 19;
    private const int BossRoom = 20;

    /// <summary>Frames between two counts of the living enemies while the boss's horde gathers.</summary>
    private const int CountEvery = 10;

    /// <summary>Frames the boss's horde has to reach its crowd before the benchmark gives up.</summary>
    private const int GatherFrames = 6000;

    /// <summary>Enough health that nobody dies while it is measured: the squad in all of them, and every enemy of the stress battles.</summary>
    private const float Undying = 1e9f;

    public string Name => "battle";

    public string Description =>
        $"a street, stress battles of {StressEnemies} and {LargeStressEnemies} live enemies, and the boss battle with {BossCrowd}, headless: " +
        "ms per frame, real-time factor, bytes per frame (option: street, stress, stress600 or boss, to run one)";

    public void Run(string[] args)
    {
        Log.ConsoleEnabled = false;
        var only = args.Length > 0 ? args[0] : null;
        Measure(null, StreetRoom, world => Crowd(world, StressEnemies), advance: false, RuntimeWarmFrames);
        if (only is null or "street") Measure("street: battle 20 of 21 (record room 19), eight soldiers advancing", StreetRoom, null, advance: true, WarmFrames);
        if (only is null or "stress") Measure($"stress: {StressEnemies} live enemies chasing eight soldiers", StreetRoom, world => Crowd(world, StressEnemies), advance: false, WarmFrames);
        if (only is null or "stress600") Measure($"stress: {LargeStressEnemies} live enemies chasing eight soldiers", StreetRoom, world => Crowd(world, LargeStressEnemies), advance: false, WarmFrames);
        if (only is null or "boss") Measure($"boss battle: its horde gathered to {BossCrowd} live enemies round eight soldiers", BossRoom, GatherHorde, advance: false, WarmFrames);
    }

    /// <summary>
    /// Opens the battle of <paramref name="room"/>, lets <paramref name="prepare"/> fill it, warms it up, then times it and
    /// prints the figures under <paramref name="title"/>; with no title it only warms.
    /// </summary>
    private static void Measure(string? title, int room, Action<World>? prepare, bool advance, int warmFrames)
    {
        var directory = Path.Combine(Path.GetTempPath(), "fireteam-battle-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var world = Open(room, new FileStore(directory));
            world.System<PhysicsStepStart>();
            var physics = world.System<PhysicsStepEnd>();
            var physicsWorld = world.System<PhysicsWorld>();
            var touches = world.System<TouchInput>();
            world.FindFirst<GameController>()!.GetPlayer()!.GetComponent<PlayerModel>()!.HP = Undying;
            prepare?.Invoke(world);
            var press = new Vector2(270f, 480f);
            // Press, then hold the stick forward (or still, so the crowd closes in): the finger stays down throughout.
            touches.Add(new Touch(0, press));
            world.RunFrame(FrameSeconds);
            touches.Clear();
            touches.Add(new Touch(0, advance ? press + new Vector2(0f, 60f) : press));
            for (var i = 0; i < warmFrames; i++) world.RunFrame(FrameSeconds);
            if (title is null) return;

            var pools = new List<Pool>();
            world.FindAll(pools);
            var pooledBefore = PooledCopies(pools);
            var times = new double[MeasuredFrames];
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var collections = GC.CollectionCount(0);
            physics.TakeMilliseconds();
            var total = Stopwatch.StartNew();
            var clock = new Stopwatch();
            long overlaps = 0;
            for (var i = 0; i < MeasuredFrames; i++)
            {
                clock.Restart();
                world.RunFrame(FrameSeconds);
                times[i] = clock.Elapsed.TotalMilliseconds;
                overlaps += physicsWorld.TriggerPairs;
            }
            var wall = total.Elapsed.TotalSeconds;
            var physicsMs = physics.TakeMilliseconds();
            var bytes = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)MeasuredFrames;
            var gcs = GC.CollectionCount(0) - collections;
            Array.Sort(times);
            var live = new LiveEnemies(world);
            live.Recount();
            Console.WriteLine(title);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {MeasuredFrames} frames: median {times[times.Length / 2]:0.00} ms, p99 {times[(int)(times.Length * 0.99)]:0.00} ms, " +
                $"{MeasuredFrames * FrameSeconds / wall:0.0}x real time, {bytes:0} bytes allocated per frame, {gcs} gen-0 collections, " +
                $"{live.Count} enemies alive at the end, {PooledCopies(pools) - pooledBefore} pooled copies made while measured (a pool meeting a new peak); " +
                $"physics world {physicsMs / MeasuredFrames:0.000} ms per frame, {physicsMs / (wall * 10.0):0.0}% of the time, " +
                $"{overlaps / (double)MeasuredFrames:0.0} trigger overlaps at the last step of a frame"));
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    /// <summary>The program's start over the data directory's <paramref name="files"/>: the start scene with the battle asked for, a full roster in the record, then the battle.</summary>
    internal static World Open(int room, FileStore files)
    {
        var world = new World { Files = files, Preferences = new PreferenceStore(files) };
        world.Random.Seed(7);
        GameScenes.Register(world.Scenes, room);
        world.Scenes.LoadNow(StartScene.BuildIndex);
        var players = SaveController.Instance!.SaveData.Players!;
        for (var i = 0; i < players.Length; i++) players[i] = 2;
        world.RunFrames(2, FrameSeconds);
        return world;
    }

    /// <summary>
    /// Tops the battle up to <paramref name="count"/> enemies with copies of the enemy templates round the squad, in an
    /// oval that grows with the crowd so it starts as dense as the 300's, and makes everyone tough and awake.
    /// </summary>
    internal static void Crowd(World world, int count = StressEnemies)
    {
        var data = world.FindFirst<EnemiesData>()!;
        var squad = world.FindFirst<GameController>()!.GetPlayer()!;
        var models = new List<EnemyModel>();
        world.FindAll(models);
        var centre = squad.Transform.Position + new Vector3(0f, 0f, 24f);
        var spread = MathF.Sqrt(count / (float)StressEnemies);
        for (var i = models.Count; i < count; i++)
        {
            var enemy = world.Instantiate(data.Templates[i % 4]);
            var (sin, cos) = MathF.SinCos(i * 2.39996f);
            enemy.Transform.Position = centre + new Vector3(cos * 5f, 0f, sin * 14f) * (spread * MathF.Sqrt((i % 37) / 37f));
            models.Add(enemy.GetComponent<EnemyModel>()!);
        }
        foreach (var model in models)
        {
            model.HP = Undying;
            model.IsWithinReach = true;
        }
    }

    private static int PooledCopies(List<Pool> pools)
    {
        var copies = 0;
        foreach (var pool in pools) copies += pool.Objects.Count;
        return copies;
    }

    /// <summary>Runs the boss battle, its horde coming fast and nobody dying, until <see cref="BossCrowd"/> enemies live; then the horde stops.</summary>
    private static void GatherHorde(World world)
    {
        using var feeder = new HordeFeeder(world);
        var alive = new LiveEnemies(world);
        for (var frame = 1; alive.Count < BossCrowd; frame++)
        {
            if (frame > GatherFrames || world.Scenes.ActiveIndex != (int)SceneNumber.Boss)
                throw new TimeoutException($"the boss battle never had {BossCrowd} enemies alive (at most {alive.Most})");
            world.RunFrame(FrameSeconds);
            if (frame % CountEvery == 0) alive.Recount();
        }
        feeder.Stop();
    }
}
