using System.Numerics;
using Fireteam.Platform.Rendering;

namespace Fireteam.Content.Art;

/// <summary>The program's icon, painted in code like the rest of the art: a gold sight on the night blue of the menus.</summary>
public static class GameIcon
{
    /// <summary>Pixels on a side of the icon the window and the packages carry.</summary>
    public const int Size = 256;

    public static Texture Paint()
    {
        var middle = new Vector2(Size / 2f);
        var texture = new Texture("Game Icon", Size, Size);
        texture.Paint((x, y) =>
        {
            var p = Coverage.Centre(x, y) * (128f / Size);
            var tile = Coverage.RoundedRect(p, new Vector2(4f), new Vector2(124f), 26f);
            var edge = tile - Coverage.RoundedRect(p, new Vector2(10f), new Vector2(118f), 20f);
            var c = middle * (128f / Size);
            var ring = Coverage.Disc(p, c, 40f) - Coverage.Disc(p, c, 30f);
            var ticks = MathF.Max(
                MathF.Max(Coverage.Segment(p, c + new Vector2(0f, 22f), c + new Vector2(0f, 52f), 8f), Coverage.Segment(p, c - new Vector2(0f, 22f), c - new Vector2(0f, 52f), 8f)),
                MathF.Max(Coverage.Segment(p, c + new Vector2(22f, 0f), c + new Vector2(52f, 0f), 8f), Coverage.Segment(p, c - new Vector2(22f, 0f), c - new Vector2(52f, 0f), 8f)));
            var dot = Coverage.Disc(p, c, 8f);
            var color = Vector4.Lerp(UiColors.Night, UiColors.CardEdge, Math.Clamp(edge, 0f, 1f));
            color = Vector4.Lerp(color, UiColors.Coin, Math.Clamp(MathF.Max(MathF.Max(ring, ticks), dot), 0f, 1f));
            return color with { W = tile };
        });
        return texture;
    }
}
