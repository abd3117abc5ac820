using System.Numerics;
using Fireteam.Platform.Rendering;

namespace Fireteam.Content.Art;

/// <summary>
/// The dealers' pictures, painted once in their own colours (show them in white): the video and free marks, the
/// sold-out stamp, and one icon per squad upgrade or currency pack.
/// </summary>
internal static class ShopIcons
{
    private static readonly Vector2 Middle = new(64f);

    /// <summary>A dark screen with a white play arrow: the offer is paid by watching a video.</summary>
    public static readonly Sprite Video = UiIcons.Icon("Video Mark", p =>
    {
        var screen = Coverage.RoundedRect(p, new Vector2(8f, 22f), new Vector2(120f, 106f), 18f);
        var play = Coverage.Triangle(p, new Vector2(50f, 40f), new Vector2(50f, 88f), new Vector2(90f, 64f));
        var color = Vector4.Lerp(UiColors.Night, Vector4.One, play);
        return color with { W = screen };
    });

    /// <summary>A wrapped present: the offer costs nothing.</summary>
    public static readonly Sprite Free = UiIcons.Icon("Free Mark", p =>
    {
        var box = Coverage.RoundedRect(p, new Vector2(18f, 10f), new Vector2(110f, 78f), 6f);
        var lid = Coverage.RoundedRect(p, new Vector2(10f, 74f), new Vector2(118f, 96f), 5f);
        var ribbon = MathF.Max(Coverage.RoundedRect(p, new Vector2(56f, 10f), new Vector2(72f, 96f), 2f), Coverage.RoundedRect(p, new Vector2(18f, 40f), new Vector2(110f, 52f), 2f));
        var bow = MathF.Max(Coverage.Disc(p, new Vector2(48f, 106f), 14f), Coverage.Disc(p, new Vector2(80f, 106f), 14f));
        var wrap = MathF.Max(box, lid);
        var color = Vector4.Lerp(ShopColors.Gift, ShopColors.Ribbon, MathF.Max(ribbon * wrap, bow));
        return color with { W = MathF.Max(wrap, bow) };
    });

    /// <summary>A red stamp tilted across the offer, wider than tall; the scene writes the words over it.</summary>
    public static readonly Sprite SoldOut = Stamp();

    /// <summary>Three bullets side by side: the squad fires faster.</summary>
    public static readonly Sprite FireRate = UiIcons.Icon("Fire Rate Icon", p =>
    {
        var shape = 0f;
        var tip = 0f;
        foreach (var x in (ReadOnlySpan<float>)[34f, 64f, 94f])
        {
            var casing = Coverage.RoundedRect(p, new Vector2(x - 11f, 14f), new Vector2(x + 11f, 74f), 3f);
            var head = MathF.Max(Coverage.RoundedRect(p, new Vector2(x - 11f, 70f), new Vector2(x + 11f, 96f), 2f), Coverage.Disc(p, new Vector2(x, 96f), 11f));
            shape = MathF.Max(shape, MathF.Max(casing, head));
            tip = MathF.Max(tip, head);
        }
        var color = Vector4.Lerp(UiColors.Coin, ShopColors.Copper, tip);
        return color with { W = shape };
    });

    /// <summary>A burst: the squad's shots hit harder.</summary>
    public static readonly Sprite Damage = UiIcons.Icon("Damage Icon", p =>
    {
        var offset = p - Middle;
        var angle = MathF.Atan2(offset.Y, offset.X);
        // Eight spikes: the radius swings between the inner and the outer circle round the centre.
        var spikes = 0.5f + 0.5f * MathF.Cos(8f * angle);
        var radius = 34f + 26f * spikes * spikes;
        var burst = Math.Clamp(radius - offset.Length() + 0.5f, 0f, 1f);
        var core = Coverage.Disc(p, Middle, 24f);
        var color = Vector4.Lerp(Palette.Fire, Palette.Flash, core);
        return color with { W = burst };
    });

    /// <summary>A shield with a light band down the middle: the squad takes less harm.</summary>
    public static readonly Sprite Shield = UiIcons.Icon("Shield Icon", p =>
    {
        var top = Coverage.RoundedRect(p, new Vector2(18f, 58f), new Vector2(110f, 116f), 14f);
        var point = Coverage.Triangle(p, new Vector2(18f, 70f), new Vector2(110f, 70f), new Vector2(64f, 8f));
        var shape = MathF.Max(top, point);
        var inner = MathF.Max(Coverage.RoundedRect(p, new Vector2(30f, 62f), new Vector2(98f, 104f), 8f),
            Coverage.Triangle(p, new Vector2(30f, 72f), new Vector2(98f, 72f), new Vector2(64f, 24f)));
        var band = Coverage.RoundedRect(p, new Vector2(56f, 10f), new Vector2(72f, 116f), 1f);
        var color = Vector4.Lerp(UiColors.DiamondDark, UiColors.Secondary, inner);
        color = Vector4.Lerp(color, UiColors.Diamond, band * inner);
        return color with { W = shape };
    });

    /// <summary>Two arrowheads pointing on: the squad walks faster.</summary>
    public static readonly Sprite Speed = UiIcons.Icon("Speed Icon", p =>
    {
        var first = MathF.Max(Coverage.Segment(p, new Vector2(22f, 100f), new Vector2(58f, 64f), 20f), Coverage.Segment(p, new Vector2(58f, 64f), new Vector2(22f, 28f), 20f));
        var second = MathF.Max(Coverage.Segment(p, new Vector2(64f, 100f), new Vector2(100f, 64f), 20f), Coverage.Segment(p, new Vector2(100f, 64f), new Vector2(64f, 28f), 20f));
        var color = Vector4.Lerp(ShopColors.Speed, UiColors.Positive, second);
        return color with { W = MathF.Max(first, second) };
    });

    /// <summary>A heart: the squad has more health.</summary>
    public static readonly Sprite Health = UiIcons.Icon("Health Icon", p =>
    {
        var lobes = MathF.Max(Coverage.Disc(p, new Vector2(42f, 80f), 28f), Coverage.Disc(p, new Vector2(86f, 80f), 28f));
        var point = Coverage.Triangle(p, new Vector2(16f, 72f), new Vector2(112f, 72f), new Vector2(64f, 14f));
        var shine = Coverage.Disc(p, new Vector2(36f, 88f), 9f);
        var color = Vector4.Lerp(UiColors.Danger, Vector4.One, shine * 0.6f);
        return color with { W = MathF.Max(lobes, point) };
    });

    /// <summary>A stack of coins: 500 coins.</summary>
    public static readonly Sprite Coins = Pile("Coin Pile Icon", UiIcons.Coin);

    /// <summary>Three diamonds: 3 diamonds.</summary>
    public static readonly Sprite Diamonds = Pile("Diamond Pile Icon", UiIcons.Diamond);

    /// <summary>A soldier's card, for the button of an offer paid in cards.</summary>
    public static readonly Sprite Card = UiIcons.Icon("Card Mark", p =>
    {
        var card = Coverage.RoundedRect(p, new Vector2(26f, 8f), new Vector2(102f, 120f), 10f);
        var face = Coverage.RoundedRect(p, new Vector2(34f, 16f), new Vector2(94f, 112f), 6f);
        var star = Coverage.Rhombus(p, Middle, 20f, 28f);
        var color = Vector4.Lerp(ShopColors.CardEdge, ShopColors.CardFace, face);
        color = Vector4.Lerp(color, UiColors.Coin, star);
        return color with { W = card };
    });

    /// <summary>The icon of a squad-upgrade product, in the order of the properties it sells.</summary>
    public static readonly Sprite[] ByProperty = [FireRate, Damage, Shield, Speed, Health, Coins, Diamonds];

    /// <summary>Three copies of <paramref name="single"/> in a heap, the back ones a shade darker.</summary>
    private static Sprite Pile(string name, Sprite single)
    {
        var spots = new (Vector2 Corner, float Shade)[] { (new(4f, 44f), 0.8f), (new(52f, 44f), 0.8f), (new(28f, 4f), 1f) };
        return UiIcons.Icon(name, p =>
        {
            var color = Vector4.Zero;
            foreach (var (corner, shade) in spots)
            {
                var local = (p - corner) * (single.Texture.Width / 76f);
                if (local.X < 0f || local.Y < 0f || local.X >= single.Texture.Width || local.Y >= single.Texture.Height) continue;
                var pixel = single.Texture.GetPixel((int)local.X, (int)local.Y);
                color = Over(color, Palette.Shade(pixel, shade));
            }
            return color;
        });
    }

    private static Sprite Stamp()
    {
        const int width = 256;
        const int height = 128;
        var texture = new Texture("Sold Out Stamp", width, height);
        var centre = new Vector2(width, height) / 2f;
        var turn = Matrix3x2.CreateRotation(-0.12f, centre);
        texture.Paint((x, y) =>
        {
            var p = Vector2.Transform(Coverage.Centre(x, y), turn);
            var outer = Coverage.RoundedRect(p, new Vector2(24f, 30f), new Vector2(232f, 98f), 14f);
            var inner = Coverage.RoundedRect(p, new Vector2(33f, 39f), new Vector2(223f, 89f), 8f);
            var alpha = MathF.Max(outer - inner, inner * 0.82f);
            var color = Vector4.Lerp(ShopColors.Stamp, ShopColors.StampFill, inner);
            return color with { W = alpha };
        });
        return new Sprite(texture.Name, texture);
    }

    /// <summary><paramref name="top"/> laid over <paramref name="under"/> by its alpha.</summary>
    public static Vector4 Over(Vector4 under, Vector4 top)
    {
        var alpha = top.W + under.W * (1f - top.W);
        if (alpha <= 0f) return Vector4.Zero;
        var rgb = (new Vector3(top.X, top.Y, top.Z) * top.W + new Vector3(under.X, under.Y, under.Z) * under.W * (1f - top.W)) / alpha;
        return new Vector4(rgb, alpha);
    }
}
