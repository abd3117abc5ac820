/*
 * Builds the sweeping multiplier bar from one table, so the number of segments, their colours and
 * captions and the pointer's travel all follow from Multipliers. Build lays the segments in a
 * centred row, giving each a collider and a CollideBonusPoint with its multiplier, then adds the
 * pointer with its own collider and the tag that CollideBonusPoint names. PointerSweep carries the
 * movement; no multiplier is picked or paid out here.
 */
using System.Numerics;
using Fireteam.Content.Art;
using Fireteam.Game.Flow;
using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Scenes;

/// <summary>
/// The bonus bar: five segments that multiply the result by 2, 3, 5, 3 and 2, and the pointer (tagged "Pointer")
/// that sweeps across them. The pointer sits after the segments' holder, so a segment brought to the front of its
/// siblings is still drawn below it.
/// </summary>
internal static class BonusBar
{
    public static readonly int[] Multipliers = [2, 3, 5, 3, 2];

    private const float SegmentWidth = 168f;
    private const float Gap = 8f;
    private const float Height = 104f;

    public static SceneObject Build(SceneObject parent, UiSpot spot)
    {
        var bar = UiKit.Element("Bonus Bar", parent, spot).SceneObject;
        var segments = UiKit.Fill("Segments", bar).SceneObject;
        // Five segments and four gaps: 5 × 168 + 4 × 8 = 872, inside the 900 the result screen
        // gives the bar; a sixth entry would make it 1048 and overflow.
        var width = Multipliers.Length * SegmentWidth + (Multipliers.Length - 1) * Gap;
        for (var i = 0; i < Multipliers.Length; i++)
        {
            // Centres are measured from the row's middle: -436 + 84 = -352 for the first, then 176
            // apart, so the third lands on 0 and the last on 352.
            var x = -width / 2f + SegmentWidth / 2f + i * (SegmentWidth + Gap);
            var coef = Multipliers[i];
            var size = new Vector2(SegmentWidth, Height);
            var segment = UIObjects.Image($"x{coef} Segment {i}", segments, Vector4.One);
            segment.Sprite = UiShapes.Face(size, ColorOf(coef), 26f);
            segment.RaycastTarget = false;
            segment.RectTransform.Place(new Vector2(0.5f), new Vector2(x, 0f), size);
            UiKit.Text("Multiplier", segment.SceneObject, "x" + coef, 58f, coef == 5 ? UiColors.TextDark : UiColors.Text,
                new UiSpot(new Vector2(0.5f), new Vector2(0f, 6f), size));
            segment.SceneObject.AddComponent<Collider2D>();
            segment.SceneObject.AddComponent<CollideBonusPoint>().Coef = coef;
        }

        var pointer = UIObjects.Image("Pointer", bar, Vector4.One);
        pointer.SceneObject.Tag = CollideBonusPoint.PointerTag;
        pointer.Sprite = UiShapes.Pill(new Vector2(22f, Height + 60f), UiColors.Text);
        pointer.RaycastTarget = false;
        pointer.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(22f, Height + 60f));
        pointer.SceneObject.AddComponent<Collider2D>();
        var sweep = pointer.SceneObject.AddComponent<PointerSweep>();
        // 872 / 2 - 12 = 424: at that offset the 22-wide pointer's edge is at 435, just inside the
        // row's end at 436.
        sweep.Reach = width / 2f - 12f;
        return bar;
    }

    private static Vector4 ColorOf(int coef) => coef switch
    {
        >= 5 => UiColors.Primary,
        3 => UiColors.Positive,
        _ => UiColors.Secondary,
    };
}
