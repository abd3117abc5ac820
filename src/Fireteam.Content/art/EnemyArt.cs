using System.Numerics;
using Fireteam.Platform.Core;
using static Fireteam.Content.Art.ModelParts;

namespace Fireteam.Content.Art;

/// <summary>
/// The five enemy kinds, told apart by size and colour: A a small green shambler, B a lean yellow runner with a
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
        var (skin, dark) = kind switch
        {
            0 => (Palette.Toxic, Palette.ToxicDark),
            1 => (Palette.Acid, Palette.AcidDark),
            2 => (Palette.Crimson, Palette.CrimsonDark),
            3 => (Palette.Violet, Palette.VioletDark),
            _ => (Palette.Obsidian, Palette.Magma),
        };
        var size = Sizes[kind];
        var root = new SceneObject(name);
        var shadow = Shadow(root, 1.1f * size).SceneObject;
        var body = Joint("Body", root, Vector3.Zero);
        body.Transform.LocalScale = new Vector3(size);
        var lean = kind == 1 ? 1.25f : 1f;
        var torso = Joint("Torso", body, new Vector3(0f, 0.72f * lean, 0f), Turn(TorsoPitch(kind), 0f, 0f));
        Shape("Chest", torso, ArtMeshes.Ball, skin, new(0f, 0.3f, 0f), new(0.62f, 0.66f, 0.5f));
        Shape("Belly", torso, ArtMeshes.Ball, dark, new(0f, 0.08f, 0.06f), new(0.48f, 0.4f, 0.4f));
        var head = Joint("Head", torso, new Vector3(0f, 0.62f, 0.12f));
        Shape("Skull", head, ArtMeshes.Ball, skin, new(0f, 0.1f, 0.04f), new(0.36f, 0.32f, 0.38f));
        Shape("Jaw", head, ArtMeshes.Cube, dark, new(0f, -0.03f, 0.12f), new(0.26f, 0.1f, 0.18f));
        var eye = kind == 4 ? Palette.Magma : Palette.Eye;
        Shape("EyeL", head, ArtMeshes.Ball, eye, new(-0.08f, 0.14f, 0.2f), new(0.08f), lit: false);
        Shape("EyeR", head, ArtMeshes.Ball, eye, new(0.08f, 0.14f, 0.2f), new(0.08f), lit: false);
        var reach = kind is 2 or 3 ? 1.15f : 1f;
        Arm("ArmL", torso, -1f, skin, dark, reach);
        Arm("ArmR", torso, 1f, skin, dark, reach);
        Leg("LegL", body, -1f, dark, lean);
        Leg("LegR", body, 1f, dark, lean);
        switch (kind)
        {
            case 1:
                Spikes(torso, dark, 3, new Vector3(0f, 0.45f, -0.22f), 0.16f);
                break;
            case 2:
                Horns(head, Palette.Bone, 0.22f);
                Shape("ShoulderL", torso, ArtMeshes.Ball, dark, new(-0.34f, 0.46f, 0f), new(0.3f));
                Shape("ShoulderR", torso, ArtMeshes.Ball, dark, new(0.34f, 0.46f, 0f), new(0.3f));
                break;
            case 3:
                Shape("Armour", torso, ArtMeshes.Cube, Palette.Bone, new(0f, 0.36f, 0.2f), new(0.5f, 0.4f, 0.14f), Turn(-10f, 0f, 0f));
                Shape("Helm", head, ArtMeshes.Cube, Palette.Bone, new(0f, 0.22f, 0.04f), new(0.38f, 0.12f, 0.4f));
                Spikes(torso, Palette.Bone, 4, new Vector3(0f, 0.5f, -0.2f), 0.14f);
                break;
            case 4:
                Horns(head, Palette.Magma, 0.34f);
                Shape("Crown", head, ArtMeshes.Cone, Palette.Magma, new(0f, 0.22f, 0f), new(0.14f, 0.3f, 0.14f), lit: false);
                Shape("Core", torso, ArtMeshes.Ball, Palette.Magma, new(0f, 0.3f, 0.2f), new(0.22f), lit: false);
                Spikes(torso, Palette.Bone, 5, new Vector3(0f, 0.5f, -0.2f), 0.2f);
                break;
        }
        return new EnemyFigure(root, body, shadow);
    }

    private static void Arm(string name, SceneObject torso, float side, Vector4 skin, Vector4 dark, float reach)
    {
        // Arms reach forward and out, claws first: a turn of -60 about X lifts a hanging arm towards +Z.
        var built = ArmTurn(side);
        var arm = Joint(name, torso, new Vector3(0.34f * side, 0.42f, 0f), Turn(built.X, built.Y, built.Z));
        Shape("Upper", arm, ArtMeshes.Pill, skin, new(0f, -0.24f * reach, 0f), new(0.18f, 0.24f * reach, 0.18f));
        Shape("Claw", arm, ArtMeshes.Cone, dark, new(0f, -0.42f * reach, 0f), new(0.2f, 0.22f, 0.2f), Turn(180f, 0f, 0f));
    }

    private static void Leg(string name, SceneObject body, float side, Vector4 dark, float length)
    {
        var leg = Joint(name, body, new Vector3(0.16f * side, 0.5f * length, 0f));
        Shape("Thigh", leg, ArtMeshes.Pill, dark, new(0f, -0.24f * length, 0f), new(0.22f, 0.25f * length, 0.24f));
        Shape("Foot", leg, ArtMeshes.Cube, dark, new(0f, -0.48f * length, 0.06f), new(0.2f, 0.08f, 0.3f));
    }

    private static void Horns(SceneObject head, Vector4 color, float length)
    {
        Shape("HornL", head, ArtMeshes.Cone, color, new(-0.13f, 0.2f, 0f), new(0.1f, length, 0.1f), Turn(0f, 0f, 30f));
        Shape("HornR", head, ArtMeshes.Cone, color, new(0.13f, 0.2f, 0f), new(0.1f, length, 0.1f), Turn(0f, 0f, -30f));
    }

    /// <summary>A row of spikes down the back, leaning backwards.</summary>
    private static void Spikes(SceneObject torso, Vector4 color, int count, Vector3 top, float size)
    {
        for (var i = 0; i < count; i++)
        {
            Shape($"Spike{i}", torso, ArtMeshes.Cone, color, top - new Vector3(0f, 0.14f * i, 0.02f * i), new(size, size * 1.8f, size), Turn(-60f, 0f, 0f));
        }
    }
}
