using System.Numerics;
using Fireteam.Platform.Rendering;

namespace Fireteam.Content.Art;

/// <summary>
/// A dealer's market stall facing +Z: a wooden counter with goods on it, a back wall of shelves, four poles under a
/// striped awning that slopes towards the customer, and a blank sign board above for the dealer's name. The whole
/// stall blocks; the customer stands in front of the counter.
/// </summary>
internal static class StallArt
{
    /// <summary>Units: how wide the stall is, and where its counter's front stands off its origin along +Z.</summary>
    public const float Width = 4.4f;

    public const float CounterFront = 1.1f;

    /// <summary>Height of the sign board's middle, units.</summary>
    public const float SignHeight = 3.9f;

    /// <summary>Awning colours; the stall's variant picks one.</summary>
    public static readonly Vector4[] AwningColors = [Palette.Awning, Palette.CarBlue, Palette.AwningAlt];

    private static readonly Vector3 BlockSize = new(Width, 2.6f, 2.2f);

    public static PropShape Stall(int variant) =>
        new(MergedMeshes.Of(new Variant(variant), Parts), new Vector3(0f, BlockSize.Y / 2f, CounterFront - BlockSize.Z / 2f), BlockSize);

    private static IReadOnlyList<MeshPart> Parts(Variant v)
    {
        var awning = AwningColors[v.Index % AwningColors.Length];
        var p = new PropParts()
            .Box(new(0f, 0.55f, 0.6f), new(4f, 1.1f, 0.9f), Palette.Wood)
            .Box(new(0f, 0.55f, 1.06f), new(3.6f, 0.7f, 0.04f), Palette.Shade(awning, 0.8f))
            .Box(new(0f, 1.14f, 0.62f), new(4.2f, 0.1f, 1.06f), Palette.Shade(Palette.Wood, 1.2f))
            .Box(new(0f, 1.3f, -0.95f), new(4f, 2.6f, 0.24f), Palette.Shade(Palette.Wood, 0.7f))
            .Box(new(0f, 1.5f, -0.7f), new(3.8f, 0.08f, 0.4f), Palette.Wood)
            .Box(new(0f, 2.2f, -0.7f), new(3.8f, 0.08f, 0.4f), Palette.Wood)
            .Box(new(0f, SignHeight, -0.75f), new(3.4f, 0.9f, 0.14f), Palette.Frame)
            .Box(new(0f, SignHeight, -0.82f), new(3.6f, 1.06f, 0.06f), Palette.Shade(awning, 0.7f));
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-2.05f, 1.05f), (2.05f, 1.05f), (-2.05f, -0.95f), (2.05f, -0.95f)])
        {
            p.Add(ArtMeshes.Drum, new(x, 1.55f, z), new(0.14f, 3.1f, 0.14f), Palette.Metal);
        }
        // Stripes across the awning, sloping down to the front, with a scalloped edge hanging from it.
        var slope = ModelParts.Turn(14f, 0f, 0f);
        const int stripes = 7;
        for (var i = 0; i < stripes; i++)
        {
            var x = (i - (stripes - 1) / 2f) * (4.6f / stripes);
            var color = i % 2 == 0 ? awning : Palette.Marking;
            p.Box(new(x, 3.1f, 0.05f), new(4.6f / stripes, 0.08f, 2.6f), color, slope);
            p.Add(ArtMeshes.Drum, new(x, 2.72f, 1.34f), new(4.6f / stripes, 0.34f, 0.14f), color);
        }
        // Goods on the counter and the shelves: crates and tins in the stall's colour.
        foreach (var (x, y, z, s) in (ReadOnlySpan<(float, float, float, float)>)[(-1.4f, 1.35f, 0.5f, 0.36f), (-0.9f, 1.32f, 0.7f, 0.3f), (1.3f, 1.35f, 0.55f, 0.4f),
                     (-1.2f, 1.72f, -0.7f, 0.34f), (0.2f, 1.72f, -0.7f, 0.34f), (1.3f, 2.42f, -0.7f, 0.34f), (-0.5f, 2.42f, -0.7f, 0.34f)])
        {
            p.Box(new(x, y, z), new(s), (int)(x * 10f) % 2 == 0 ? awning : Palette.Sand);
        }
        p.Add(ArtMeshes.Drum, new(0.7f, 1.36f, 0.6f), new(0.26f, 0.34f, 0.26f), Palette.MarkingYellow);
        return p.Parts;
    }

    private readonly record struct Variant(int Index)
    {
        public override string ToString() => $"Stall {Index}";
    }
}
