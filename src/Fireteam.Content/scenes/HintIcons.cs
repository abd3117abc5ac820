using System.Numerics;
using Fireteam.Content.Art;
using Fireteam.Platform.Rendering;

namespace Fireteam.Content.Scenes;

/// <summary>The hints' own pictures, white to be tinted: an arrow pointing down at what the hint means.</summary>
internal static class HintIcons
{
    public static readonly Sprite ArrowDown = UiIcons.Icon("Hint Arrow", p =>
    {
        var head = Coverage.Triangle(p, new Vector2(14f, 66f), new Vector2(114f, 66f), new Vector2(64f, 8f));
        var shaft = Coverage.RoundedRect(p, new Vector2(46f, 60f), new Vector2(82f, 120f), 6f);
        return Vector4.One with { W = MathF.Max(head, shaft) };
    });
}
