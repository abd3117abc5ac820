/*
 * Checks where world canvases land on screen, when they are hidden, how they scale and how they
 * are ordered against screen canvases. FlatProjector stands in for the camera, turning a world
 * unit into 100 pixels, and the screen is 540x960 with half a pixel per canvas unit unless a test
 * resizes it. Tests set the projector and positions first, then call Ui.Layout, which refreshes
 * the visibility, rectangles and canvas lists they read.
 */
using System.Numerics;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Platform.Tests.UI;

public sealed class WorldCanvasTests : UITestBase
{
    [Fact]
    public void WorldCanvas_IsDrawnAtTheScreenPointOfItsTransform_AndHiddenBehindTheCamera()
    {
        Ui.Projector = new FlatProjector();
        var enemy = World.Add(new SceneObject("Enemy"));
        var bar = UIObjects.WorldCanvas("HealthBar", new Vector2(120, 20));
        bar.SceneObject.SetParent(enemy);
        bar.Transform.LocalPosition = new Vector3(0, 2, 0);
        var fill = UIObjects.Image("Fill", bar.SceneObject, Vector4.One);
        // Stretched over the whole canvas, so its rectangle shows where the canvas itself landed.
        fill.RectTransform.Stretch();

        enemy.Transform.Position = new Vector3(3, 0, 5);
        Ui.Layout();
        Assert.True(bar.IsVisible);
        // The parent's (3, 0, 5) plus the local (0, 2, 0) projects to pixel (300, 200). The 120x20
        // canvas is 60x10 pixels centred there, hence the halves taken off.
        Assert.Equal(new Rect(300 - 30, 200 - 5, 60, 10), fill.ScreenRect);
        Assert.Equal<Graphic>([fill], bar.Graphics);
        Assert.Equal([bar, Canvas], Ui.Canvases);

        // Only z changes sign, so the projector refuses the point and the canvas loses its
        // graphics too.
        enemy.Transform.Position = new Vector3(3, 0, -1);
        Ui.Layout();
        Assert.False(bar.IsVisible);
        Assert.Empty(bar.Graphics);
    }

    /// <summary>
    /// For x = 6 the centre is at pixel 600 and the free corner at 570; kept inside, it stops at
    /// 540 - 5 - 60 = 475. For y = 9.5 the free corner is at 945 and the kept one stops at 960 - 50
    /// - 10 = 900.
    /// </summary>
    public static TheoryData<float, float, bool, float, float> KeptLabels => new()
    {
        // world x, y (100 pixels a unit); kept inside margins of 5 pixels, 50 at the top; where the 60x10 label's corner lands
        { 3f, 2f, true, 270f, 195f },
        { 6f, 2f, true, 475f, 195f },
        { 3f, 9.5f, true, 270f, 900f },
        { -1f, -1f, true, 5f, 5f },
        { 6f, 9.5f, false, 570f, 945f },
    };

    [Theory]
    [MemberData(nameof(KeptLabels))]
    public void AWorldLabelKeptInside_SlidesToStayWithinTheMargins_AndAFreeOneGoesWhereItsPointProjects(float x, float y, bool kept, float left, float bottom)
    {
        Ui.Projector = new FlatProjector();
        var sign = UIObjects.WorldCanvas("Sign", new Vector2(120, 20));
        // Margins are in canvas units, halved to pixels here; the last one is the top.
        if (kept) sign.KeepInside = new Vector4(10f, 10f, 10f, 100f);
        var board = UIObjects.Image("Board", sign.SceneObject, Vector4.One);
        board.RectTransform.Stretch();
        World.Add(sign.SceneObject);
        sign.Transform.Position = new Vector3(x, y, 5f);

        Ui.Layout();

        Assert.Equal(new Rect(left, bottom, 60, 10), board.ScreenRect);
    }

    /// <summary>
    /// The world scale is the smaller of width / 1080 and height / 1920. At 1000x700 these are
    /// about 0.926 and 0.365, so the label takes 0.365 while the screen canvas takes 0.926.
    /// </summary>
    public static TheoryData<int, int, float, float> LabelScales => new()
    {
        // screen; pixels per unit of a world label, and of a screen canvas that matches the width
        { 540, 960, 0.5f, 0.5f },
        // Wider than the portrait framing: the camera keeps its height, and the world's labels follow the height.
        { 1000, 700, 700f / 1920f, 1000f / 1080f },
        // Narrower: the camera keeps its width, and so do they.
        { 400, 960, 400f / 1080f, 400f / 1080f },
    };

    [Theory]
    [MemberData(nameof(LabelScales))]
    public void AWorldLabel_ScalesWithTheWorldOnEveryScreenShape_WhereAScreenCanvasFollowsItsMatch(int width, int height, float world, float screen)
    {
        Ui.Projector = new FlatProjector();
        var sign = UIObjects.WorldCanvas("Sign", new Vector2(120, 20));
        World.Add(sign.SceneObject);
        sign.Transform.Position = new Vector3(1f, 1f, 5f);
        Screen.Resize(width, height);

        Ui.Layout();

        Assert.Equal(world, sign.ScaleFactor, 5);
        Assert.Equal(screen, Canvas.ScaleFactor, 5);
    }

    /// <summary>
    /// No projector is set here, so there is no screen point to draw at and layout must leave the
    /// canvas hidden and empty.
    /// </summary>
    [Fact]
    public void WorldCanvas_WithoutAProjection_IsNotShown()
    {
        var bar = UIObjects.WorldCanvas("HealthBar", new Vector2(120, 20));
        UIObjects.Image("Fill", bar.SceneObject, Vector4.One);
        World.Add(bar.SceneObject);

        Ui.Layout();

        Assert.False(bar.IsVisible);
        Assert.Empty(bar.Graphics);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AScreenCanvasDrawnUnderWorldCanvases_GoesBeneathTheBars_ButStillTakesThePointerFirst(bool underlay)
    {
        Ui.Projector = new FlatProjector();
        var squad = World.Add(new SceneObject("Squad"));
        squad.Transform.Position = new Vector3(3, 2, 5);
        var bar = UIObjects.WorldCanvas("HealthBar", new Vector2(120, 20));
        bar.SceneObject.SetParent(squad);
        var fill = UIObjects.Image("Fill", bar.SceneObject, Vector4.One);
        fill.RectTransform.Stretch();
        // Sort order 5 puts this canvas last in Ui.Canvases, after the base class's canvas.
        var touch = UIObjects.ScreenCanvas("Touch", new Vector2(1080, 1920), sortOrder: 5);
        touch.DrawnUnderWorldCanvases = underlay;
        var panel = UIObjects.Image("Touch Panel", touch.SceneObject, Vector4.One);
        panel.RectTransform.Stretch();
        World.Add(touch.SceneObject);

        Ui.Layout();

        // The flag moves the canvas to the front of the draw order only; Ui.Canvases stays the
        // same in both cases.
        Assert.Equal(underlay ? [touch, bar, Canvas] : [bar, Canvas, touch], Ui.DrawOrder);
        Assert.Equal([bar, Canvas, touch], Ui.Canvases);
        // The bar's fill covers 270..330 by 195..205, so it lies under this point too, and the
        // panel must win even when drawn beneath it.
        Assert.Same(panel, Ui.RaycastAt(new Vector2(300, 200)));
        touch.SceneObject.Destroy();
        // The destroyed canvas has to be gone from the draw order after a frame, without an
        // explicit layout call.
        World.RunFrame(1f / 60f);
        Assert.Equal([bar, Canvas], Ui.DrawOrder);
    }

    /// <summary>x to 100 pixels per unit, y plus z forward: what a camera at the origin looking along +Z would roughly do.</summary>
    private sealed class FlatProjector : IWorldToScreen
    {
        /// <summary>
        /// The point is filled in even when the result is false, so callers must go by the result;
        /// z = 0 counts as not visible.
        /// </summary>
        public bool TryProject(Vector3 world, out Vector2 screen)
        {
            screen = new Vector2(world.X * 100, world.Y * 100);
            return world.Z > 0;
        }
    }
}
