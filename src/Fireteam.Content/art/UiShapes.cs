using System.Collections.Concurrent;
using System.Numerics;
using Fireteam.Platform.Rendering;

namespace Fireteam.Content.Art;

/// <summary>
/// The rounded cards and button faces of the screens, painted in code at the size they are shown and made once per
/// size and colour: a stretched sprite would bend its corners, so every size has its own.
/// </summary>
internal static class UiShapes
{
    /// <summary>Texture pixels per canvas unit: one texel per screen pixel on the default 540-wide window.</summary>
    private const float Density = 0.5f;

    /// <summary>Canvas units of the darker lip under a button's face, which makes it stand off the card.</summary>
    private const float Lip = 12f;

    private static readonly ConcurrentDictionary<Key, Sprite> Made = new();

    /// <summary>A card: <paramref name="fill"/> shading slightly darker towards the bottom, inside an <paramref name="edge"/> border.</summary>
    public static Sprite Card(Vector2 size, Vector4 fill, Vector4 edge, float radius = 44f, float edgeWidth = 6f) =>
        Made.GetOrAdd(new Key("Card", size, fill, edge, radius, edgeWidth), static key => Paint(key, PaintCard));

    /// <summary>A button face of <paramref name="color"/> with a light top and a darker lip along its bottom.</summary>
    public static Sprite Face(Vector2 size, Vector4 color, float radius = 40f) =>
        Made.GetOrAdd(new Key("Face", size, color, Palette.Shade(color, 0.62f), radius, Lip), static key => Paint(key, PaintFace));

    /// <summary>A plain rounded bar with fully round ends.</summary>
    public static Sprite Pill(Vector2 size, Vector4 color) => Card(size, color, color, size.Y / 2f, 0f);

    private static Sprite Paint(Key key, Func<Key, int, int, int, int, Vector4> colorAt)
    {
        var width = Math.Max(2, (int)MathF.Ceiling(key.Size.X * Density));
        var height = Math.Max(2, (int)MathF.Ceiling(key.Size.Y * Density));
        var texture = new Texture($"{key.Kind} {width}x{height}", width, height);
        texture.Paint((x, y) => colorAt(key, x, y, width, height));
        return new Sprite(texture.Name, texture, Vector2.Zero, new Vector2(width, height), key.Size);
    }

    private static Vector4 PaintCard(Key key, int x, int y, int width, int height)
    {
        var point = Coverage.Centre(x, y);
        var radius = key.Radius * Density;
        var inset = key.EdgeWidth * Density;
        var outer = Coverage.RoundedRect(point, Vector2.Zero, new Vector2(width, height), radius);
        var inner = inset <= 0f ? outer : Coverage.RoundedRect(point, new Vector2(inset), new Vector2(width - inset, height - inset), radius - inset);
        var fill = Palette.Shade(key.A, 0.9f + 0.12f * y / height);
        var color = Vector4.Lerp(key.B, fill, inner);
        return color with { W = color.W * outer };
    }

    private static Vector4 PaintFace(Key key, int x, int y, int width, int height)
    {
        var point = Coverage.Centre(x, y);
        var radius = key.Radius * Density;
        var lip = key.EdgeWidth * Density;
        var face = Coverage.RoundedRect(point, new Vector2(0f, lip), new Vector2(width, height), radius);
        var under = Coverage.RoundedRect(point, Vector2.Zero, new Vector2(width, height - lip), radius);
        var t = Math.Clamp((y - lip) / (height - lip), 0f, 1f);
        var lit = Palette.Shade(key.A, 0.92f + 0.16f * t);
        // A soft gloss across the upper third.
        if (t > 0.62f) lit = Vector4.Lerp(lit, Vector4.One with { W = lit.W }, 0.12f);
        var color = Vector4.Lerp(key.B, lit, face);
        return color with { W = color.W * MathF.Max(face, under) };
    }

    private readonly record struct Key(string Kind, Vector2 Size, Vector4 A, Vector4 B, float Radius, float EdgeWidth);
}
