using System.Numerics;
using Fireteam.Platform.Rendering;

namespace Fireteam.Content.Art;

/// <summary>Sprites painted in code, made once: the touch stick's ring and knob, and the glows along the screen's edges.</summary>
internal static class UiSprites
{
    /// <summary>A white ring with a soft edge and a faint fill, tinted by the image colour.</summary>
    public static readonly Sprite Ring = Round("Ring", 128, thickness: 10f, fill: 0.18f);

    /// <summary>A thin white ring round a faint fill: the touch stick's base, light enough to see the squad through.</summary>
    public static readonly Sprite ThinRing = Round("Thin Ring", 128, thickness: 4f, fill: 0.08f);

    /// <summary>A white disc with a soft edge.</summary>
    public static readonly Sprite Disc = Round("Disc", 96, thickness: 0f, fill: 1f);

    /// <summary>White at one side fading to clear at the other, by <see cref="ScreenSide"/>: a strip along that edge of the screen.</summary>
    public static readonly Sprite[] EdgeGlows = [.. Enum.GetValues<ScreenSide>().Select(side => EdgeGlow(side, 32))];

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

    private static Sprite EdgeGlow(ScreenSide side, int length)
    {
        var across = side is ScreenSide.Left or ScreenSide.Right;
        var texture = new Texture($"Edge Glow {side}", across ? length : 1, across ? 1 : length);
        texture.Paint((x, y) =>
        {
            // Texture rows run from the bottom up.
            var fromEdge = side switch
            {
                ScreenSide.Top => length - 1 - y,
                ScreenSide.Bottom => y,
                ScreenSide.Left => x,
                _ => length - 1 - x,
            };
            var glow = 1f - (fromEdge + 0.5f) / length;
            return new Vector4(1f, 1f, 1f, glow * glow);
        });
        return new Sprite(texture.Name, texture);
    }
}
