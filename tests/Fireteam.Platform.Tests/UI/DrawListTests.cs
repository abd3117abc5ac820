/*
 * Checks which graphics a layout puts into `Canvas.Graphics`, and in what order. Each test changes
 * the object tree, lays it out again and compares the list, which is drawn from first to last.
 * Removal is deferred, so an object can be marked for destruction while it still counts as active.
 */
using System.Numerics;
using Fireteam.Platform.UI;

namespace Fireteam.Platform.Tests.UI;

public sealed class DrawListTests : UITestBase
{
    [Fact]
    public void Graphics_AreDrawnParentsFirstThenChildrenInSiblingOrder_SkippingInactiveAndDisabled()
    {
        var panel = UIObjects.Image("Panel", Canvas.SceneObject, Vector4.One);
        var title = UIObjects.Label("Title", panel.SceneObject, "TITLE", 40, Vector4.One);
        var icon = UIObjects.Image("Icon", panel.SceneObject, Vector4.One);
        var hidden = UIObjects.Image("Hidden", panel.SceneObject, Vector4.One);
        var footer = UIObjects.Image("Footer", Canvas.SceneObject, Vector4.One);
        var off = UIObjects.Image("Off", Canvas.SceneObject, Vector4.One);
        hidden.SceneObject.SetActive(false);
        off.Enabled = false;

        Ui.Layout();
        Assert.Equal<Graphic>([panel, title, icon, footer], Canvas.Graphics);

        // Reordering stays within the parent: the title moves behind its siblings but still comes
        // before the footer, which follows the whole panel.
        title.SceneObject.SetAsLastSibling();
        Ui.Layout();
        Assert.Equal<Graphic>([panel, icon, title, footer], Canvas.Graphics);
    }

    [Fact]
    public void DestroyedElement_IsGoneFromTheListTheHostDrawsAfterTheFrame()
    {
        var bar = UIObjects.Image("Bar", Canvas.SceneObject, Vector4.One);
        World.RunFrame(1f / 60f);
        Assert.Equal<Graphic>([bar], Canvas.Graphics);

        bar.SceneObject.Destroy();
        World.RunFrame(1f / 60f);
        Ui.Layout();

        Assert.Empty(Canvas.Graphics);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnElementWhoseRemovalIsAsked_IsLeftOutOfThatFramesPicture_WithItsChildren(bool removeTheParent)
    {
        var counter = UIObjects.Image("Counter", Canvas.SceneObject, Vector4.One);
        var card = UIObjects.Image("Card", Canvas.SceneObject, Vector4.One);
        var title = UIObjects.Label("Title", card.SceneObject, "SPENT HINT", 40, Vector4.One);

        (removeTheParent ? card.SceneObject : title.SceneObject).Destroy();
        // No frame runs after `Destroy`, so the object is still in the tree when the layout has to
        // leave it out.
        Ui.Layout();

        // Shows that the inactive check alone would have kept the title in the list; the pending
        // removal, its own or its parent's, is what drops it.
        Assert.True(title.SceneObject.ActiveInHierarchy);
        Assert.Equal<Graphic>(removeTheParent ? [counter] : [counter, card], Canvas.Graphics);
    }

    [Fact]
    public void DisabledCanvas_LeavesTheSystem_AndComesBackWhenEnabled()
    {
        UIObjects.Image("Panel", Canvas.SceneObject, Vector4.One);
        Canvas.SceneObject.SetActive(false);
        Ui.Layout();
        // An inactive canvas leaves the list of canvases itself, rather than staying there with no
        // graphics.
        Assert.Empty(Ui.Canvases);

        Canvas.SceneObject.SetActive(true);
        Ui.Layout();
        Assert.Equal([Canvas], Ui.Canvases);
        Assert.Single(Canvas.Graphics);
    }
}
