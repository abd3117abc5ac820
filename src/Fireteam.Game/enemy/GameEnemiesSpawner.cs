using Fireteam.Game.Saves;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Enemy;

/// <summary>
/// Brings in an ordinary battle's enemy groups before its first frame by activating the first group spawner objects
/// of its list: one in the first battle, and from the second on <see cref="startGroupCount"/> plus the battle counter.
/// </summary>
public sealed class GameEnemiesSpawner : Component
{
    /// <summary>Groups of a battle from the second on, before the battle counter is added (scene value).</summary>
    public int startGroupCount { get; set; }

    /// <summary>The battle's group spawner objects, inactive in the scene, in the order they are brought in (scene value).</summary>
    public SceneObject[] enemiesSpawners { get; set; } = [];

    protected override void Started() => Spawn();

    /// <summary>Activates the group spawners of the current battle, in list order; a short list is activated to its end.</summary>
    public void Spawn()
    {
        var room = SaveController.Instance!.SaveData.Room;
        var groups = room == 0 ? 1 : startGroupCount + room;
        var count = Math.Min(groups, enemiesSpawners.Length);
        for (var i = 0; i < count; i++) enemiesSpawners[i].SetActive(true);
    }
}
