using System.Diagnostics;
using System.Globalization;
using Fireteam.Game.Enemy;
using Fireteam.Game.Player;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Autoplay;

/// <summary>
/// What a run of the built-in player left in memory, for long unattended runs to show a leak: at the end of each run one
/// log line, in a format that scripts read and that stays as it is:
/// "INFO measured: run N complete: W MB working set, H MB heap, pools bullets B enemies E effects F", where W is the process's
/// working set and H the managed heap, both after a full collection, in megabytes with one decimal; B the most copies
/// one gun's bullet pool held, E the most enemy objects active at once, and F the most copies the effect pools held
/// together, each over the run's battles, sampled once a game second.
/// </summary>
internal sealed class RunCensus
{
    /// <summary>Game seconds between two samples of the pools.</summary>
    private const double SampleEvery = 1.0;

    private const double BytesPerMegabyte = 1024.0 * 1024.0;

    private readonly List<Weapon> _weapons = [];
    private readonly List<EnemyModel> _enemies = [];

    private double _sampleAt;
    private int _bullets;
    private int _enemyObjects;
    private int _effects;

    /// <summary>Every frame; counts the pools of the scene when a sample is due.</summary>
    public void Sample(World world)
    {
        if (world.Time.Now < _sampleAt) return;
        _sampleAt = world.Time.Now + SampleEvery;
        world.FindAll(_weapons);
        foreach (var weapon in _weapons)
        {
            if (weapon.GetComponent<Pool>() is { } bullets) _bullets = Math.Max(_bullets, bullets.Objects.Count);
        }
        world.FindAll(_enemies);
        _enemyObjects = Math.Max(_enemyObjects, _enemies.Count);
        _effects = Math.Max(_effects, EffectCopies(world));
        // Emptied after use, not before: held until the next sample, they would keep a gone scene alive.
        _weapons.Clear();
        _enemies.Clear();
    }

    /// <summary>Logs the line of run <paramref name="run"/> and starts counting the next run afresh.</summary>
    public void Report(int run)
    {
        // Aggressive: the collector also hands back the memory it keeps for later, so the working set shows what lives.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        var heap = GC.GetTotalMemory(forceFullCollection: false) / BytesPerMegabyte;
        using var process = Process.GetCurrentProcess();
        var workingSet = process.WorkingSet64 / BytesPerMegabyte;
        Log.Measured(string.Create(CultureInfo.InvariantCulture,
            $"run {run} complete: {workingSet:0.0} MB working set, {heap:0.0} MB heap, pools bullets {_bullets} enemies {_enemyObjects} effects {_effects}"));
        (_bullets, _enemyObjects, _effects) = (0, 0, 0);
    }

    private static int EffectCopies(World world)
    {
        if (world.FindFirst<VFX>() is not { } effects) return 0;
        var copies = 0;
        foreach (var pool in effects.Pools) copies += pool.Objects.Count;
        return copies;
    }
}
