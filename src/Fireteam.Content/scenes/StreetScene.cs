using System.Numerics;
using Fireteam.Content.Art;
using Fireteam.Content.Data;
using Fireteam.Content.Templates;
using Fireteam.Game.Enemy;
using Fireteam.Game.Flow;
using Fireteam.Game.Player;
using Fireteam.Platform.Core;
using Fireteam.Platform.Navigation;
using Fireteam.Platform.Physics;
using Fireteam.Platform.Rendering;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Scenes;

/// <summary>
/// The build steps every scene the squad walks in shares: the street's static world; the layer matrix, the navigation
/// settings, the volume that bounds bullets and the sun; the level's controller, registries, effect player and data
/// assets; the squad and the camera that follows it.
/// </summary>
internal static class StreetScene
{
    /// <summary>How far past the play area bullets may fly before they are taken back, units.</summary>
    private const float BulletMargin = 3f;

    /// <summary>Height of the bullet zone, units: above every roof a bullet could clear.</summary>
    private const float BulletCeiling = 20f;

    /// <summary>Below the touch layer and the battle's screens, so the glow never hides a panel.</summary>
    private const int StrikeEdgeSortOrder = -1;

    /// <summary>How far the red glow of a strike reaches in from each edge, canvas units.</summary>
    private const float StrikeEdgeWidth = 150f;

    /// <summary>The scene's data assets: the soldier and enemy templates, on one object.</summary>
    public sealed record Assets(SceneObject Root, PlayersData Players, EnemiesData Enemies);

    public static Assets Data()
    {
        var root = new SceneObject("Data");
        var players = root.AddComponent<PlayersData>();
        players.Templates.AddRange(SoldierTemplates.ByType);
        var enemies = root.AddComponent<EnemiesData>();
        enemies.Templates.AddRange(EnemyTemplates.ByKind);
        return new Assets(root, players, enemies);
    }

    public static void Street(SceneBuild build, StreetPlan plan)
    {
        var street = new StreetBuilder(plan.Name);
        plan.Layout(street);
        build.Add(street.Root);
    }

    public static void Surroundings(SceneBuild build, StreetPlan plan)
    {
        var setup = new SceneObject("Battle Setup");
        setup.AddComponent<BattleLayerSetup>();
        var navigation = setup.AddComponent<NavGridSettings>();
        navigation.ObstacleLayers = GameLayers.NavigationObstacles;
        // A street is twelve units wide or more; cells of one unit plan a crowd's paths at a quarter of the default cost.
        navigation.CellSize = 1f;
        build.Add(setup);
        build.Add(BulletZone(plan));
        build.Add(SceneLights.Sun());
    }

    /// <summary>The level's controller and model, the enemy registries, the effect player with a pool per kind, and the data assets.</summary>
    /// <param name="placedEnemies">Enemies the scene places itself rather than through a spawner, which the storage counts from the start.</param>
    public static void Level(SceneBuild build, Assets data, int placedEnemies = 0)
    {
        var game = new SceneObject("Game");
        game.AddComponent<GameController>();
        game.AddComponent<GameModel>();
        game.AddComponent<EnemyQueue>();
        game.AddComponent<EnemyStorage>().EnemyCount = placedEnemies;
        game.AddComponent<LastFallSlowdown>();
        build.Add(game);
        build.Add(data.Root);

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

    /// <summary>Adds the squad and its camera; returns the squad, which the scene's hints ride on.</summary>
    public static SceneObject Squad(SceneBuild build, StreetPlan plan, Assets data)
    {
        var squad = BattleSquad.Build(plan.Start, data.Players);
        build.Add(squad);
        var camera = FollowCamera(squad.Transform);
        build.Add(camera);
        build.Add(StrikeEdge(squad.GetComponent<PlayerModel>()!, camera.GetComponent<SquadCamera>()!));
        return squad;
    }

    /// <summary>The red glow along the screen's edges and the camera's kick when the squad is struck, under every other layer.</summary>
    private static SceneObject StrikeEdge(PlayerModel squad, SquadCamera camera)
    {
        var canvas = UiKit.Canvas("Strike Edge", StrikeEdgeSortOrder);
        var feedback = canvas.SceneObject.AddComponent<StrikeFeedback>();
        feedback.Squad = squad;
        feedback.Camera = camera;
        foreach (var side in Enum.GetValues<ScreenSide>()) feedback.Edges.Add(EdgeStrip(canvas.SceneObject, side));
        return canvas.SceneObject;
    }

    /// <summary>A strip along one edge of the screen, glowing at the edge and clear towards the middle.</summary>
    private static Image EdgeStrip(SceneObject canvas, ScreenSide side)
    {
        var strip = UIObjects.Image($"Edge {side}", canvas, UiColors.Danger);
        strip.Sprite = UiSprites.EdgeGlows[(int)side];
        strip.RaycastTarget = false;
        var rect = strip.RectTransform;
        var (min, max, pivot, size) = side switch
        {
            ScreenSide.Top => (new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, StrikeEdgeWidth)),
            ScreenSide.Bottom => (Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, StrikeEdgeWidth)),
            ScreenSide.Left => (Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(StrikeEdgeWidth, 0f)),
            _ => (new Vector2(1f, 0f), Vector2.One, new Vector2(1f, 0.5f), new Vector2(StrikeEdgeWidth, 0f)),
        };
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = Vector2.Zero;
        return strip;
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

    /// <summary>The camera above and behind the squad, framed for a portrait screen.</summary>
    private static SceneObject FollowCamera(Transform squad)
    {
        var camera = new SceneObject("Camera");
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 52f;
        view.ClearColor = new Vector4(0.56f, 0.76f, 0.95f, 1f);
        view.Far = 220f;
        var follow = camera.AddComponent<SquadCamera>();
        follow.Target = squad;
        follow.KickSeconds = HitFeel.StrikeKickSeconds;
        return camera;
    }
}
