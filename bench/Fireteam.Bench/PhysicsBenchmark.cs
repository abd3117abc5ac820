using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Fireteam.Content.Data;
using Fireteam.Content.Scenes;
using Fireteam.Platform.Core;
using Fireteam.Platform.Navigation;
using Fireteam.Platform.Physics;

namespace Fireteam.Bench;

/// <summary>
/// 300 agents chasing a moving squad down a street of obstacles while 100 bullets fly and are fired again when they
/// strike or leave the play area, one physics step per frame, in each of the scenes of <see cref="PhysicsBenchScene"/>
/// (the game's layers first). It times our physics world's step alone (not the components' moments or navigation before
/// it) against the plain Jitter2 step of a mirror world holding the same bodies and trigger volumes in the same state,
/// with the same settings and layers, which tests its trigger pairs with the library's overlap test and is timed with
/// and without sweeping its bullets first (ours must sweep them, or they pass through thin enemies), and counts the
/// bytes our step allocates and the trigger overlaps both find.
/// </summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    private const int Agents = 300;
    private const int Bullets = 100;
    private const float BulletSpeed = 80f;
    private const int WarmUpSteps = 300;
    private const int DefaultMeasuredSteps = 1500;
    private const float StreetLength = 130f;
    private const float StreetWidth = 40f;

    public string Name => "physics";

    public string Description =>
        $"{Agents} agents chasing through a street, {Bullets} bullets: ms per physics step against the raw Jitter2 step, bytes and trigger overlaps per step " +
        $"(options: a scene, {string.Join(", ", PhysicsBenchScene.All.Select(s => s.Name))} or all, then the steps to measure)";

    public void Run(string[] args)
    {
        var only = args.Length > 0 && args[0] != "all" ? args[0] : null;
        var measured = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : DefaultMeasuredSteps;
        Log.ConsoleEnabled = false;
        foreach (var scene in PhysicsBenchScene.All)
        {
            if (only is not null && scene.Name != only) continue;
            Print($"{scene.Name}: {scene.Title}");
            Measure(measured, scene);
        }
    }

    private static void Measure(int measured, PhysicsBenchScene scene)
    {
        using var world = new World();
        var physics = world.System<PhysicsWorld>();
        var navigation = world.System<NavigationSystem>();
        var clock = world.System<PhysicsStepEnd>();
        var counters = new Counters();
        var obstacles = BuildStreet(world, physics, scene, counters);
        var squad = BuildSquad(world, scene, counters);
        navigation.Bake();
        BuildEnemies(world, navigation.Grid, squad.Transform, scene, counters);
        PhysicsStepMirror? mirror = null;

        var ours = new double[measured];
        var inner = new double[measured];
        var raw = new double[measured];
        var rawSwept = new double[measured];
        long startedAt = 0, innerTicks = 0;
        // Copied before our fixed step begins, so both sweep and step the same situation and the copying is not timed.
        world.System<PhysicsStepStart>().Before = () => mirror?.CopyState();
        physics.Jitter.PreStep += _ => startedAt = Stopwatch.GetTimestamp();
        physics.Jitter.PostStep += _ => innerTicks = Stopwatch.GetTimestamp() - startedAt;

        for (var i = 0; i < WarmUpSteps; i++) world.RunFrame(GameTime.FixedStep);
        // Made once every bullet has flown, so each has its shapes to copy.
        mirror = new PhysicsStepMirror(physics.Jitter, physics.Layers);
        for (var i = 0; i < WarmUpSteps; i++)
        {
            world.RunFrame(GameTime.FixedStep);
            mirror.Step();
        }
        counters.Reset();
        clock.TakeMilliseconds();
        clock.TakeBytes();
        var plansBefore = navigation.PlansMade;
        long allocated = 0, allocatingSteps = 0, pairs = 0, rawPairs = 0;
        for (var i = 0; i < measured; i++)
        {
            // One frame of the fixed step is one physics step.
            world.RunFrame(GameTime.FixedStep);
            var bytes = clock.TakeBytes();
            allocated += bytes;
            if (bytes > 0) allocatingSteps++;
            pairs += physics.TriggerPairs;
            counters.Sample();
            ours[i] = clock.TakeMilliseconds();
            inner[i] = Milliseconds(innerTicks);
            raw[i] = mirror.Step();
            rawSwept[i] = raw[i] + mirror.SweepMilliseconds;
            rawPairs += mirror.TriggerOverlaps;
        }

        var oursMedian = Percentile(ours, 0.5);
        var rawMedian = Percentile(raw, 0.5);
        var sweptMedian = Percentile(rawSwept, 0.5);
        Print($"{Agents} agents, {Bullets} bullets, {obstacles} obstacles, {mirror.Bodies} bodies; {measured} steps of {GameTime.FixedStep} s after {2 * WarmUpSteps} to warm up");
        Print($"  our physics step:           median {oursMedian:0.000} ms, p99 {Percentile(ours, 0.99):0.000} ms  (sync, sweeps, world step, triggers, delivery)");
        Print($"  raw Jitter2 step (mirror):  median {rawMedian:0.000} ms, p99 {Percentile(raw, 0.99):0.000} ms  (same bodies, shapes, settings and layers; trigger pairs by the library's overlap test, {rawPairs / (double)measured:0.0} overlaps per step)");
        Print($"  raw sweeps and step:        median {sweptMedian:0.000} ms, p99 {Percentile(rawSwept, 0.99):0.000} ms  (the mirror's bullets swept first by the library's sweep, a plain filter)");
        Print($"  Jitter2 step inside ours:   median {Percentile(inner, 0.5):0.000} ms, p99 {Percentile(inner, 0.99):0.000} ms  (with our filters and contact callbacks)");
        Print($"  ours over the raw step: {oursMedian / rawMedian:0.00}x at the median, {Percentile(ours, 0.99) / Percentile(raw, 0.99):0.00}x at p99; over the raw sweeps and step: {oursMedian / sweptMedian:0.00}x at the median, {Percentile(ours, 0.99) / Percentile(rawSwept, 0.99):0.00}x at p99");
        Print($"  allocated in our step: {allocated / (double)measured:0.0} bytes per step on average, {allocatingSteps} of {measured} steps allocated at all");
        Print($"  per step: {pairs / (double)measured:0.0} trigger overlaps, {(navigation.PlansMade - plansBefore) / (double)measured:0.00} plans, {counters.Hits / (double)measured:0.00} bullet hits, {counters.Escapes / (double)measured:0.00} bullets leaving the zone, {counters.InRadiusSampled / (double)measured:0.0} enemies in the squad's radius, {counters.InReachSampled / (double)measured:0.0} in its reach, {counters.WakeStays / (double)measured:0.00} wake volumes it stays in");
    }

    private static int BuildStreet(World world, PhysicsWorld physics, PhysicsBenchScene scene, Counters counters)
    {
        scene.Configure(physics.Layers);
        var settings = new SceneObject("Navigation");
        var nav = settings.AddComponent<NavGridSettings>();
        nav.ObstacleLayers = 1 << scene.Walls;
        nav.AgentRadius = 0.4f;
        world.Add(settings);

        world.Add(Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(StreetLength, 1f, StreetWidth), scene.Ground, false));
        var zone = Box("BulletZone", new Vector3(0f, 4f, 0f), new Vector3(StreetLength, 12f, StreetWidth), scene.BulletZone, true);
        zone.Tag = "BulletZone";
        world.Add(zone);
        if (scene.EnemyGroups is { } groups)
        {
            // Wake volumes of the groups down the street, as big as a group's of nineteen.
            for (var x = -50f; x <= 50f; x += 20f)
            {
                var wake = new SceneObject("Group") { Layer = groups };
                wake.Transform.Position = new Vector3(x, 0f, 0f);
                var sphere = wake.AddComponent<SphereCollider>();
                sphere.Radius = 6.8f;
                sphere.IsTrigger = true;
                wake.AddComponent<WakeCounter>().Counters = counters;
                world.Add(wake);
            }
        }
        var count = 0;
        // Blocks on both sides with alleys between them, and crates and pillars staggered down the street.
        for (var x = -60f; x <= 60f; x += 10f)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                world.Add(Box("Block", new Vector3(x, 1.5f, side * 9f), new Vector3(8f, 3f, 4f), scene.Walls, false));
                world.Add(Box("Crate", new Vector3(x + 5f, 0.75f, side * 3f), new Vector3(1.2f, 1.5f, 1.2f), scene.Walls, false));
                count += 2;
            }
        }
        return count;
    }

    private static SceneObject BuildSquad(World world, PhysicsBenchScene scene, Counters counters)
    {
        var squad = new SceneObject("Squad") { Layer = scene.Squad, Tag = "Player" };
        squad.Transform.Position = new Vector3(-40f, 0f, 0f);
        var capsule = squad.AddComponent<CapsuleCollider>();
        capsule.Radius = scene.GameBodies ? SquadStats.BodyRadius : 0.6f;
        capsule.Height = scene.GameBodies ? 2f * SquadStats.BodyRadius + 0.4f : 1.8f;
        capsule.Center = new Vector3(0f, capsule.Height / 2f, 0f);
        var body = squad.AddComponent<Body>();
        body.Mass = scene.GameBodies ? SquadStats.Mass : 200f;
        body.RotationLock = RotationLock.All;
        body.FreezeHeight = scene.GameBodies;
        if (scene.SquadHasReach) BattleSquad.Reach(capsule).SetParent(squad);
        var radius = new SceneObject("Radius") { Layer = scene.SquadRadius, Tag = "RadiusTrigger" };
        var sphere = radius.AddComponent<SphereCollider>();
        sphere.Radius = scene.GameBodies ? SquadStats.DetectionRadius : 5f;
        sphere.IsTrigger = true;
        sphere.Center = new Vector3(0f, 1f, 0f);
        radius.SetParent(squad);
        squad.AddComponent<SquadDriver>();
        world.Add(squad);
        var guns = new SceneObject("Guns");
        var gun = guns.AddComponent<Gun>();
        world.Add(guns);
        for (var i = 0; i < Bullets; i++) gun.Magazine.Add(world.Add(BuildBullet(scene, counters)));
        return squad;
    }

    private static SceneObject BuildBullet(PhysicsBenchScene scene, Counters counters)
    {
        var bullet = new SceneObject("Bullet") { Layer = scene.Bullets, Tag = "Bullet" };
        bullet.AddComponent<SphereCollider>().Radius = scene.GameBodies ? 0.08f : 0.1f;
        var body = bullet.AddComponent<Body>();
        body.UseGravity = false;
        body.Mass = 0.05f;
        body.ContinuousCollision = true;
        if (scene.GameBodies)
        {
            body.LinearDamping = 0f;
            body.AngularDamping = 0f;
            body.RotationLock = RotationLock.All;
        }
        bullet.AddComponent<BenchBullet>().Counters = counters;
        bullet.SetActive(false);
        return bullet;
    }

    private static void BuildEnemies(World world, NavGrid grid, Transform target, PhysicsBenchScene scene, Counters counters)
    {
        var random = new Random(7);
        for (var placed = 0; placed < Agents;)
        {
            var position = new Vector3(random.NextSingle() * 110f - 50f, 0f, random.NextSingle() * 12f - 6f);
            if (!grid.IsWalkable(position)) continue;
            var enemy = new SceneObject("Enemy") { Layer = scene.Enemies };
            enemy.Transform.Position = position;
            var capsule = enemy.AddComponent<CapsuleCollider>();
            capsule.Radius = scene.GameBodies ? 0.36f : 0.3f;
            capsule.Height = scene.GameBodies ? 1.7f : 1.8f;
            capsule.Center = new Vector3(0f, capsule.Height / 2f, 0f);
            if (scene.ReachOnEveryEnemy)
            {
                var reach = enemy.AddComponent<SphereCollider>();
                reach.Radius = 0.9f;
                reach.Center = new Vector3(0f, 0.9f, 0f);
                reach.IsTrigger = true;
            }
            var body = enemy.AddComponent<Body>();
            body.Mass = scene.GameBodies ? 1f : 70f;
            body.RotationLock = RotationLock.Upright;
            body.FreezeHeight = scene.GameBodies;
            var agent = enemy.AddComponent<NavAgent>();
            agent.Speed = 3.5f;
            agent.Radius = capsule.Radius;
            enemy.AddComponent<Chaser>().Target = target;
            enemy.AddComponent<Senses>().Counters = counters;
            world.Add(enemy);
            placed++;
        }
    }

    private static SceneObject Box(string name, Vector3 position, Vector3 size, int layer, bool trigger)
    {
        var box = new SceneObject(name) { Layer = layer };
        box.Transform.Position = position;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = trigger;
        return box;
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static double Percentile(double[] values, double fraction)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    private static void Print(FormattableString line) => Console.WriteLine(line.ToString(CultureInfo.InvariantCulture));

    /// <summary>What the bullets, the enemies and the wake volumes saw during the measured steps.</summary>
    private sealed class Counters
    {
        public long Hits;
        public long Escapes;
        public long WakeStays;
        public int InRadius;
        public int InReach;
        public long InRadiusSampled;
        public long InReachSampled;

        /// <summary>Adds the enemies inside the squad's radius and reach now to the sums over the measured steps.</summary>
        public void Sample()
        {
            InRadiusSampled += InRadius;
            InReachSampled += InReach;
        }

        public void Reset() => Hits = Escapes = WakeStays = InRadiusSampled = InReachSampled = 0;
    }

    /// <summary>Sets the agent's destination to the squad every physics step, as the enemies do.</summary>
    private sealed class Chaser : Component
    {
        private NavAgent? _agent;

        public Transform Target { get; set; } = null!;

        protected internal override void OnEnabled() => _agent = GetComponent<NavAgent>();

        protected internal override void PhysicsStep() => _agent!.Destination = Target.Position;
    }

    /// <summary>Walks the squad up and down the street, weaving, by velocity.</summary>
    private sealed class SquadDriver : Component
    {
        private Body? _body;
        private float _direction = 1f;

        protected internal override void OnEnabled() => _body = GetComponent<Body>();

        protected internal override void PhysicsStep()
        {
            var position = Transform.Position;
            if (position.X > 45f) _direction = -1f;
            else if (position.X < -45f) _direction = 1f;
            var weave = MathF.Sin(position.X * 0.2f) * 2f - position.Z;
            _body!.Velocity = new Vector3(_direction * 4.5f, _body.Velocity.Y, weave);
        }
    }

    /// <summary>
    /// Fires every bullet back in the magazine again, from a random point on one side of the street across it at a
    /// slant, so the hundred are spread over the street, most of them in flight.
    /// </summary>
    private sealed class Gun : Component
    {
        private readonly Random _random = new(11);

        public List<SceneObject> Magazine { get; } = [];

        protected internal override void PhysicsStep()
        {
            foreach (var bullet in Magazine)
            {
                if (bullet.ActiveSelf) continue;
                var side = _random.Next(2) == 0 ? -1f : 1f;
                var heading = (side < 0f ? 0f : 180f) + (_random.NextSingle() * 120f - 60f);
                var direction = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0f, heading, 0f));
                bullet.Transform.Position = new Vector3(_random.NextSingle() * 110f - 55f, 1f, side * 6.5f);
                bullet.SetActive(true);
                bullet.GetComponent<Body>()!.Velocity = direction * BulletSpeed;
            }
        }
    }

    /// <summary>Goes back to the magazine when it strikes something or leaves the play area.</summary>
    private sealed class BenchBullet : Component
    {
        public Counters Counters { get; set; } = null!;

        protected internal override void Collided(Collision collision)
        {
            Counters.Hits++;
            SceneObject.SetActive(false);
        }

        protected internal override void TriggerExited(Collider other)
        {
            if (!other.SceneObject.CompareTag("BulletZone")) return;
            Counters.Escapes++;
            SceneObject.SetActive(false);
        }
    }

    /// <summary>Keeps count of the enemies inside the squad's radius and reach, from the entries and exits an enemy hears, as the game's enemies listen.</summary>
    private sealed class Senses : Component
    {
        public Counters Counters { get; set; } = null!;

        protected internal override void TriggerEntered(Collider other) => Count(other, 1);

        protected internal override void TriggerExited(Collider other) => Count(other, -1);

        private void Count(Collider other, int change)
        {
            if (!other.IsTrigger) return;
            if (other.SceneObject.CompareTag("RadiusTrigger")) Counters.InRadius += change;
            else if (other.SceneObject.CompareTag("Player")) Counters.InReach += change;
        }
    }

    /// <summary>Counts the steps the squad's radius stays in a group's wake volume, as a group's brain listens.</summary>
    private sealed class WakeCounter : Component
    {
        public Counters Counters { get; set; } = null!;

        protected internal override void TriggerStayed(Collider other)
        {
            if (other.SceneObject.CompareTag("RadiusTrigger")) Counters.WakeStays++;
        }
    }
}
