using System.Numerics;
using Fireteam.Content.Art;
using Fireteam.Content.Data;
using Fireteam.Game.Player;
using Fireteam.Platform.Core;
using Fireteam.Platform.Navigation;
using Fireteam.Platform.Physics;
using Fireteam.Platform.Rendering;

namespace Fireteam.Content.Scenes;

/// <summary>
/// An ordinary battle scene on one street: the static world, the volume that bounds bullets, the sun and the camera
/// that follows the squad. Built in steps, so an asynchronous load shows honest progress.
/// </summary>
internal static class BattleScene
{
    /// <summary>How far past the play area bullets may fly before they are taken back, units.</summary>
    private const float BulletMargin = 3f;

    /// <summary>Height of the bullet zone, units: above every roof a bullet could clear.</summary>
    private const float BulletCeiling = 20f;

    public static SceneDefinition Definition(int buildIndex, StreetPlan plan) =>
        new(buildIndex, plan.Name, () => [build => Street(build, plan), build => Surroundings(build, plan)]);

    private static void Street(SceneBuild build, StreetPlan plan)
    {
        var street = new StreetBuilder(plan.Name);
        plan.Layout(street);
        street.Marker("Squad Start", plan.Start);
        street.Marker("Finish Place", plan.Finish);
        build.Add(street.Root);
    }

    private static void Surroundings(SceneBuild build, StreetPlan plan)
    {
        var setup = new SceneObject("Battle Setup");
        setup.AddComponent<BattleLayerSetup>();
        var navigation = setup.AddComponent<NavGridSettings>();
        navigation.ObstacleLayers = GameLayers.NavigationObstacles;
        build.Add(setup);
        build.Add(BulletZone(plan));
        build.Add(Sun());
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
    public static SceneObject FollowCamera(Transform squad)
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
