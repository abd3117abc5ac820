/*
 * Paints four square textures in code when the class is first used and wraps each in a sprite.
 * Paint takes colours and width from SoldierArt.Look and computes every pixel by itself, stacking
 * flat shapes from back to front: backdrop, shoulders, neck, head, then Gear. A shape is a
 * coverage from 0 to 1 that Over blends onto the colour so far, so the order of the calls decides
 * what hides what. Coordinates are texture pixels with y growing towards the top of the head.
 */
using System.Numerics;
using Fireteam.Platform.Rendering;

namespace Fireteam.Content.Art;

/// <summary>
/// A head-and-shoulders picture of each soldier type, painted in its uniform's colours with its own headgear, as
/// the models wear them: the rifleman's round helmet, the shotgunner's cap and plates, the gunner's red band, the
/// grenadier's visored helmet and crest. Each shows at <see cref="NativeSize"/> canvas units.
/// </summary>
internal static class SoldierPortraits
{
    /// <summary>Texture pixels on a side.</summary>
    private const int Size = 192;

    public static readonly Vector2 NativeSize = new(220f);

    /// <summary>
    /// Middle of the face in texture pixels, not canvas units; the headgear is placed relative to
    /// it, but the neck and chest pieces are not.
    /// </summary>
    private static readonly Vector2 Head = new(96f, 102f);

    private const float HeadRadius = 36f;

    /// <summary>
    /// Indexed by soldier type, so the order matters. Static initialisers run from top to bottom
    /// and Paint reads NativeSize and Head, so this field must stay below both or they would still
    /// be zero.
    /// </summary>
    public static readonly Sprite[] ByType = [Paint(0), Paint(1), Paint(2), Paint(3)];

    private static Sprite Paint(int type)
    {
        var (uniform, dark, width, _) = SoldierArt.Look(type);
        var backdrop = Vector4.Lerp(uniform, UiColors.Card, 0.55f);
        var name = $"Soldier {type} Portrait";
        var texture = new Texture(name, Size, Size);
        // Half the shoulder width: type 1 gets 62 * 1.18 = 73.2 pixels, reaching from about x 23
        // to x 169.
        var shoulders = 62f * width;
        texture.Paint((x, y) =>
        {
            var p = Coverage.Centre(x, y);
            // Brightness rises from 0.8 at y 0 to almost 1.1 at the last row.
            var color = Palette.Shade(backdrop, 0.8f + 0.3f * y / Size);
            color = Over(color, Coverage.RoundedRect(p, new Vector2(96f - shoulders, -20f), new Vector2(96f + shoulders, 60f), 26f), uniform);
            color = Over(color, Coverage.RoundedRect(p, new Vector2(80f, 48f), new Vector2(112f, 72f), 4f), Palette.SkinDark);
            color = Over(color, Coverage.Disc(p, Head, HeadRadius), Palette.Skin);
            color = Gear(type, p, color, dark);
            // Alpha is replaced last, whatever the blends made of it, which leaves the picture's
            // rounded corners transparent.
            return color with { W = Coverage.RoundedRect(p, Vector2.Zero, new Vector2(Size), 30f) };
        });
        return new Sprite(name, texture, Vector2.Zero, new Vector2(Size), NativeSize);
    }

    /// <summary>The type's headgear, chest piece and weapon over the bare figure.</summary>
    private static Vector4 Gear(int type, Vector2 p, Vector4 color, Vector4 dark)
    {
        // The larger of the two discs' coverages joins both eyes into one shape. They are painted
        // before the headgear, so the grenadier's visor hides them.
        var eyes = MathF.Max(Coverage.Disc(p, Head + new Vector2(-13f, -4f), 4.5f), Coverage.Disc(p, Head + new Vector2(13f, -4f), 4.5f));
        color = Over(color, eyes, Palette.Boot);
        switch (type)
        {
            case 0:
                color = Over(color, Coverage.RoundedRect(p, new Vector2(66f, 8f), new Vector2(126f, 50f), 10f), Palette.KhakiDark);
                // A disc cut off at y 108 makes the dome; the brim that follows spans y 104 to 112
                // and covers the cut.
                color = Over(color, Coverage.Disc(p, Head + new Vector2(0f, 8f), 42f) * Above(p, Head.Y + 6f), dark);
                color = Over(color, Coverage.RoundedRect(p, new Vector2(50f, Head.Y + 2f), new Vector2(142f, Head.Y + 10f), 4f), dark);
                color = Over(color, Coverage.Segment(p, new Vector2(40f, 14f), new Vector2(150f, 44f), 12f), Palette.GunWood);
                break;
            case 1:
                color = Over(color, Coverage.RoundedRect(p, new Vector2(50f, 10f), new Vector2(142f, 56f), 14f), Palette.Charcoal);
                color = Over(color, Coverage.RoundedRect(p, new Vector2(60f, Head.Y + 18f), new Vector2(132f, Head.Y + 44f), 12f), dark);
                color = Over(color, Coverage.RoundedRect(p, new Vector2(62f, Head.Y + 12f), new Vector2(152f, Head.Y + 22f), 5f), dark);
                color = Over(color, Coverage.Segment(p, new Vector2(36f, 20f), new Vector2(156f, 40f), 16f), Palette.Gunmetal);
                break;
            case 2:
                color = Over(color, Coverage.Disc(p, Head + new Vector2(0f, 6f), 38f) * Above(p, Head.Y + 20f), Palette.Boot);
                color = Over(color, Coverage.RoundedRect(p, new Vector2(58f, Head.Y + 10f), new Vector2(134f, Head.Y + 20f), 3f), Palette.Crimson);
                color = Over(color, Coverage.Segment(p, new Vector2(70f, 56f), new Vector2(124f, 6f), 10f), Palette.MarkingYellow);
                color = Over(color, Coverage.Segment(p, new Vector2(30f, 24f), new Vector2(162f, 24f), 20f), Palette.Gunmetal);
                break;
            default:
                // Only type 3 gets here, since Look has already thrown for a type outside 0 to 3.
                color = Over(color, Coverage.RoundedRect(p, new Vector2(56f, Head.Y - 4f), new Vector2(136f, Head.Y + 44f), 18f), Palette.Charcoal);
                color = Over(color, Coverage.RoundedRect(p, new Vector2(90f, Head.Y + 36f), new Vector2(102f, Head.Y + 56f), 4f), dark);
                color = Over(color, Coverage.RoundedRect(p, new Vector2(64f, Head.Y - 14f), new Vector2(128f, Head.Y + 4f), 6f), Palette.Glass);
                for (var i = 0; i < 4; i++)
                {
                    // The shells climb to the right, from (62, 14) to (128, 50).
                    var shell = Coverage.Disc(p, new Vector2(62f + i * 22f, 14f + i * 12f), 8f);
                    color = Over(color, shell, i % 2 == 0 ? dark : Palette.OliveDark);
                }
                break;
        }
        return color;
    }

    /// <summary>1 above <paramref name="y"/>, 0 below, with a pixel of soft edge.</summary>
    private static float Above(Vector2 p, float y) => Math.Clamp(p.Y - y + 0.5f, 0f, 1f);

    private static Vector4 Over(Vector4 under, float coverage, Vector4 color) => Vector4.Lerp(under, color, coverage);
}
