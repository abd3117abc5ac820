/*
 * Moves a pointer across one bonus segment of a UI bar and checks the segment's scale, its draw
 * order and the coefficient it reports. The constructor builds the bar with the pointer well to
 * the left of the segment, and listens to the static CollideBonusPoint._pointer event, collecting
 * coefficients in a list. A test sets the pointer's tag if it needs one, changes the anchored
 * position and runs frames so the overlap is noticed.
 */
using System.Numerics;
using Fireteam.Game.Flow;
using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;
using Fireteam.Platform.UI;

namespace Fireteam.Game.Tests.Flow;

public sealed class CollideBonusPointTests : IDisposable
{
    private readonly GameTestWorld _game = new();
    private readonly List<int> _reported = [];
    private readonly SceneObject _bar;
    private readonly CollideBonusPoint _segment;
    private readonly RectTransform _pointer;
    private readonly SceneObject _neighbour;

    public CollideBonusPointTests()
    {
        var canvas = UIObjects.ScreenCanvas("canvas", new Vector2(1080, 1920));
        _bar = UIObjects.Element("bar", canvas.SceneObject).SceneObject;
        var segment = UIObjects.Element("x4", _bar);
        segment.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(180f, 60f));
        // The rest scale differs from 1 on purpose of the checks: swollen size is then 2 * 1.5 =
        // 3, which shows that CollidedScale multiplies the rest scale instead of replacing it.
        segment.Transform.LocalScale = new Vector3(2f);
        segment.SceneObject.AddComponent<Collider2D>();
        _segment = segment.SceneObject.AddComponent<CollideBonusPoint>();
        _segment.Coef = 4;
        _segment.CollidedScale = 1.5f;
        _neighbour = UIObjects.Element("neighbour", _bar).SceneObject;
        _pointer = UIObjects.Element("pointer", _bar);
        // At scale 2 the segment reaches from -180 to 180, and the pointer's right edge is at
        // -390, so they start apart.
        _pointer.Place(new Vector2(0.5f), new Vector2(-400f, 0f), new Vector2(20f, 100f));
        _pointer.SceneObject.AddComponent<Collider2D>();
        _game.World.Add(canvas.SceneObject);
        CollideBonusPoint._pointer += OnPointer;
    }

    public void Dispose()
    {
        // The event is static and outlives the test, so a handler left here would keep receiving
        // reports from later tests.
        CollideBonusPoint._pointer -= OnPointer;
        _game.Dispose();
    }

    [Fact]
    public void ThePointersEntry_SwellsTheSegmentASixthOfTheGapPerFrame_RaisesItsCoef_AndDrawsItOnTop()
    {
        _pointer.SceneObject.Tag = CollideBonusPoint.PointerTag;
        // A frame with the pointer outside comes first, so the move that follows is a real entry
        // and the rest scale is confirmed.
        _game.Frame();
        Assert.Equal(new Vector3(2f), _segment.Transform.LocalScale);

        _pointer.AnchoredPosition = Vector2.Zero;
        var scales = new List<float>();
        for (var frame = 0; frame < 3; frame++)
        {
            _game.Frame();
            scales.Add(_segment.Transform.LocalScale.Y);
        }

        // Rest scale 2, swollen 3: the gap of 1 shrinks by five sixths each frame of 1/60 s.
        Assert.Equal([3f - 5f / 6f, 3f - 25f / 36f, 3f - 125f / 216f], scales, Approximately.Floats);
        Assert.Equal(new Vector3(3f), _segment.targetScale);
        Assert.Equal([4], _reported);
        Assert.Same(_segment.SceneObject, _bar.Children[^1]);
    }

    [Fact]
    public void ThePointersExit_ShrinksTheSegmentBack_WithoutAReport()
    {
        _pointer.SceneObject.Tag = CollideBonusPoint.PointerTag;
        _pointer.AnchoredPosition = Vector2.Zero;
        _game.RunFor(1f);
        // Entry has already put the segment last. Moving the neighbour there makes the final check
        // prove that the exit raises the segment again.
        _neighbour.SetAsLastSibling();

        _pointer.AnchoredPosition = new Vector2(400f, 0f);
        _game.Frame();
        var afterOneFrame = _segment.Transform.LocalScale.X;
        _game.RunFor(2f);

        // After 60 frames the scale is practically 3, so the first frame back toward 2 covers a
        // sixth of a gap of 1 and gives about 2.833. The looser tolerance covers the tiny rest of
        // the swelling.
        Assert.Equal(3f - 1f / 6f, afterOneFrame, 1e-3f);
        Assert.Equal(2f, _segment.Transform.LocalScale.X, 1e-4f);
        Assert.Equal([4], _reported);
        Assert.Same(_segment.SceneObject, _bar.Children[^1]);
    }

    [Fact]
    public void AnAreaNotTaggedPointer_PassesOverTheSegment_AndNothingHappens()
    {
        _pointer.AnchoredPosition = Vector2.Zero;
        _game.RunFor(0.5f);

        Assert.Equal(new Vector3(2f), _segment.Transform.LocalScale);
        Assert.Empty(_reported);
        // The pointer was added last to the bar, so finding it still last shows the segment was
        // not moved to the top.
        Assert.Same(_pointer.SceneObject, _bar.Children[^1]);
    }

    private void OnPointer(int coef) => _reported.Add(coef);
}
