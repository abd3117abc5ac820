using System.Numerics;
using Fireteam.Content.Art;
using Fireteam.Content.Audio;
using Fireteam.Content.Data;
using Fireteam.Game.Enemy;
using Fireteam.Game.Sounds;
using Fireteam.Platform.Audio;
using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;

namespace Fireteam.Content.Scenes;

/// <summary>
/// The enemy side of a battle: the battle's spawner with its list of group spawners, one per entry of the roster at
/// the street's group spots. Each group spawner waits inactive until the battle brings it in; it then places its
/// crowd round its spot and its brain wakes them all when the squad's radius reaches the group's volume.
/// </summary>
internal static class EnemyGroups
{
    /// <summary>Units beyond the crowd's outer ring at which the group notices the squad's radius.</summary>
    private const float WakeMargin = 4f;

    /// <summary>Spawn points on the first ring round the centre; the next ring holds twice as many.</summary>
    private const int FirstRing = 6;

    public static SceneObject Build(StreetPlan plan, EnemiesData data)
    {
        var enemies = new SceneObject("Enemies");
        var spawners = new SceneObject[GroupRoster.GroupCount];
        for (var i = 0; i < spawners.Length; i++)
        {
            var (kind, count) = GroupRoster.Group(i);
            spawners[i] = Group(i, plan.GroupSpots[i], kind, count, data);
            spawners[i].SetParent(enemies);
        }
        var battle = enemies.AddComponent<GameEnemiesSpawner>();
        battle.startGroupCount = GroupRoster.StartGroupCount;
        battle.enemiesSpawners = spawners;
        return enemies;
    }

    /// <summary>An inactive group spawner: it spawns when activated, then its brain counts what it placed.</summary>
    private static SceneObject Group(int index, Vector3 spot, int kind, int count, EnemiesData data)
    {
        var group = new SceneObject($"Group {index}") { Layer = GameLayers.EnemyGroups };
        group.Transform.LocalPosition = spot;
        var spacing = 1.4f * EnemyArt.Sizes[kind];
        var outer = 0f;
        for (var i = 0; i < count; i++)
        {
            var offset = PointOffset(i, spacing);
            outer = MathF.Max(outer, offset.Length());
            var point = new SceneObject($"Point {i}");
            point.Transform.LocalPosition = offset;
            point.SetParent(group);
        }
        var spawner = group.AddComponent<EnemiesSpawner>();
        spawner.Inherit = true;
        spawner.SpawnOnStart = true;
        spawner.EnemiesData = data;
        spawner.EnemyType = (EnemyType)kind;
        spawner.Count = count;
        foreach (var point in group.Children) spawner.Points.Add(point.Transform);
        var wake = group.AddComponent<SphereCollider>();
        wake.IsTrigger = true;
        wake.Radius = outer + WakeMargin;
        var growl = group.AddComponent<AudioSource>();
        growl.Clip = BattleSounds.GroupGrowl;
        growl.Volume = 0.6f;
        group.AddComponent<SFXMute>();
        // After the spawner, so that when the group comes in the brain finds the crowd already placed.
        group.AddComponent<EnemyGroupBrain>();
        group.SetActive(false);
        return group;
    }

    /// <summary>Point <paramref name="i"/> of a crowd: the centre, then rings of 6 and 12 at one and two spacings, the outer ring turned half a step.</summary>
    internal static Vector3 PointOffset(int i, float spacing)
    {
        if (i == 0) return Vector3.Zero;
        var (ring, slot, slots) = i <= FirstRing ? (1, i - 1, FirstRing) : (2, i - 1 - FirstRing, 2 * FirstRing);
        var angle = MathF.Tau * (slot + (ring == 2 ? 0.5f : 0f)) / slots;
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector3(cos, 0f, sin) * (spacing * ring);
    }
}
