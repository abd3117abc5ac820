using System.Numerics;
using Fireteam.Content.Data;
using Fireteam.Content.Templates;
using Fireteam.Game.Enemy;
using Fireteam.Game.Flow;
using Fireteam.Game.Player;
using Fireteam.Platform.Core;
using Fireteam.Platform.Navigation;
using Fireteam.Platform.Physics;
using Fireteam.Platform.Rendering;

namespace Fireteam.Content.Scenes;

/// <summary>
/// An ordinary battle scene on one street: the static world; the layer matrix, the navigation settings and the
/// volume that bounds bullets; the sun; the level's controller, registries, effect player and data assets; the squad
/// and the camera that follows it; the enemy groups; the touch layer. Built in steps, so an asynchronous load shows
/// honest progress.
/// </summary>
internal static class BattleScene
{
    /// <summary>How far past the play area bullets may fly before they are taken back, units.</summary>
    private const float BulletMargin = 3f;

    /// <summary>Height of the bullet zone, units: above every roof a bullet could clear.</summary>
    private const float BulletCeiling = 20f;

    public static SceneDefinition Definition(int buildIndex, StreetPlan plan) => new(buildIndex, plan.Name, () =>
    {
        // One data object per load, shared by the steps that refer to it.
        var data = Data();
        return
        [
            build => Street(build, plan),
            build => Surroundings(build, plan),
            build => Level(build, data.Root),
            build => Squad(build, plan, data.Players),
            build => build.Add(EnemyGroups.Build(plan, data.Enemies)),
            build => build.Add(TouchControls.Build()),
        ];
    });

    private static void Street(SceneBuild build, StreetPlan plan)
    {
        var street = new StreetBuilder(plan.Name);
        plan.Layout(street);
        street.Marker("Finish Place", plan.Finish);
        build.Add(street.Root);
    }

    private static void Surroundings(SceneBuild build, StreetPlan plan)
    {
        var setup = new SceneObject("Battle Setup");
        setup.AddComponent<BattleLayerSetup>();
        var navigation = setup.AddComponent<NavGridSettings>();
        navigation.ObstacleLayers = GameLayers.NavigationObstacles;
        // A street is twelve units wide or more; cells of one unit plan a crowd's paths at a quarter of the default cost.
        navigation.CellSize = 1f;
        build.Add(setup);
        build.Add(BulletZone(plan));
        build.Add(Sun());
    }

    /// <summary>The level's controller and model, the enemy registries, the effect player with a pool per kind, and the data assets.</summary>
    private static void Level(SceneBuild build, SceneObject data)
    {
        var game = new SceneObject("Game");
        game.AddComponent<GameController>();
        game.AddComponent<GameModel>();
        game.AddComponent<EnemyQueue>();
        game.AddComponent<EnemyStorage>();
        build.Add(game);
        build.Add(data);

        var effects = new SceneObject("VFX");
        var kinds = Enum.GetValues<VFXType>();
        var pools = new Pool[kinds.Length];
        foreach (var kind in kinds)
        {
            var holder = new SceneObject($"{kind} Pool");
            var pool = holder.AddComponent<Pool>();
            pool.Template = EffectTemplates.Of(kind);
            pool.Count = EffectTemplates.PoolSize(kind);
            pool.AddCount = 4;
            holder.SetParent(effects);
            pools[(int)kind] = pool;
        }
        effects.AddComponent<VFX>().Pools = pools;
        build.Add(effects);
    }

    private static void Squad(SceneBuild build, StreetPlan plan, PlayersData players)
    {
        var squad = BattleSquad.Build(plan.Start, players);
        build.Add(squad);
        build.Add(FollowCamera(squad.Transform));
    }

    private static (SceneObject Root, PlayersData Players, EnemiesData Enemies) Data()
    {
        var root = new SceneObject("Data");
        var players = root.AddComponent<PlayersData>();
        players.Templates.AddRange(SoldierTemplates.ByType);
        var enemies = root.AddComponent<EnemiesData>();
        enemies.Templates.AddRange(EnemyTemplates.ByKind);
        return (root, players, enemies);
    }

    /// <summary>The trigger volume round the play area; a bullet that leaves it goes back to its pool.</summary>
    private static SceneObject BulletZone(StreetPlan plan)
    {
        var zone = new SceneObject("BulletZone") { Tag = "BulletZone", Layer = GameLayers.BulletZone };
        var min = plan.PlayMin - new Vector2(BulletMargin);
        var max = plan.PlayMax + new Vector2(BulletMargin);
        zone.Transform.LocalPosition = new Vector3((min.X + max.X) / 2f, BulletCeiling / 2f - 2f, (min.Y + max.Y) / 2f);
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(max.X - min.X, BulletCeiling, max.Y - min.Y);
        return zone;
    }

    /// <summary>A high, warm sun from behind the squad's left shoulder, with a bright sky fill so shaded sides stay readable.</summary>
    private static SceneObject Sun()
    {
        var sun = new SceneObject("Sun");
        sun.Transform.LocalRotation = Rotations.LookRotation(new Vector3(0.45f, -1f, 0.35f), Vector3.UnitY);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = new Vector3(0.95f, 0.9f, 0.8f);
        light.Ambient = new Vector3(0.42f, 0.45f, 0.52f);
        return sun;
    }

    /// <summary>The camera above and behind the squad, framed for a portrait screen.</summary>
    private static SceneObject FollowCamera(Transform squad)
    {
        var camera = new SceneObject("Camera");
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 52f;
        view.ClearColor = new Vector4(0.56f, 0.76f, 0.95f, 1f);
        view.Far = 220f;
        camera.AddComponent<SquadCamera>().Target = squad;
        return camera;
    }
}
