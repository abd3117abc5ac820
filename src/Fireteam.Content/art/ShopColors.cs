using System.Numerics;

namespace Fireteam.Content.Art;

/// <summary>The dealers' own colours beside the screens' ones: each payment form has a button colour of its own, so an offer's price reads at a glance.</summary>
internal static class ShopColors
{
    public static readonly Vector4 Gift = Palette.Rgb(0.88f, 0.24f, 0.3f);
    public static readonly Vector4 Ribbon = Palette.Rgb(1f, 0.86f, 0.3f);
    public static readonly Vector4 Copper = Palette.Rgb(0.8f, 0.45f, 0.2f);
    public static readonly Vector4 Speed = Palette.Rgb(0.62f, 0.92f, 0.5f);
    public static readonly Vector4 CardEdge = Palette.Rgb(0.42f, 0.26f, 0.66f);
    public static readonly Vector4 CardFace = Palette.Rgb(0.68f, 0.5f, 0.92f);
    public static readonly Vector4 Stamp = Palette.Rgb(0.86f, 0.14f, 0.14f);
    public static readonly Vector4 StampFill = Palette.Rgb(0.98f, 0.9f, 0.86f);

    /// <summary>Button faces by payment form, in currency order: coins, diamonds, video, free, sold out, cards.</summary>
    public static readonly Vector4[] Buttons =
    [
        Palette.Rgb(1f, 0.74f, 0.2f),
        Palette.Rgb(0.26f, 0.62f, 0.95f),
        Palette.Rgb(0.9f, 0.32f, 0.42f),
        Palette.Rgb(0.34f, 0.78f, 0.4f),
        Palette.Rgb(0.42f, 0.44f, 0.5f),
        Palette.Rgb(0.58f, 0.4f, 0.86f),
    ];
}
