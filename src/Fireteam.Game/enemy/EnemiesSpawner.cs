using Fireteam.Game.Player;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Enemy;

/// <summary>
/// Places one group of enemies of one type on its spawn points, counts each with the enemy storage and ties them to a
/// group brain: its own (the enemies become its children) or, with <see cref="Inherit"/> off, a new brain object made
/// for each spawn. Enemies come from the pool on its own object when it has one, else as new copies of the template.
/// </summary>
public sealed class EnemiesSpawner : Component
{
    private SceneObject? _groupBrain;
    private Pool? _pool;

    /// <summary>Raised at the end of every spawn.</summary>
    public event Action? spawned;

    /// <summary>The enemies become children of this object; off, each spawn makes its own group brain for them (scene value).</summary>
    public bool Inherit { get; set; } = true;

    /// <summary>Spawn as soon as the component is enabled (scene value).</summary>
    public bool SpawnOnStart { get; set; }

    /// <summary>Turn each enemy's body to a random heading instead of its spawn point's rotation (scene value).</summary>
    public bool RandomRotation { get; set; } = true;

    /// <summary>Where the enemy templates come from (scene value).</summary>
    public EnemiesData? EnemiesData { get; set; }

    /// <summary>The template this spawner places (scene value).</summary>
    public EnemyType EnemyType { get; set; }

    /// <summary>Enemies per spawn; at most as many as there are points (scene value).</summary>
    public int Count { get; set; }

    /// <summary>Enemy number i stands on point i (scene value).</summary>
    public List<Transform> Points { get; set; } = [];

    /// <summary>The brain object made for each spawn while <see cref="Inherit"/> is off; it carries an <see cref="EnemyGroupBrain"/> (scene value).</summary>
    public Template? GroupBrainTemplate { get; set; }

    /// <summary>The brain object made by the last spawn.</summary>
    public SceneObject? GroupBrain => _groupBrain;

    protected override void OnEnabled()
    {
        _pool = GetComponent<Pool>();
        if (SpawnOnStart) Spawn();
    }

    protected override void Started() => _pool = GetComponent<Pool>();

    /// <summary>Places one complete group.</summary>
    public void Spawn()
    {
        // Enabled when made, before any enemy is attached, so its brain counts none of them.
        if (!Inherit) _groupBrain = World!.Instantiate(GroupBrainTemplate!, Transform.Position, Transform.Rotation);
        for (var i = 0; i < Count; i++)
        {
            var enemy = _pool.Exists() ? _pool.GetActivatedObject() : World!.Instantiate(EnemiesData!.Templates[(int)EnemyType]);
            ItemConfigure(enemy, i);
        }
        spawned?.Invoke();
    }

    /// <summary>Puts enemy number <paramref name="i"/> on its point, turns its body, attaches it to its group and counts it.</summary>
    public void ItemConfigure(SceneObject enemy, int i)
    {
        var point = Points[i];
        enemy.Transform.Position = point.Position;
        // Only the body turns; the enemy object keeps its rotation.
        var main = enemy.GetComponentInChildren<EnemyMoveController>()!.Main!;
        main.Rotation = RandomRotation ? Headings.Random(World!.Random) : point.Rotation;
        if (Inherit)
        {
            enemy.SetParent(SceneObject, keepWorldPosition: true);
        }
        else
        {
            enemy.SetParent(_groupBrain, keepWorldPosition: true);
            _groupBrain!.GetComponent<EnemyGroupBrain>()!.EnemyModels.Add(enemy.GetComponentInChildren<EnemyModel>()!);
        }
        if (EnemyStorage.Instance is { } storage) storage.EnemyCount++;
    }
}
