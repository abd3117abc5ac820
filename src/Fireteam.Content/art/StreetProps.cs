/*
 * Builds street props as pairs of a merged mesh and, for those that block, a blocking size. Each
 * public method makes a Variant key and hands it to MergedMeshes.Of with the private method that
 * lists the parts, then wraps the mesh with PropShape.Standing and a size, or with
 * PropShape.Decoration and none. The parts methods read only the key and fixed colours, so
 * anything that changes a prop's look must be in the key. Sizes are written apart from the parts,
 * so a change to a prop's outline usually needs both edited. Parts are laid out in units with the
 * ground at y 0.
 */
using System.Numerics;
using Fireteam.Platform.Rendering;

namespace Fireteam.Content.Art;

/// <summary>
/// Cars, barricades and street furniture, each a merged mesh per variant facing +Z. Cars, barriers, sandbags and
/// planters block the way (the enemies walk round them and bullets stop on them); cones, benches and bins do not.
/// </summary>
internal static class StreetProps
{
    /// <summary>
    /// Cars and vans pick from this by index modulo its length, so adding or reordering colours
    /// repaints existing indices.
    /// </summary>
    public static readonly Vector4[] CarColors = [Palette.CarRed, Palette.CarYellow, Palette.CarBlue, Palette.CarWhite, Palette.CarGreen];

    /// <summary>
    /// Lays a drum, which stands along Y, on its side so that its axis runs along X.
    /// </summary>
    private static readonly Quaternion Axle = ModelParts.Turn(0f, 0f, 90f);

    /// <summary>
    /// The colour should be zero or more: it wraps round the palette, so 7 gives 7 % 5 = 2, the
    /// blue, while a negative index is painted as a wreck. Colours 2 and 7 look alike but are
    /// different keys.
    /// </summary>
    public static PropShape Car(int color) => PropShape.Standing(MergedMeshes.Of(new Variant("Car", color), CarParts), new Vector3(2f, 1.5f, 4.3f));

    /// <summary>A burnt-out wreck: the same car in soot, a little lower.</summary>
    public static PropShape Wreck() => PropShape.Standing(MergedMeshes.Of(new Variant("Wreck", -1), CarParts), new Vector3(2f, 1.4f, 4.3f));

    /// <summary>
    /// The colour must not be negative: a remainder keeps its sign in C#, and VanParts has no wreck
    /// case to catch it before the array lookup.
    /// </summary>
    public static PropShape Van(int color) => PropShape.Standing(MergedMeshes.Of(new Variant("Van", color), VanParts), new Vector3(2.2f, 2.4f, 5f));

    /// <summary>Two rows of sandbags, 3 units long.</summary>
    public static PropShape Sandbags() => PropShape.Standing(MergedMeshes.Of(new Variant("Sandbags", 0), SandbagParts), new Vector3(3f, 0.75f, 0.7f));

    /// <summary>A concrete road barrier with an orange band, 2.4 units long.</summary>
    public static PropShape Barrier() => PropShape.Standing(MergedMeshes.Of(new Variant("Barrier", 0), BarrierParts), new Vector3(2.4f, 0.9f, 0.6f));

    /// <summary>A stack of crates and drums, about 2 units square.</summary>
    public static PropShape Crates() => PropShape.Standing(MergedMeshes.Of(new Variant("Crates", 0), CrateParts), new Vector3(2.1f, 1.4f, 1.8f));

    /// <summary>A tree in a square planter; only the planter blocks.</summary>
    public static PropShape Tree(int shade) => PropShape.Standing(MergedMeshes.Of(new Variant("Tree", shade), TreeParts), new Vector3(1.3f, 0.6f, 1.3f));

    /// <summary>A street lamp whose arm reaches out over +Z; a thin pole that blocks.</summary>
    public static PropShape Lamp() => PropShape.Standing(MergedMeshes.Of(new Variant("Lamp", 0), LampParts), new Vector3(0.35f, 4.6f, 0.35f));

    /// <summary>A fountain, 5 units across.</summary>
    public static PropShape Fountain() => PropShape.Standing(MergedMeshes.Of(new Variant("Fountain", 0), FountainParts), new Vector3(5f, 1.2f, 5f));

    public static PropShape Cone() => PropShape.Decoration(MergedMeshes.Of(new Variant("Cone", 0), ConeParts));

    public static PropShape Bench() => PropShape.Decoration(MergedMeshes.Of(new Variant("Bench", 0), BenchParts));

    public static PropShape Bin() => PropShape.Decoration(MergedMeshes.Of(new Variant("Bin", 0), BinParts));

    /// <summary>
    /// Has no blocking size, like the cone, bench and bin.
    /// </summary>
    public static PropShape Hydrant() => PropShape.Decoration(MergedMeshes.Of(new Variant("Hydrant", 0), HydrantParts));

    private static IReadOnlyList<MeshPart> CarParts(Variant v)
    {
        // The sign of the index, not the kind, decides this; Wreck passes -1. The body keeps the
        // same boxes and only colours and lamps differ, so the wreck's lower height is in its
        // blocking size alone.
        var wreck = v.Index < 0;
        var paint = wreck ? Palette.Charcoal : CarColors[v.Index % CarColors.Length];
        var glass = wreck ? Palette.Tyre : Palette.Glass;
        // The side glass is wider than the cabin (1.7 against 1.66) so it shows on both sides, and
        // shorter and lower so that paint frames it. Faces at the same depth would flicker.
        var p = new PropParts()
            .Box(new(0f, 0.62f, 0f), new(1.9f, 0.62f, 4.2f), paint)
            .Box(new(0f, 1.18f, -0.25f), new(1.66f, 0.56f, 2.2f), paint)
            .Box(new(0f, 1.16f, -0.25f), new(1.7f, 0.42f, 2.0f), glass)
            .Box(new(0f, 1.16f, 0.78f), new(1.56f, 0.4f, 0.16f), glass, ModelParts.Turn(-35f, 0f, 0f))
            .Box(new(0f, 0.42f, 2.12f), new(1.95f, 0.22f, 0.12f), Palette.LightMetal)
            .Box(new(0f, 0.42f, -2.12f), new(1.95f, 0.22f, 0.12f), Palette.LightMetal);
        // Lamps stand 0.04 proud of the body, whose ends are at z 2.1 and -2.1; headlights go at
        // +Z, the front.
        if (!wreck)
        {
            p.Box(new(-0.65f, 0.72f, 2.11f), new(0.34f, 0.16f, 0.06f), Palette.Headlight)
                .Box(new(0.65f, 0.72f, 2.11f), new(0.34f, 0.16f, 0.06f), Palette.Headlight)
                .Box(new(-0.7f, 0.74f, -2.11f), new(0.3f, 0.14f, 0.06f), Palette.TailLight)
                .Box(new(0.7f, 0.74f, -2.11f), new(0.3f, 0.14f, 0.06f), Palette.TailLight);
        }
        Wheels(p, 0.95f, 1.35f, 0.36f);
        return p.Parts;
    }

    private static IReadOnlyList<MeshPart> VanParts(Variant v)
    {
        var paint = CarColors[v.Index % CarColors.Length];
        // The cargo box ends at z 1.65 and the nose at 2.55; the glass reaches z 2.2, so it shows
        // as a windscreen above the nose.
        var p = new PropParts()
            .Box(new(0f, 1.3f, -0.3f), new(2.1f, 1.9f, 3.9f), paint)
            .Box(new(0f, 0.9f, 1.95f), new(2.05f, 1.1f, 1.2f), paint)
            .Box(new(0f, 1.55f, 1.75f), new(1.9f, 0.6f, 0.9f), Palette.Glass)
            .Box(new(0f, 2.28f, -0.3f), new(2.0f, 0.06f, 3.7f), Palette.LightMetal)
            .Box(new(-1.06f, 1.4f, -0.6f), new(0.04f, 0.7f, 2.2f), Palette.Frame)
            .Box(new(1.06f, 1.4f, -0.6f), new(0.04f, 0.7f, 2.2f), Palette.Frame);
        Wheels(p, 1.05f, 1.6f, 0.4f);
        return p.Parts;
    }

    /// <summary>
    /// Adds four wheels at plus and minus x and z to the caller's list, changing it in place.
    /// </summary>
    private static void Wheels(PropParts p, float x, float z, float radius)
    {
        foreach (var (sx, sz) in (ReadOnlySpan<(float, float)>)[(-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f)])
        {
            // The centre is one radius up, so the tyre just touches the ground. The 0.3 is the
            // tyre's width, because the drum's height runs along X once turned.
            p.Add(ArtMeshes.RoundDrum, new(x * sx, radius, z * sz), new(radius * 2f, 0.3f, radius * 2f), Palette.Tyre, Axle);
        }
    }

    private static IReadOnlyList<MeshPart> SandbagParts(Variant v)
    {
        var p = new PropParts();
        for (var row = 0; row < 2; row++)
        {
            // One bag fewer in the upper row puts its bags over the joints of the row below.
            var count = row == 0 ? 5 : 4;
            for (var i = 0; i < count; i++)
            {
                // Centres the row on the origin: five bags sit at -1.2 to 1.2, four at -0.9 to
                // 0.9. Bags are 0.66 wide at a spacing of 0.6, so neighbours overlap without gaps.
                var x = (i - (count - 1) / 2f) * 0.6f;
                var shade = (i + row) % 2 == 0 ? Palette.Sandbag : Palette.Shade(Palette.Sandbag, 0.88f);
                p.Add(ArtMeshes.Ball, new(x, 0.18f + row * 0.32f, 0f), new(0.66f, 0.36f, 0.62f), shade);
            }
        }
        return p.Parts;
    }

    /// <summary>
    /// The band is 0.02 longer and thicker than the wall it wraps, so it stands 0.01 proud on each
    /// side.
    /// </summary>
    private static IReadOnlyList<MeshPart> BarrierParts(Variant v) =>
        new PropParts()
            .Box(new(0f, 0.15f, 0f), new(2.4f, 0.3f, 0.6f), Palette.Concrete)
            .Box(new(0f, 0.6f, 0f), new(2.4f, 0.6f, 0.34f), Palette.Concrete)
            .Box(new(0f, 0.62f, 0f), new(2.42f, 0.16f, 0.36f), Palette.Stripe)
            .Parts;

    /// <summary>
    /// The small crate's middle is at 1.15, half its height above the large crate's top at 0.9; a
    /// change to the lower one must move it too. Drums stand on the ground with their middles at
    /// half their height.
    /// </summary>
    private static IReadOnlyList<MeshPart> CrateParts(Variant v) =>
        new PropParts()
            .Box(new(-0.45f, 0.45f, 0f), new(0.9f, 0.9f, 0.9f), Palette.Wood)
            .Box(new(-0.45f, 0.45f, 0f), new(0.94f, 0.12f, 0.94f), Palette.Shade(Palette.Wood, 0.75f))
            .Box(new(-0.35f, 1.15f, 0.05f), new(0.6f, 0.5f, 0.6f), Palette.Shade(Palette.Wood, 1.1f), ModelParts.Turn(0f, 20f, 0f))
            .Add(ArtMeshes.Drum, new(0.55f, 0.55f, 0.35f), new(0.7f, 1.1f, 0.7f), Palette.CarBlue)
            .Add(ArtMeshes.Drum, new(0.6f, 0.5f, -0.45f), new(0.7f, 1f, 0.7f), Palette.Stripe)
            .Parts;

    private static IReadOnlyList<MeshPart> TreeParts(Variant v)
    {
        // Even shades give the darker-named leaves and odd ones the light; any integer works, as
        // only the remainder's being zero is tested.
        var leaves = v.Index % 2 == 0 ? Palette.Leaves : Palette.LeavesLight;
        // The trunk runs from y 0.5 to 2.7, so its ends are buried in the planter and the crown.
        // The soil's top at 0.61 clears the planter's 0.6 and stays visible.
        return new PropParts()
            .Box(new(0f, 0.3f, 0f), new(1.3f, 0.6f, 1.3f), Palette.Concrete)
            .Box(new(0f, 0.58f, 0f), new(1.1f, 0.06f, 1.1f), Palette.Bark)
            .Add(ArtMeshes.Drum, new(0f, 1.6f, 0f), new(0.28f, 2.2f, 0.28f), Palette.Bark)
            .Add(ArtMeshes.Ball, new(0f, 3.1f, 0f), new(2.4f, 2f, 2.4f), leaves)
            .Add(ArtMeshes.Ball, new(0.4f, 3.9f, -0.2f), new(1.5f, 1.4f, 1.5f), Palette.Shade(leaves, 1.12f))
            .Parts;
    }

    /// <summary>
    /// The arm and lamp head reach z 1.4, far outside the 0.35 blocking size, which fits only the
    /// foot and pole. The bright panel hangs 0.03 below the head so that it shows from beneath.
    /// </summary>
    private static IReadOnlyList<MeshPart> LampParts(Variant v) =>
        new PropParts()
            .Add(ArtMeshes.Drum, new(0f, 0.2f, 0f), new(0.34f, 0.4f, 0.34f), Palette.Metal)
            .Add(ArtMeshes.Drum, new(0f, 2.3f, 0f), new(0.14f, 4.6f, 0.14f), Palette.Metal)
            .Box(new(0f, 4.55f, 0.55f), new(0.1f, 0.1f, 1.2f), Palette.Metal)
            .Box(new(0f, 4.45f, 1.1f), new(0.36f, 0.16f, 0.6f), Palette.Metal)
            .Box(new(0f, 4.36f, 1.1f), new(0.28f, 0.04f, 0.5f), Palette.Headlight)
            .Parts;

    /// <summary>
    /// Each water disc is narrower than its basin and tops it slightly (0.75 over 0.7, 2.05 over
    /// 2.025), leaving a rim round visible water. The upper bowl and ball rise above the 1.2
    /// blocking height.
    /// </summary>
    private static IReadOnlyList<MeshPart> FountainParts(Variant v) =>
        new PropParts()
            .Add(ArtMeshes.RoundDrum, new(0f, 0.35f, 0f), new(5f, 0.7f, 5f), Palette.Concrete)
            .Add(ArtMeshes.RoundDrum, new(0f, 0.72f, 0f), new(4.4f, 0.06f, 4.4f), Palette.Water)
            .Add(ArtMeshes.Drum, new(0f, 1.2f, 0f), new(0.5f, 1.4f, 0.5f), Palette.Concrete)
            .Add(ArtMeshes.RoundDrum, new(0f, 1.9f, 0f), new(1.8f, 0.25f, 1.8f), Palette.Concrete)
            .Add(ArtMeshes.RoundDrum, new(0f, 2.03f, 0f), new(1.5f, 0.04f, 1.5f), Palette.Water)
            .Add(ArtMeshes.Ball, new(0f, 2.35f, 0f), new(0.45f), Palette.Water)
            .Parts;

    /// <summary>
    /// The cone starts at 0.06, the top of its base plate.
    /// </summary>
    private static IReadOnlyList<MeshPart> ConeParts(Variant v) =>
        new PropParts()
            .Box(new(0f, 0.03f, 0f), new(0.5f, 0.06f, 0.5f), Palette.Stripe)
            .Add(ArtMeshes.Cone, new(0f, 0.06f, 0f), new(0.36f, 0.7f, 0.36f), Palette.Stripe)
            .Add(ArtMeshes.Drum, new(0f, 0.36f, 0f), new(0.24f, 0.1f, 0.24f), Palette.Marking)
            .Parts;

    /// <summary>
    /// The backrest is at -Z, so a sitter faces +Z.
    /// </summary>
    private static IReadOnlyList<MeshPart> BenchParts(Variant v) =>
        new PropParts()
            .Box(new(0f, 0.45f, 0f), new(1.8f, 0.08f, 0.5f), Palette.Wood)
            .Box(new(0f, 0.8f, -0.24f), new(1.8f, 0.4f, 0.06f), Palette.Wood)
            .Box(new(-0.75f, 0.22f, 0f), new(0.08f, 0.45f, 0.45f), Palette.Metal)
            .Box(new(0.75f, 0.22f, 0f), new(0.08f, 0.45f, 0.45f), Palette.Metal)
            .Parts;

    /// <summary>
    /// The lid is wider than the bin and overlaps its top by 0.01, so no gap shows.
    /// </summary>
    private static IReadOnlyList<MeshPart> BinParts(Variant v) =>
        new PropParts()
            .Add(ArtMeshes.Drum, new(0f, 0.45f, 0f), new(0.55f, 0.9f, 0.55f), Palette.CarGreen)
            .Add(ArtMeshes.Drum, new(0f, 0.93f, 0f), new(0.6f, 0.08f, 0.6f), Palette.Metal)
            .Parts;

    /// <summary>
    /// One drum laid along X makes both side outlets: at 0.5 long it sticks out 0.1 on each side of
    /// the 0.3 barrel.
    /// </summary>
    private static IReadOnlyList<MeshPart> HydrantParts(Variant v) =>
        new PropParts()
            .Add(ArtMeshes.Drum, new(0f, 0.35f, 0f), new(0.3f, 0.7f, 0.3f), Palette.Hydrant)
            .Add(ArtMeshes.Ball, new(0f, 0.72f, 0f), new(0.32f), Palette.Hydrant)
            .Add(ArtMeshes.Drum, new(0f, 0.45f, 0f), new(0.12f, 0.5f, 0.12f), Palette.Hydrant, ModelParts.Turn(0f, 0f, 90f))
            .Parts;

    /// <summary>Which prop and which of its variants: the key of the shared mesh.</summary>
    private readonly record struct Variant(string Kind, int Index)
    {
        /// <summary>
        /// Gives a short text such as "Car 2" in place of the record's default listing; equality
        /// still compares Kind and Index, which keeps "Bench 0" and "Bin 0" apart.
        /// </summary>
        public override string ToString() => $"{Kind} {Index}";
    }
}
