using System.Numerics;
using Fireteam.Platform.Core;
using Fireteam.Platform.Rendering;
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
        var (_, _, width, height) = Look(type);
        var root = new SceneObject(name);
        Shadow(root, 1.05f * width);
        var scale = Joint("Figure", root, Vector3.Zero);
        scale.Transform.LocalScale = new Vector3(width, height, width);
        // Each joint draws all its parts as one mesh: fewer instances for software GL to set up every frame.
        var legs = Joint("Legs", scale, new Vector3(0f, HipHeight, 0f));
        Draw(Joint("LegL", legs, new Vector3(-0.13f, 0f, 0f)), new Part(type, "Leg"), LegParts);
        Draw(Joint("LegR", legs, new Vector3(0.13f, 0f, 0f)), new Part(type, "Leg"), LegParts);
        var body = Joint("Body", scale, new Vector3(0f, HipHeight, 0f));
        Draw(body, new Part(type, "Body"), BodyParts);
        Draw(Joint("Head", body, new Vector3(0f, 0.62f, 0f)), new Part(type, "Head"), HeadParts);
        // Pointing a hanging arm along +Z is a turn of -90 about X; the support hand reaches across to the barrel.
        Draw(Joint("ArmL", body, new Vector3(-0.31f, 0.52f, 0.02f), Turn(-82f, 0f, 40f)), new Part(type, "Arm"), ArmParts);
        Draw(Joint("ArmR", body, new Vector3(0.31f, 0.52f, 0.02f), Turn(-70f, 0f, -20f)), new Part(type, "Arm"), ArmParts);
        var gun = Joint("Gun", body, new Vector3(0.1f, 0.34f, 0.34f));
        var weapon = type switch
        {
            0 => WeaponArt.Rifle(gun),
            1 => WeaponArt.Shotgun(gun),
            2 => WeaponArt.MachineGun(gun),
            _ => WeaponArt.GrenadeLauncher(gun),
        };
        return new SoldierModel(root, legs, body, weapon);
    }

    private static void Draw(SceneObject joint, Part part, Func<Part, IReadOnlyList<MeshPart>> parts)
    {
        var renderer = joint.AddComponent<MeshRenderer>();
        renderer.Mesh = MergedMeshes.Of(part, parts);
        renderer.Material = ArtMaterials.VertexColored;
    }

    private static IReadOnlyList<MeshPart> BodyParts(Part part)
    {
        var (uniform, dark, _, _) = Look(part.Type);
        var p = new PropParts()
            .Box(new(0f, 0.3f, 0f), new(0.5f, 0.56f, 0.32f), uniform)
            .Box(new(0f, 0.04f, 0f), new(0.52f, 0.09f, 0.34f), Palette.Boot);
        switch (part.Type)
        {
            case 0:
                p.Box(new(0f, 0.32f, 0.04f), new(0.44f, 0.34f, 0.3f), Palette.KhakiDark).Box(new(0f, 0.32f, -0.22f), new(0.34f, 0.36f, 0.14f), dark);
                break;
            case 1:
                p.Box(new(0f, 0.34f, 0.06f), new(0.52f, 0.4f, 0.3f), Palette.Charcoal);
                break;
            case 2:
                p.Box(new(0f, 0.3f, -0.26f), new(0.46f, 0.5f, 0.22f), dark)
                    .Add(ArtMeshes.Drum, new(0f, 0.6f, -0.26f), new(0.16f, 0.46f, 0.16f), Palette.Khaki, Turn(0f, 0f, 90f))
                    .Box(new(0.1f, 0.36f, 0.18f), new(0.07f, 0.3f, 0.05f), Palette.MarkingYellow, Turn(0f, 0f, -35f));
                break;
            default:
                // A bandolier of shells slung across the chest.
                var sling = Turn(0f, 0f, 40f);
                for (var i = 0; i < 4; i++)
                {
                    var along = Vector3.Transform(new Vector3(0f, (i - 1.5f) * 0.13f, 0f), sling);
                    p.Add(ArtMeshes.Bead, new Vector3(0f, 0.32f, 0.17f) + along, new(0.11f), i % 2 == 0 ? dark : Palette.OliveDark, sling);
                }
                break;
        }
        return p.Parts;
    }

    private static IReadOnlyList<MeshPart> HeadParts(Part part)
    {
        var dark = Look(part.Type).Dark;
        var p = new PropParts()
            .Add(ArtMeshes.Drum, new(0f, 0.02f, 0f), new(0.16f, 0.1f, 0.16f), Palette.Skin)
            .Add(ArtMeshes.Ball, new(0f, 0.2f, 0.01f), new(0.34f, 0.36f, 0.34f), Palette.Skin);
        switch (part.Type)
        {
            case 0:
                p.Add(ArtMeshes.Ball, new(0f, 0.3f, 0f), new(0.42f, 0.3f, 0.44f), dark);
                break;
            case 1:
                p.Add(ArtMeshes.Drum, new(0f, 0.33f, 0f), new(0.38f, 0.12f, 0.38f), dark).Box(new(0f, 0.29f, 0.2f), new(0.3f, 0.03f, 0.16f), dark);
                break;
            case 2:
                p.Add(ArtMeshes.Drum, new(0f, 0.27f, 0.01f), new(0.36f, 0.07f, 0.36f), Palette.Crimson)
                    .Add(ArtMeshes.Ball, new(0f, 0.33f, -0.02f), new(0.32f, 0.16f, 0.32f), Palette.Boot);
                break;
            default:
                p.Add(ArtMeshes.Drum, new(0f, 0.3f, -0.01f), new(0.42f, 0.34f, 0.42f), Palette.Charcoal)
                    .Box(new(0f, 0.48f, -0.01f), new(0.07f, 0.06f, 0.42f), dark)
                    .Box(new(0f, 0.25f, 0.17f), new(0.32f, 0.1f, 0.1f), Palette.Glass);
                break;
        }
        return p.Parts;
    }

    /// <summary>A sleeve and the hand hanging from the shoulder; the shotgunner and the grenadier wear pads on it.</summary>
    private static IReadOnlyList<MeshPart> ArmParts(Part part)
    {
        var (uniform, dark, _, _) = Look(part.Type);
        var p = new PropParts()
            .Add(ArtMeshes.Pill, new(0f, -0.2f, 0f), new(0.16f, 0.2f, 0.16f), uniform)
            .Add(ArtMeshes.Bead, new(0f, -0.44f, 0f), new(0.13f), Palette.Skin);
        if (part.Type == 1) p.Add(ArtMeshes.Ball, new(0f, -0.02f, 0f), new(0.26f, 0.18f, 0.26f), Palette.Charcoal);
        if (part.Type == 3) p.Box(Vector3.Zero, new(0.2f, 0.1f, 0.22f), dark);
        return p.Parts;
    }

    private static IReadOnlyList<MeshPart> LegParts(Part part) => new PropParts()
        .Add(ArtMeshes.Pill, new(0f, -0.34f, 0f), new(0.2f, 0.36f, 0.22f), Look(part.Type).Dark)
        .Box(new(0f, -0.72f, 0.05f), new(0.2f, 0.14f, 0.32f), Palette.Boot)
        .Parts;

    /// <summary>One joint's mesh of one type, the key its merged mesh is shared under.</summary>
    private readonly record struct Part(int Type, string Joint);
}
