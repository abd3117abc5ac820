using Fireteam.Platform.Core;

namespace Fireteam.Game.Enemy;

/// <summary>A scene registry of enemy objects with add, remove, activate and deactivate operations.</summary>
public sealed class EnemyPool : Component
{
    private readonly List<SceneObject> _enemies = [];

    /// <summary>The registered enemy pool, or the first live one in the loaded scenes; may be none, silently.</summary>
    public static EnemyPool? Instance => SceneSingleton<EnemyPool>.Find(null);

    /// <summary>The registry's content, in the order added.</summary>
    public IReadOnlyList<SceneObject> Enemies => _enemies;

    protected override void OnEnabled()
    {
        StrictRegistration.Register(this, "Duplicate EnemyPool");
        _enemies.Clear();
    }

    protected override void OnDisabled() => _enemies.Clear();

    public void AddEnemy(SceneObject obj) => _enemies.Add(obj);

    public void EnableEnemy(SceneObject obj) => obj.SetActive(true);

    public void DisableEnemy(SceneObject obj) => obj.SetActive(false);

    public void DeleteEnemy(SceneObject obj) => _enemies.Remove(obj);
}
