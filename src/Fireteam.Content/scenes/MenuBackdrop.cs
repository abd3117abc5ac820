using System.Numerics;
using Fireteam.Content.Art;
using Fireteam.Platform.Core;
using Fireteam.Platform.Rendering;

namespace Fireteam.Content.Scenes;

/// <summary>
/// The menu's living backdrop: a short street in the sun with the squad standing on the crossing, facing a camera that
/// swings slowly round them. Only the soldier types the player owns stand there.
/// </summary>
internal static class MenuBackdrop
{
    /// <summary>Where each soldier type stands, units, and its heading off straight at the camera, degrees.</summary>
    private static readonly (Vector3 Spot, float Turn)[] Stands =
    [
        (new(0f, 0f, -0.5f), 0f), (new(-1.25f, 0f, 0.35f), 14f), (new(1.25f, 0f, 0.35f), -12f), (new(0f, 0f, 1.15f), 6f),
    ];

    public static SceneObject Street()
    {
        var street = new StreetBuilder("Menu Street");
        street.Floor(new Vector2(-16f, -14f), new Vector2(16f, 40f), Palette.Sidewalk);
        street.Road(new Vector2(-5f, -14f), new Vector2(5f, 40f), alongZ: true);
        street.Pavement(new Vector2(-8f, -14f), new Vector2(-5f, 40f));
        street.Pavement(new Vector2(5f, -14f), new Vector2(8f, 40f));
        street.Crossing(new Vector3(0f, 0f, 0.3f), 10f, roadAlongZ: true);
        street.BuildingRow(new Vector2(-8f, -14f), new Vector2(-8f, 40f), 90f, seed: 3);
        street.BuildingRow(new Vector2(8f, 40f), new Vector2(8f, -14f), -90f, seed: 5);
        street.BuildingRow(new Vector2(-16f, 40f), new Vector2(16f, 40f), 180f, seed: 2);
        street.Prop("Parked Car", StreetProps.Car(2), new Vector3(-3.7f, 0f, 7f), 0f);
        street.Prop("Parked Car", StreetProps.Car(0), new Vector3(3.7f, 0f, 14f), 180f);
        street.Prop("Barrier", StreetProps.Barrier(), new Vector3(2.4f, 0f, 4.5f), -20f);
        street.Prop("Sandbags", StreetProps.Sandbags(), new Vector3(-2f, 0f, 3.6f), 12f);
        street.Prop("Crates", StreetProps.Crates(), new Vector3(4.1f, 0f, 2f), 30f);
        for (var z = -6f; z < 36f; z += 12f)
        {
            street.Prop("Lamp", StreetProps.Lamp(), new Vector3(-6.8f, 0f, z), 90f);
            street.Prop("Tree", StreetProps.Tree((int)(z / 12f + 1f) % 2), new Vector3(6.8f, 0f, z + 6f), 0f);
        }
        return street.Root;
    }

    /// <summary>The four soldier types on their spots, the squad's front towards the camera.</summary>
    public static SceneObject Squad()
    {
        var squad = new SceneObject("Menu Squad");
        var figures = new SceneObject[SoldierArt.TypeCount];
        for (var type = 0; type < figures.Length; type++)
        {
            var figure = SoldierArt.Build(type, $"Figure {type}").Root;
            figure.Transform.LocalPosition = Stands[type].Spot;
            figure.Transform.LocalRotation = Rotations.Euler(0f, 180f + Stands[type].Turn, 0f);
            figure.SetParent(squad);
            figures[type] = figure;
        }
        squad.AddComponent<RosterDisplay>().Figures = figures;
        return squad;
    }

    /// <summary>Low in front of the squad, so they stand tall against the street and the sky shows above the roofs.</summary>
    public static SceneObject Camera()
    {
        var camera = new SceneObject("Camera");
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 46f;
        view.ClearColor = new Vector4(0.56f, 0.76f, 0.95f, 1f);
        view.Far = 160f;
        var orbit = camera.AddComponent<BackdropOrbit>();
        // Looking at the squad's feet from well above its heads puts it in the clear middle of the screen.
        orbit.Centre = new Vector3(0f, 0.5f, 0.6f);
        orbit.Distance = 10.5f;
        orbit.Height = 2.6f;
        orbit.Swing = 16f;
        return camera;
    }
}
