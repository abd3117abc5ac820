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
        fill.RectTransform.Stretch();

        enemy.Transform.Position = new Vector3(3, 0, 5);
        Ui.Layout();
        Assert.True(bar.IsVisible);
        Assert.Equal(new Rect(300 - 30, 200 - 5, 60, 10), fill.ScreenRect);
        Assert.Equal<Graphic>([fill], bar.Graphics);
        Assert.Equal([bar, Canvas], Ui.Canvases);

        enemy.Transform.Position = new Vector3(3, 0, -1);
        Ui.Layout();
        Assert.False(bar.IsVisible);
        Assert.Empty(bar.Graphics);
    }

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
        var touch = UIObjects.ScreenCanvas("Touch", new Vector2(1080, 1920), sortOrder: 5);
        touch.DrawnUnderWorldCanvases = underlay;
        var panel = UIObjects.Image("Touch Panel", touch.SceneObject, Vector4.One);
        panel.RectTransform.Stretch();
        World.Add(touch.SceneObject);

        Ui.Layout();

        Assert.Equal(underlay ? [touch, bar, Canvas] : [bar, Canvas, touch], Ui.DrawOrder);
        Assert.Equal([bar, Canvas, touch], Ui.Canvases);
        Assert.Same(panel, Ui.RaycastAt(new Vector2(300, 200)));
        touch.SceneObject.Destroy();
        World.RunFrame(1f / 60f);
        Assert.Equal([bar, Canvas], Ui.DrawOrder);
    }

    /// <summary>x to 100 pixels per unit, y plus z forward: what a camera at the origin looking along +Z would roughly do.</summary>
    private sealed class FlatProjector : IWorldToScreen
    {
        public bool TryProject(Vector3 world, out Vector2 screen)
        {
            screen = new Vector2(world.X * 100, world.Y * 100);
            return world.Z > 0;
        }
    }
}
