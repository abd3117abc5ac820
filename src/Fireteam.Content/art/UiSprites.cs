using System.Numerics;
using Fireteam.Platform.Rendering;

namespace Fireteam.Content.Art;

/// <summary>Round sprites painted in code, made once: the touch stick's ring and knob.</summary>
internal static class UiSprites
{
    /// <summary>A white ring with a soft edge and a faint fill, tinted by the image colour.</summary>
    public static readonly Sprite Ring = Round("Ring", 128, thickness: 10f, fill: 0.18f);

    /// <summary>A thin white ring round a faint fill: the touch stick's base, light enough to see the squad through.</summary>
    public static readonly Sprite ThinRing = Round("Thin Ring", 128, thickness: 4f, fill: 0.08f);

    /// <summary>A white disc with a soft edge.</summary>
    public static readonly Sprite Disc = Round("Disc", 96, thickness: 0f, fill: 1f);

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
}
