using System.Numerics;
using Fireteam.Platform.Rendering;

namespace Fireteam.Content.Art;

/// <summary>
/// The button backgrounds of the offers, one per payment form in currency order (coins, diamonds, video, free, sold
/// out, cards): a face of the form's colour with its mark, on the left where a price follows it, in the middle where
/// none does. Each is <see cref="Size"/> canvas units, the size an offer's button takes from its sprite.
/// </summary>
internal static class CurrencyButtons
{
    public static readonly Vector2 Size = new(300f, 124f);

    /// <summary>Canvas units to the right of the mark where a price label starts.</summary>
    public const float PriceLeft = 96f;

    public static readonly Sprite[] ByCurrency =
    [
        Make("Coins Button", 0, UiIcons.Coin, centred: false),
        Make("Diamonds Button", 1, UiIcons.Diamond, centred: false),
        Make("Video Button", 2, ShopIcons.Video, centred: true),
        Make("Free Button", 3, ShopIcons.Free, centred: true),
        Make("Sold Out Button", 4, null, centred: true),
        Make("Cards Button", 5, ShopIcons.Card, centred: false),
    ];

    private static Sprite Make(string name, int currency, Sprite? mark, bool centred)
    {
        var face = UiShapes.Face(Size, ShopColors.Buttons[currency]);
        var source = face.Texture;
        var texture = new Texture(name, source.Width, source.Height);
        // The mark stands on the face above its lip, as tall as the face less a margin.
        var side = source.Height * 0.7f;
        var corner = new Vector2(centred ? (source.Width - side) / 2f : source.Height * 0.18f, source.Height * 0.2f);
        var socket = Palette.Shade(ShopColors.Buttons[currency], 0.72f);
        texture.Paint((x, y) =>
        {
            var color = source.GetPixel(x, y);
            if (mark is null) return color;
            // A darker round socket under the mark, so a mark in the face's own colour still stands out.
            var centre = corner + new Vector2(side / 2f);
            color = Vector4.Lerp(color, socket with { W = color.W }, Coverage.Disc(Coverage.Centre(x, y), centre, side * 0.56f) * 0.8f);
            var local = (Coverage.Centre(x, y) - corner) * (mark.Texture.Width / side);
            if (local.X < 0f || local.Y < 0f || local.X >= mark.Texture.Width || local.Y >= mark.Texture.Height) return color;
            var top = mark.Texture.GetPixel((int)local.X, (int)local.Y);
            return ShopIcons.Over(color, top) with { W = color.W };
        });
        return new Sprite(name, texture, Vector2.Zero, new Vector2(texture.Width, texture.Height), Size);
    }
}
