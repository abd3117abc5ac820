using System.Numerics;
using Fireteam.Platform.Core;
using static Fireteam.Content.Art.ModelParts;

namespace Fireteam.Content.Art;

/// <summary>
/// The four soldier types, toy-like and chunky so they read from high above, each with its own silhouette, colours
/// and weapon: type 0 a rifleman in a round helmet, 1 a broad shotgunner in a cap and shoulder plates, 2 a big
/// machine gunner with a pack, 3 a tall grenadier in a visored helmet. Joints: "Legs" (with "LegL", "LegR"), which
/// turn apart from the rest, and "Body" with "Head", "ArmL", "ArmR" and "Gun".
/// </summary>
internal static class SoldierArt
{
    public const int TypeCount = 4;

    /// <summary>Height of the hips, units.</summary>
    public const float HipHeight = 0.78f;

    /// <summary>A type's uniform and its dark (or accent) colour, and its build as factors of width and height.</summary>
    public static (Vector4 Uniform, Vector4 Dark, float Width, float Height) Look(int type) => type switch
    {
        0 => (Palette.Olive, Palette.OliveDark, 1f, 1f),
        1 => (Palette.Khaki, Palette.KhakiDark, 1.18f, 0.97f),
        2 => (Palette.Navy, Palette.NavyDark, 1.12f, 1.06f),
        3 => (Palette.Charcoal, Palette.Ember, 0.95f, 1.1f),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, $"soldier types are 0 to {TypeCount - 1}"),
    };

    public static SoldierModel Build(int type, string name)
    {
        var (uniform, dark, width, height) = Look(type);
        var root = new SceneObject(name);
        Shadow(root, 1.05f * width);
        var scale = Joint("Figure", root, Vector3.Zero);
        scale.Transform.LocalScale = new Vector3(width, height, width);
        var legs = Legs(scale, dark);
        var body = Joint("Body", scale, new Vector3(0f, HipHeight, 0f));
        Shape("Torso", body, ArtMeshes.Cube, uniform, new(0f, 0.3f, 0f), new(0.5f, 0.56f, 0.32f));
        Shape("Belt", body, ArtMeshes.Cube, Palette.Boot, new(0f, 0.04f, 0f), new(0.52f, 0.09f, 0.34f));
        var head = Joint("Head", body, new Vector3(0f, 0.62f, 0f));
        Shape("Neck", head, ArtMeshes.Drum, Palette.Skin, new(0f, 0.02f, 0f), new(0.16f, 0.1f, 0.16f));
        Shape("Face", head, ArtMeshes.Ball, Palette.Skin, new(0f, 0.2f, 0.01f), new(0.34f, 0.36f, 0.34f));
        var armL = Arm("ArmL", body, -1f, uniform, ArmPose.Support);
        var armR = Arm("ArmR", body, 1f, uniform, ArmPose.Trigger);
        var gun = Joint("Gun", body, new Vector3(0.1f, 0.34f, 0.34f));
        var weapon = type switch
        {
            0 => Rifleman(body, head, dark, gun),
            1 => Shotgunner(body, head, dark, armL, armR, gun),
            2 => Gunner(body, head, dark, gun),
            _ => Grenadier(body, head, dark, armL, armR, gun),
        };
        return new SoldierModel(root, legs, body, weapon);
    }

    private static WeaponModel Rifleman(SceneObject body, SceneObject head, Vector4 dark, SceneObject gun)
    {
        Shape("Helmet", head, ArtMeshes.Ball, dark, new(0f, 0.3f, 0f), new(0.42f, 0.3f, 0.44f));
        Shape("Vest", body, ArtMeshes.Cube, Palette.KhakiDark, new(0f, 0.32f, 0.04f), new(0.44f, 0.34f, 0.3f));
        Shape("Pack", body, ArtMeshes.Cube, dark, new(0f, 0.32f, -0.22f), new(0.34f, 0.36f, 0.14f));
        return WeaponArt.Rifle(gun);
    }

    private static WeaponModel Shotgunner(SceneObject body, SceneObject head, Vector4 dark, SceneObject armL, SceneObject armR, SceneObject gun)
    {
        Shape("Cap", head, ArtMeshes.Drum, dark, new(0f, 0.33f, 0f), new(0.38f, 0.12f, 0.38f));
        Shape("Visor", head, ArtMeshes.Cube, dark, new(0f, 0.29f, 0.2f), new(0.3f, 0.03f, 0.16f));
        Shape("Plate", body, ArtMeshes.Cube, Palette.Charcoal, new(0f, 0.34f, 0.06f), new(0.52f, 0.4f, 0.3f));
        Shape("Pad", armL, ArtMeshes.Ball, Palette.Charcoal, new(0f, -0.02f, 0f), new(0.26f, 0.18f, 0.26f));
        Shape("Pad", armR, ArtMeshes.Ball, Palette.Charcoal, new(0f, -0.02f, 0f), new(0.26f, 0.18f, 0.26f));
        return WeaponArt.Shotgun(gun);
    }

    private static WeaponModel Gunner(SceneObject body, SceneObject head, Vector4 dark, SceneObject gun)
    {
        Shape("Band", head, ArtMeshes.Drum, Palette.Crimson, new(0f, 0.27f, 0.01f), new(0.36f, 0.07f, 0.36f));
        Shape("Hair", head, ArtMeshes.Ball, Palette.Boot, new(0f, 0.33f, -0.02f), new(0.32f, 0.16f, 0.32f));
        Shape("Pack", body, ArtMeshes.Cube, dark, new(0f, 0.3f, -0.26f), new(0.46f, 0.5f, 0.22f));
        Shape("Roll", body, ArtMeshes.Drum, Palette.Khaki, new(0f, 0.6f, -0.26f), new(0.16f, 0.46f, 0.16f), Turn(0f, 0f, 90f));
        Shape("Belt Feed", body, ArtMeshes.Cube, Palette.MarkingYellow, new(0.1f, 0.36f, 0.18f), new(0.07f, 0.3f, 0.05f), Turn(0f, 0f, -35f));
        return WeaponArt.MachineGun(gun);
    }

    private static WeaponModel Grenadier(SceneObject body, SceneObject head, Vector4 accent, SceneObject armL, SceneObject armR, SceneObject gun)
    {
        Shape("Helmet", head, ArtMeshes.Drum, Palette.Charcoal, new(0f, 0.3f, -0.01f), new(0.42f, 0.34f, 0.42f));
        Shape("Crest", head, ArtMeshes.Cube, accent, new(0f, 0.48f, -0.01f), new(0.07f, 0.06f, 0.42f));
        Shape("Visor", head, ArtMeshes.Cube, Palette.Glass, new(0f, 0.25f, 0.17f), new(0.32f, 0.1f, 0.1f));
        Shape("Pad", armL, ArtMeshes.Cube, accent, new(0f, 0f, 0f), new(0.2f, 0.1f, 0.22f));
        Shape("Pad", armR, ArtMeshes.Cube, accent, new(0f, 0f, 0f), new(0.2f, 0.1f, 0.22f));
        var bandolier = Joint("Bandolier", body, new Vector3(0f, 0.32f, 0.17f), Turn(0f, 0f, 40f));
        for (var i = 0; i < 4; i++)
        {
            Shape($"Shell{i}", bandolier, ArtMeshes.Bead, i % 2 == 0 ? accent : Palette.OliveDark, new(0f, (i - 1.5f) * 0.13f, 0f), new(0.11f));
        }
        return WeaponArt.GrenadeLauncher(gun);
    }

    private static SceneObject Legs(SceneObject figure, Vector4 trousers)
    {
        var legs = Joint("Legs", figure, new Vector3(0f, HipHeight, 0f));
        foreach (var (name, side) in (ReadOnlySpan<(string, float)>)[("LegL", -1f), ("LegR", 1f)])
        {
            var leg = Joint(name, legs, new Vector3(0.13f * side, 0f, 0f));
            Shape("Thigh", leg, ArtMeshes.Pill, trousers, new(0f, -0.34f, 0f), new(0.2f, 0.36f, 0.22f));
            Shape("Boot", leg, ArtMeshes.Cube, Palette.Boot, new(0f, -0.72f, 0.05f), new(0.2f, 0.14f, 0.32f));
        }
        return legs;
    }

    private enum ArmPose
    {
        Trigger,
        Support,
    }

    /// <summary>A shoulder joint with the sleeve and hand hanging from it, posed forward to hold the gun.</summary>
    private static SceneObject Arm(string name, SceneObject body, float side, Vector4 sleeve, ArmPose pose)
    {
        // Pointing a hanging arm along +Z is a turn of -90 about X; the support hand reaches across to the barrel.
        var rotation = pose == ArmPose.Trigger ? Turn(-70f, 0f, -20f) : Turn(-82f, 0f, 40f);
        var arm = Joint(name, body, new Vector3(0.31f * side, 0.52f, 0.02f), rotation);
        Shape("Sleeve", arm, ArtMeshes.Pill, sleeve, new(0f, -0.2f, 0f), new(0.16f, 0.2f, 0.16f));
        Shape("Hand", arm, ArtMeshes.Bead, Palette.Skin, new(0f, -0.44f, 0f), new(0.13f));
        return arm;
    }
}
