using System.Numerics;
using Fireteam.Platform.Core;
using Fireteam.Platform.Rendering;
using static Fireteam.Content.Art.ModelParts;

namespace Fireteam.Content.Art;

/// <summary>
/// The five enemy kinds, told apart by size and colour: A a small aqua shambler, B a lean yellow runner with a
/// spiked back, C a red horned brute, D a huge armoured violet tank, E the boss: black and glowing, crowned with
/// horns, three times a soldier's height. Joints under "Body": "Torso", "Head", "ArmL", "ArmR", "LegL", "LegR".
/// </summary>
internal static class EnemyArt
{
    public const int KindCount = 5;

    /// <summary>Overall scale of each kind, A to E: also the size of its collider and shadow.</summary>
    public static readonly float[] Sizes = [1f, 0.92f, 1.3f, 1.65f, 2.7f];

    /// <summary>How the arms reach from the shoulders as built, Euler degrees, for the side -1 (left) or 1.</summary>
    public static Vector3 ArmTurn(float side) => new(-55f, 0f, 12f * side);

    /// <summary>Degrees the torso leans forward as built: the runner hunches more.</summary>
    public static float TorsoPitch(int kind) => kind == 1 ? 28f : 14f;

    public static EnemyFigure Build(int kind, string name)
    {
        if ((uint)kind >= KindCount) throw new ArgumentOutOfRangeException(nameof(kind), kind, $"enemy kinds are 0 to {KindCount - 1}");
        var size = Sizes[kind];
        var root = new SceneObject(name);
        var shadow = Shadow(root, 1.1f * size).SceneObject;
        var body = Joint("Body", root, Vector3.Zero);
        body.Transform.LocalScale = new Vector3(size);
        var lean = Lean(kind);
        var torso = Joint("Torso", body, new Vector3(0f, 0.72f * lean, 0f), Turn(TorsoPitch(kind), 0f, 0f));
        var head = Joint("Head", torso, new Vector3(0f, 0.62f, 0.12f));
        // Each joint draws its parts as one mesh, and both eyes as another (they glow, unlit): a horde is a few
        // thousand instances fewer to draw than with a renderer per part.
        Draw(torso, new Part(kind, "Torso"), TorsoParts);
        Draw(head, new Part(kind, "Head"), HeadParts);
        Draw(head, new Part(kind, "Eyes"), EyeParts, lit: false);
        if (kind == 4) Draw(Joint("Core", torso, Vector3.Zero), new Part(kind, "Core"), CoreParts, lit: false);
        var built = ArmTurn(-1f);
        Draw(Joint("ArmL", torso, new Vector3(-0.34f, 0.42f, 0f), Turn(built.X, built.Y, built.Z)), new Part(kind, "Arm"), ArmParts);
        built = ArmTurn(1f);
        Draw(Joint("ArmR", torso, new Vector3(0.34f, 0.42f, 0f), Turn(built.X, built.Y, built.Z)), new Part(kind, "Arm"), ArmParts);
        Draw(Joint("LegL", body, new Vector3(-0.16f, 0.5f * lean, 0f)), new Part(kind, "Leg"), LegParts);
        Draw(Joint("LegR", body, new Vector3(0.16f, 0.5f * lean, 0f)), new Part(kind, "Leg"), LegParts);
        return new EnemyFigure(root, body, shadow);
    }

    /// <summary>The kind's skin and its darker second colour.</summary>
    private static (Vector4 Skin, Vector4 Dark) Colors(int kind) => kind switch
    {
        0 => (Palette.Toxic, Palette.ToxicDark),
        1 => (Palette.Acid, Palette.AcidDark),
        2 => (Palette.Crimson, Palette.CrimsonDark),
        3 => (Palette.Violet, Palette.VioletDark),
        _ => (Palette.Obsidian, Palette.Magma),
    };

    /// <summary>The runner stands taller on longer legs.</summary>
    private static float Lean(int kind) => kind == 1 ? 1.25f : 1f;

    /// <summary>The brute's and the tank's arms reach further.</summary>
    private static float Reach(int kind) => kind is 2 or 3 ? 1.15f : 1f;

    private static void Draw(SceneObject joint, Part part, Func<Part, IReadOnlyList<MeshPart>> parts, bool lit = true)
    {
        var renderer = joint.AddComponent<MeshRenderer>();
        renderer.Mesh = MergedMeshes.Of(part, parts);
        renderer.Material = ArtMaterials.Of(Vector4.One, lit);
    }

    private static IReadOnlyList<MeshPart> TorsoParts(Part part)
    {
        var (skin, dark) = Colors(part.Kind);
        var p = new PropParts()
            .Add(ArtMeshes.Lump, new(0f, 0.3f, 0f), new(0.62f, 0.66f, 0.5f), skin)
            .Add(ArtMeshes.Bead, new(0f, 0.08f, 0.06f), new(0.48f, 0.4f, 0.4f), dark);
        switch (part.Kind)
        {
            case 1:
                Spikes(p, dark, 3, new Vector3(0f, 0.45f, -0.22f), 0.16f);
                break;
            case 2:
                p.Add(ArtMeshes.Lump, new(-0.34f, 0.46f, 0f), new(0.3f), dark).Add(ArtMeshes.Lump, new(0.34f, 0.46f, 0f), new(0.3f), dark);
                break;
            case 3:
                p.Box(new(0f, 0.36f, 0.2f), new(0.5f, 0.4f, 0.14f), Palette.Bone, Turn(-10f, 0f, 0f));
                Spikes(p, Palette.Bone, 4, new Vector3(0f, 0.5f, -0.2f), 0.14f);
                break;
            case 4:
                Spikes(p, Palette.Bone, 5, new Vector3(0f, 0.5f, -0.2f), 0.2f);
                break;
        }
        return p.Parts;
    }

    private static IReadOnlyList<MeshPart> HeadParts(Part part)
    {
        var (skin, dark) = Colors(part.Kind);
        var p = new PropParts()
            .Add(ArtMeshes.Lump, new(0f, 0.1f, 0.04f), new(0.36f, 0.32f, 0.38f), skin)
            .Box(new(0f, -0.03f, 0.12f), new(0.26f, 0.1f, 0.18f), dark);
        switch (part.Kind)
        {
            case 2:
                Horns(p, Palette.Bone, 0.22f);
                break;
            case 3:
                p.Box(new(0f, 0.22f, 0.04f), new(0.38f, 0.12f, 0.4f), Palette.Bone);
                break;
            case 4:
                Horns(p, Palette.Magma, 0.34f);
                break;
        }
        return p.Parts;
    }

    /// <summary>The boss's glowing heart, on its chest.</summary>
    private static IReadOnlyList<MeshPart> CoreParts(Part part) =>
        new PropParts().Add(ArtMeshes.Lump, new(0f, 0.3f, 0.2f), new(0.22f), Palette.Magma).Parts;

    /// <summary>What glows on the head: the eyes, and on the boss its crown.</summary>
    private static IReadOnlyList<MeshPart> EyeParts(Part part)
    {
        var eye = part.Kind == 4 ? Palette.Magma : Palette.Eye;
        var p = new PropParts()
            .Add(ArtMeshes.Bead, new(-0.08f, 0.14f, 0.2f), new(0.08f), eye)
            .Add(ArtMeshes.Bead, new(0.08f, 0.14f, 0.2f), new(0.08f), eye);
        if (part.Kind == 4) p.Add(ArtMeshes.Cone, new(0f, 0.22f, 0f), new(0.14f, 0.3f, 0.14f), Palette.Magma);
        return p.Parts;
    }

    private static IReadOnlyList<MeshPart> ArmParts(Part part)
    {
        // Arms reach forward and out, claws first: the joint's turn of -55 about X lifts a hanging arm towards +Z.
        var (skin, dark) = Colors(part.Kind);
        var reach = Reach(part.Kind);
        return new PropParts()
            .Add(ArtMeshes.Limb, new(0f, -0.24f * reach, 0f), new(0.18f, 0.24f * reach, 0.18f), skin)
            .Add(ArtMeshes.Cone, new(0f, -0.42f * reach, 0f), new(0.2f, 0.22f, 0.2f), dark, Turn(180f, 0f, 0f))
            .Parts;
    }

    private static IReadOnlyList<MeshPart> LegParts(Part part)
    {
        var dark = Colors(part.Kind).Dark;
        var length = Lean(part.Kind);
        return new PropParts()
            .Add(ArtMeshes.Limb, new(0f, -0.24f * length, 0f), new(0.22f, 0.25f * length, 0.24f), dark)
            .Box(new(0f, -0.48f * length, 0.06f), new(0.2f, 0.08f, 0.3f), dark)
            .Parts;
    }

    private static void Horns(PropParts p, Vector4 color, float length)
    {
        p.Add(ArtMeshes.Cone, new(-0.13f, 0.2f, 0f), new(0.1f, length, 0.1f), color, Turn(0f, 0f, 30f));
        p.Add(ArtMeshes.Cone, new(0.13f, 0.2f, 0f), new(0.1f, length, 0.1f), color, Turn(0f, 0f, -30f));
    }

    /// <summary>A row of spikes down the back, leaning backwards.</summary>
    private static void Spikes(PropParts p, Vector4 color, int count, Vector3 top, float size)
    {
        for (var i = 0; i < count; i++)
        {
            p.Add(ArtMeshes.Cone, top - new Vector3(0f, 0.14f * i, 0.02f * i), new(size, size * 1.8f, size), color, Turn(-60f, 0f, 0f));
        }
    }

    /// <summary>One joint's mesh of one kind, the key its merged mesh is shared under.</summary>
    private readonly record struct Part(int Kind, string Joint);
}
