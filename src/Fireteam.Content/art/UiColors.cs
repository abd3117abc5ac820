/*
 * Names the colours the screens share, so one change here reaches the cards, captions, buttons and
 * painted icons that read it. A vector's W is its opacity, and only the colours built with a
 * direct vector spell it out. Sprites painted from a colour keep it in their pixels.
 */
using System.Numerics;

namespace Fireteam.Content.Art;

/// <summary>The colours of the game's screens: deep night-blue cards with warm accents, and light text that reads over the street.</summary>
internal static class UiColors
{
    public static readonly Vector4 Card = Palette.Rgb(0.13f, 0.16f, 0.25f);
    public static readonly Vector4 CardEdge = Palette.Rgb(0.32f, 0.38f, 0.55f);
    public static readonly Vector4 Inset = Palette.Rgb(0.08f, 0.1f, 0.17f);
    /// <summary>
    /// At 0.7 opacity, the layer UiKit.Panel stretches over the screen lets about 30 percent of
    /// what lies behind show through.
    /// </summary>
    public static readonly Vector4 Dim = new(0.03f, 0.04f, 0.08f, 0.7f);
    public static readonly Vector4 Night = Palette.Rgb(0.07f, 0.09f, 0.15f);

    public static readonly Vector4 Primary = Palette.Rgb(1f, 0.7f, 0.15f);
    public static readonly Vector4 Secondary = Palette.Rgb(0.24f, 0.56f, 0.9f);
    public static readonly Vector4 Neutral = Palette.Rgb(0.36f, 0.41f, 0.53f);
    public static readonly Vector4 Positive = Palette.Rgb(0.34f, 0.78f, 0.4f);
    public static readonly Vector4 Danger = Palette.Rgb(0.9f, 0.3f, 0.26f);

    public static readonly Vector4 Text = Palette.Rgb(0.98f, 0.97f, 0.93f);
    public static readonly Vector4 TextDim = Palette.Rgb(0.7f, 0.75f, 0.85f);
    public static readonly Vector4 TextDark = Palette.Rgb(0.15f, 0.11f, 0.07f);
    public static readonly Vector4 TextShadow = new(0f, 0f, 0.05f, 0.55f);

    public static readonly Vector4 Coin = Palette.Rgb(1f, 0.8f, 0.22f);
    /// <summary>
    /// Blended with Coin by the coin icon's masks, so the two need contrast for its rim and mark to
    /// show.
    /// </summary>
    public static readonly Vector4 CoinDark = Palette.Rgb(0.78f, 0.5f, 0.1f);
    public static readonly Vector4 Diamond = Palette.Rgb(0.45f, 0.88f, 1f);
    public static readonly Vector4 DiamondDark = Palette.Rgb(0.18f, 0.5f, 0.82f);
    public static readonly Vector4 Case = Palette.Rgb(0.78f, 0.5f, 0.28f);
    public static readonly Vector4 CaseDark = Palette.Rgb(0.5f, 0.3f, 0.16f);
}
