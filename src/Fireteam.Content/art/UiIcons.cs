/*
 * Paints each icon by running a function from pixel position to colour over a square texture,
 * once, when the static fields are initialised. The painters build shapes from Coverage masks:
 * Lerp lays one colour over another, the larger of two masks joins them, and subtraction cuts a
 * hole. The finished silhouette goes into W as opacity. Rows run from the bottom up, so a larger Y
 * is higher.
 */
using System.Numerics;
using Fireteam.Platform.Rendering;

namespace Fireteam.Content.Art;

/// <summary>The small pictures of the screens, painted once in their own colours (show them in white): coin, diamond, case, check, crosshair and the boss's mark.</summary>
internal static class UiIcons
{
    /// <summary>Texture pixels on a side.</summary>
    private const int Size = 128;

    /// <summary>
    /// Static fields initialise in textual order, so this stays above the sprites whose painters
    /// read it.
    /// </summary>
    private static readonly Vector2 Middle = new(Size / 2f);

    public static readonly Sprite Coin = Icon("Coin Icon", p =>
    {
        var disc = Coverage.Disc(p, Middle, 58f);
        // Twelve pixels smaller in radius than the disc, which leaves a dark rim of that width.
        var face = Coverage.Disc(p, Middle, 46f);
        var mark = Coverage.RoundedRect(p, Middle - new Vector2(9f, 24f), Middle + new Vector2(9f, 24f), 6f);
        var shine = Coverage.Disc(p, Middle + new Vector2(-18f, 20f), 10f);
        var color = Vector4.Lerp(UiColors.CoinDark, UiColors.Coin, face);
        color = Vector4.Lerp(color, UiColors.CoinDark, mark * 0.8f);
        color = Vector4.Lerp(color, Vector4.One, shine * 0.6f);
        // Replaces whatever opacity the blends left, so the disc alone sets the outline.
        return color with { W = disc };
    });

    public static readonly Sprite Diamond = Icon("Diamond Icon", p =>
    {
        var gem = Coverage.Rhombus(p, Middle, 52f, 60f);
        var top = p.Y > Middle.Y ? 1f : 0f;
        var facet = Coverage.Rhombus(p, Middle + new Vector2(-10f, 14f), 18f, 22f);
        // The upper half takes the full light colour; the lower half stops 35 percent of the way
        // from dark to light.
        var color = Vector4.Lerp(UiColors.DiamondDark, UiColors.Diamond, 0.35f + 0.65f * top);
        color = Vector4.Lerp(color, Vector4.One, facet * 0.55f);
        return color with { W = gem };
    });

    public static readonly Sprite Case = Icon("Case Icon", p =>
    {
        var box = Coverage.RoundedRect(p, new Vector2(10f, 14f), new Vector2(118f, 96f), 12f);
        var handle = Coverage.RoundedRect(p, new Vector2(44f, 88f), new Vector2(84f, 116f), 10f)
            - Coverage.RoundedRect(p, new Vector2(54f, 90f), new Vector2(74f, 106f), 4f);
        var band = Coverage.RoundedRect(p, new Vector2(10f, 58f), new Vector2(118f, 68f), 2f);
        var clasp = Coverage.RoundedRect(p, new Vector2(54f, 48f), new Vector2(74f, 72f), 4f);
        var color = Vector4.Lerp(UiColors.Case, UiColors.CaseDark, MathF.Max(band, Math.Clamp(handle, 0f, 1f)));
        color = Vector4.Lerp(color, UiColors.Coin, clasp);
        // The box fills the handle's hole up to Y 96, so only the part from 96 to 106 is
        // see-through.
        return color with { W = MathF.Max(box, Math.Clamp(handle, 0f, 1f)) };
    });

    /// <summary>White, to be tinted.</summary>
    public static readonly Sprite Check = Icon("Check Icon", p =>
    {
        // Both strokes share the point (54, 36), so they meet without a gap.
        var mark = MathF.Max(
            Coverage.Segment(p, new Vector2(26f, 66f), new Vector2(54f, 36f), 20f),
            Coverage.Segment(p, new Vector2(54f, 36f), new Vector2(104f, 92f), 20f));
        return Vector4.One with { W = mark };
    });

    /// <summary>White, to be tinted: the sight that stands for kills.</summary>
    public static readonly Sprite Crosshair = Icon("Crosshair Icon", p =>
    {
        var ring = Coverage.Disc(p, Middle, 44f) - Coverage.Disc(p, Middle, 32f);
        // The arms end 20 pixels from the middle, crossing the ring but stopping short of the dot.
        var arms = MathF.Max(
            MathF.Max(Coverage.Segment(p, new Vector2(64f, 6f), new Vector2(64f, 44f), 12f), Coverage.Segment(p, new Vector2(64f, 84f), new Vector2(64f, 122f), 12f)),
            MathF.Max(Coverage.Segment(p, new Vector2(6f, 64f), new Vector2(44f, 64f), 12f), Coverage.Segment(p, new Vector2(84f, 64f), new Vector2(122f, 64f), 12f)));
        var dot = Coverage.Disc(p, Middle, 8f);
        return Vector4.One with { W = MathF.Max(MathF.Max(ring, arms), dot) };
    });

    /// <summary>White, to be tinted: horns over a round head, the boss on the road of battles.</summary>
    public static readonly Sprite Boss = Icon("Boss Icon", p =>
    {
        var head = Coverage.Disc(p, new Vector2(64f, 56f), 40f);
        // The horns start about 38 pixels from the head's centre, inside its radius of 40, so they
        // stay attached.
        var horns = MathF.Max(
            Coverage.Segment(p, new Vector2(34f, 80f), new Vector2(18f, 120f), 16f),
            Coverage.Segment(p, new Vector2(94f, 80f), new Vector2(110f, 120f), 16f));
        var eyes = MathF.Max(Coverage.Disc(p, new Vector2(48f, 62f), 9f), Coverage.Disc(p, new Vector2(80f, 62f), 9f));
        var mouth = Coverage.RoundedRect(p, new Vector2(46f, 30f), new Vector2(82f, 38f), 4f);
        // Eyes and mouth are cut out: where their mask is 1 the opacity becomes 0 and the
        // background shows.
        var shape = MathF.Max(head, horns) * (1f - MathF.Max(eyes, mouth));
        return Vector4.One with { W = shape };
    });

    /// <summary>A 128-pixel square sprite painted from each pixel's centre.</summary>
    public static Sprite Icon(string name, Func<Vector2, Vector4> colorAt)
    {
        // Every call makes a new texture, so keep the returned sprite rather than calling again
        // for the same picture.
        var texture = new Texture(name, Size, Size);
        texture.Paint((x, y) => colorAt(Coverage.Centre(x, y)));
        return new Sprite(name, texture);
    }
}
