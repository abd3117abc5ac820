using System.Numerics;
using Fireteam.Content.Art;
using Fireteam.Content.Audio;
using Fireteam.Content.Data;
using Fireteam.Content.Templates;
using Fireteam.Game.Enemy;
using Fireteam.Game.Sounds;
using Fireteam.Game.Flow;
using Fireteam.Platform.Audio;
using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;

namespace Fireteam.Content.Scenes;

/// <summary>
/// Build index 6, the boss battle: the boss (kind E) waits in the yard with its guard, and from the start its horde
/// arrives on a timer, one group at a time out of one of four side streets, awake and hunting at once. The boss's
/// death takes its horde with it and rolls the closing titles; a loss before it shows the repeat window.
/// </summary>
internal static class BossScene
{
    public const int BuildIndex = (int)SceneNumber.Boss;

    /// <summary>Game seconds between two groups of the horde.</summary>
    public const float SpawnTime = 8f;

    /// <summary>Units: a group of the horde hears the squad anywhere in the yard.</summary>
    private const float HordeHearing = 70f;

    /// <summary>Units: the boss and its guard wake when the squad's radius comes this close to them.</summary>
    private const float BossHearing = 8f;

    /// <summary>Kind and number of each side street's groups.</summary>
    private static readonly (EnemyType Kind, int Count)[] Horde = [(EnemyType.A, 6), (EnemyType.B, 5), (EnemyType.A, 6), (EnemyType.C, 3)];

    /// <summary>The boss's guard: kind and offsets from the boss, units.</summary>
    private static readonly (EnemyType Kind, Vector3 Offset)[] Guard =
    [
        (EnemyType.D, new(-3.5f, 0f, -2f)), (EnemyType.D, new(3.5f, 0f, -2f)), (EnemyType.C, new(-2f, 0f, -4.5f)), (EnemyType.C, new(2f, 0f, -4.5f)),
    ];

    public static SceneDefinition Definition() => new(BuildIndex, BossArena.Plan.Name, () =>
    {
        var data = StreetScene.Data();
        var boss = BossGroup();
        return
        [
            build => StreetScene.Street(build, BossArena.Plan),
            build => StreetScene.Surroundings(build, BossArena.Plan),
            build => StreetScene.Level(build, data, placedEnemies: boss.Placed),
            build => StreetScene.Squad(build, BossArena.Plan, data),
            build =>
            {
                build.Add(boss.Group);
                var horde = HordeSpawners(data.Enemies);
                build.Add(horde);
                var fall = boss.Group.AddComponent<BossFall>();
                fall.Boss = boss.Boss;
                fall.Horde = horde.GetComponent<AutoSpawner>();
            },
            build => build.Add(TouchControls.Build()),
            build =>
            {
                build.Add(BattleScreens.Build(ordinaryBattle: false));
                build.Add(TitlesScreen.Build(boss.Boss));
                BossScreens.Add(build, boss.Boss);
                build.Add(ChoiceMenus.Build());
                build.Add(SoundPlayer.Build());
                build.Add(MusicBox.Build());
                build.Add(PauseOverlay.Build());
            },
        ];
    });

    /// <summary>The boss and its guard, placed by the scene itself, under one brain that wakes them together.</summary>
    private static (SceneObject Group, EnemyModel Boss, int Placed) BossGroup()
    {
        var group = new SceneObject("Boss Group") { Layer = GameLayers.EnemyGroups };
        group.Transform.LocalPosition = BossArena.BossSpot;
        var boss = EnemyTemplates.ByKind[(int)EnemyType.E].Build();
        boss.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        boss.SetParent(group);
        foreach (var (kind, offset) in Guard)
        {
            var guard = EnemyTemplates.ByKind[(int)kind].Build();
            guard.Transform.LocalPosition = offset;
            guard.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
            guard.SetParent(group);
        }
        Hearing(group, BossHearing + 4f);
        group.AddComponent<EnemyGroupBrain>();
        return (group, boss.GetComponent<EnemyModel>()!, 1 + Guard.Length);
    }

    /// <summary>The timer and its four spawners; each spawn makes a brain of its own for the new group, which hears the squad at once.</summary>
    private static SceneObject HordeSpawners(EnemiesData data)
    {
        var horde = new SceneObject("Horde");
        var auto = horde.AddComponent<AutoSpawner>();
        auto.SpawnTime = SpawnTime;
        for (var i = 0; i < BossArena.HordeSpots.Length; i++)
        {
            var (kind, count) = Horde[i];
            var street = new SceneObject($"Side Street {i}");
            street.Transform.LocalPosition = BossArena.HordeSpots[i];
            street.SetParent(horde);
            var spawner = street.AddComponent<EnemiesSpawner>();
            spawner.Inherit = false;
            spawner.EnemiesData = data;
            spawner.EnemyType = kind;
            spawner.Count = count;
            spawner.GroupBrainTemplate = HordeBrain;
            var spacing = 1.4f * EnemyArt.Sizes[(int)kind];
            for (var j = 0; j < count; j++)
            {
                var point = new SceneObject($"Point {j}");
                point.Transform.LocalPosition = EnemyGroups.PointOffset(j, spacing);
                point.SetParent(street);
                spawner.Points.Add(point.Transform);
            }
            auto.Spawners.Add(spawner);
        }
        return horde;
    }

    private static readonly Template HordeBrain = new("Horde Brain", () =>
    {
        var brain = new SceneObject("Horde Group") { Layer = GameLayers.EnemyGroups };
        Hearing(brain, HordeHearing);
        brain.AddComponent<EnemyGroupBrain>();
        return brain;
    });

    /// <summary>The group's wake volume and the growl it gives when it wakes.</summary>
    private static void Hearing(SceneObject group, float radius)
    {
        var wake = group.AddComponent<SphereCollider>();
        wake.IsTrigger = true;
        wake.Radius = radius;
        var growl = group.AddComponent<AudioSource>();
        growl.Clip = BattleSounds.GroupGrowl;
        growl.Volume = 0.6f;
        group.AddComponent<SFXMute>();
    }
}
