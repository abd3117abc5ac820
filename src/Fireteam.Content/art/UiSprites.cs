using System.Numerics;
using Fireteam.Platform.Rendering;

namespace Fireteam.Content.Art;

/// <summary>Sprites painted in code, made once: the touch stick's ring and knob, and the glow round the screen's edge.</summary>
internal static class UiSprites
{
    /// <summary>A white ring with a soft edge and a faint fill, tinted by the image colour.</summary>
    public static readonly Sprite Ring = Round("Ring", 128, thickness: 10f, fill: 0.18f);

    /// <summary>A white disc with a soft edge.</summary>
    public static readonly Sprite Disc = Round("Disc", 96, thickness: 0f, fill: 1f);

    /// <summary>White at the border fading to clear a sixth of the way in, stretched over the screen and tinted by the image colour.</summary>
    public static readonly Sprite EdgeGlow = Edge("Edge Glow", 96, band: 16f);

    /// <summary>A disc of <paramref name="size"/> pixels; with a thickness, a ring of that many pixels round a fill of that alpha.</summary>
    private static Sprite Round(string name, int size, float thickness, float fill)
    {
        var texture = new Texture(name, size, size);
        var radius = size / 2f;
        texture.Paint((x, y) =>
        {
            var distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(radius));
            var edge = Math.Clamp(radius - distance, 0f, 1.5f) / 1.5f;
            var inRing = thickness > 0f && distance > radius - thickness;
            return new Vector4(1f, 1f, 1f, edge * (inRing || thickness == 0f ? 1f : fill));
        });
        return new Sprite(name, texture);
    }

    private static Sprite Edge(string name, int size, float band)
    {
        var texture = new Texture(name, size, size);
        texture.Paint((x, y) =>
        {
            var inside = MathF.Min(MathF.Min(x + 0.5f, size - x - 0.5f), MathF.Min(y + 0.5f, size - y - 0.5f));
            var glow = Math.Clamp(1f - inside / band, 0f, 1f);
            return new Vector4(1f, 1f, 1f, glow * glow);
        });
        return new Sprite(name, texture);
    }
}
