using System.Numerics;
using Fireteam.Platform.Rendering;

namespace Fireteam.Content.Art;

/// <summary>
/// Houses of the street: plastered walls on a darker plinth, rows of framed windows on the facade (local +Z) and both
/// ends, a shop front with an awning on some, and a flat roof with a parapet and a little roof clutter, which is what
/// a camera high above sees most.
/// </summary>
internal static class BuildingArt
{
    public static readonly Vector4[] Walls = [Palette.Terracotta, Palette.Cream, Palette.Teal, Palette.Salmon, Palette.Sand, Palette.Lavender, Palette.Mint];

    /// <summary>Units between window centres along a wall.</summary>
    private const float WindowSpacing = 2.4f;

    public static Mesh Mesh(BuildingStyle style) => MergedMeshes.Of(style, Parts);

    private static IReadOnlyList<MeshPart> Parts(BuildingStyle style)
    {
        var parts = new PropParts();
        var (w, d, h) = (style.Width, style.Depth, style.Height);
        var wall = Walls[style.Wall % Walls.Length];
        parts.Box(new(0f, h / 2f, 0f), new(w, h, d), wall);
        parts.Box(new(0f, 0.25f, 0f), new(w + 0.12f, 0.5f, d + 0.12f), Palette.Shade(wall, 0.75f));
        parts.Box(new(0f, BuildingStyle.FloorHeight, 0f), new(w + 0.08f, 0.18f, d + 0.08f), Palette.Frame);
        for (var floor = 1; floor < style.Floors; floor++)
        {
            var y = floor * BuildingStyle.FloorHeight + 1.5f;
            WindowRow(parts, y, w, d / 2f, Vector3.UnitZ);
            WindowRow(parts, y, d, w / 2f, Vector3.UnitX);
            WindowRow(parts, y, d, w / 2f, -Vector3.UnitX);
        }
        if (style.Shop) ShopFront(parts, w, d / 2f, style.Wall % 2 == 0 ? Palette.Awning : Palette.AwningAlt);
        else Door(parts, d / 2f);
        Roof(parts, w, d, h, style.Floors);
        return parts.Parts;
    }

    /// <summary>Windows along a wall of <paramref name="length"/> whose face lies <paramref name="offset"/> out along <paramref name="facing"/>.</summary>
    private static void WindowRow(PropParts parts, float y, float length, float offset, Vector3 facing)
    {
        var count = Math.Max(1, (int)((length - 0.8f) / WindowSpacing));
        var along = new Vector3(facing.Z, 0f, -facing.X);
        for (var i = 0; i < count; i++)
        {
            var u = (i - (count - 1) / 2f) * WindowSpacing;
            var centre = along * u + facing * offset + new Vector3(0f, y, 0f);
            parts.Box(centre, Across(along, facing, 1.3f, 1.7f, 0.12f), Palette.Frame);
            parts.Box(centre + facing * 0.04f, Across(along, facing, 1.05f, 1.45f, 0.1f), Palette.Glass);
            parts.Box(centre - new Vector3(0f, 0.9f, 0f) + facing * 0.08f, Across(along, facing, 1.5f, 0.12f, 0.22f), Palette.Frame);
        }
    }

    private static void ShopFront(PropParts parts, float width, float front, Vector4 awning)
    {
        parts.Box(new(0f, 1.35f, front + 0.02f), new(width * 0.7f, 1.9f, 0.1f), Palette.Glass);
        parts.Box(new(0f, 2.55f, front + 0.5f), new(width * 0.8f, 0.14f, 1.1f), awning);
        parts.Box(new(0f, 2.45f, front + 1.02f), new(width * 0.8f, 0.3f, 0.08f), awning);
    }

    private static void Door(PropParts parts, float front)
    {
        parts.Box(new(0f, 1.1f, front + 0.03f), new(1.2f, 2.2f, 0.1f), Palette.Door);
        parts.Box(new(0f, 2.35f, front + 0.2f), new(1.6f, 0.12f, 0.5f), Palette.Frame);
    }

    private static void Roof(PropParts parts, float w, float d, float h, int floors)
    {
        const float rim = 0.3f;
        parts.Box(new(0f, h + 0.01f, 0f), new(w - 2 * rim, 0.04f, d - 2 * rim), Palette.Roof);
        parts.Box(new(0f, h + 0.2f, d / 2f - rim / 2f), new(w, 0.4f, rim), Palette.RoofTrim);
        parts.Box(new(0f, h + 0.2f, -d / 2f + rim / 2f), new(w, 0.4f, rim), Palette.RoofTrim);
        parts.Box(new(w / 2f - rim / 2f, h + 0.2f, 0f), new(rim, 0.4f, d - 2 * rim), Palette.RoofTrim);
        parts.Box(new(-w / 2f + rim / 2f, h + 0.2f, 0f), new(rim, 0.4f, d - 2 * rim), Palette.RoofTrim);
        // Clutter that differs with the height, so neighbours do not look stamped.
        parts.Box(new(w * 0.2f, h + 0.45f, -d * 0.15f), new(1.4f, 0.9f, 1.1f), Palette.LightMetal);
        if (floors % 2 == 0)
        {
            parts.Add(ArtMeshes.RoundDrum, new(-w * 0.22f, h + 0.9f, d * 0.1f), new(1.5f, 1.8f, 1.5f), Palette.Wood);
        }
        else
        {
            parts.Box(new(-w * 0.25f, h + 0.6f, d * 0.12f), new(1.6f, 1.2f, 1.6f), Palette.RoofTrim);
        }
    }

    /// <summary>A size given as width along the wall, height, and depth out of the wall, for a wall facing <paramref name="facing"/>.</summary>
    private static Vector3 Across(Vector3 along, Vector3 facing, float width, float height, float depth) =>
        Vector3.Abs(along) * width + Vector3.Abs(facing) * depth + new Vector3(0f, height, 0f);
}
