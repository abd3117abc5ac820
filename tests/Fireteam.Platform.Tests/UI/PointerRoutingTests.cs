/*
 * Checks which component hears a touch and which moments it gets. Tests place panels that write to
 * the shared `Journal`, drive fingers through `Hold`, `Lift` and `Tap`, and compare the text. The
 * element under the finger at the press stays the target until the release, wherever the finger
 * goes; a tap follows only if the release is over it again. Later tests cover throwing handlers,
 * button tints, and destroyed elements that must not be kept alive.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Fireteam.Platform.Audio;
using Fireteam.Platform.Core;
using Fireteam.Platform.Input;
using Fireteam.Platform.UI;

namespace Fireteam.Platform.Tests.UI;

public sealed class PointerRoutingTests : UITestBase
{
    // Canvas units are half pixels: a panel of 200 units at the centre spans pixels 220..320 by 430..530.

    [Fact]
    public void PressAndReleaseOnOneElement_PressesReleasesAndTapsOnlyTheTopmost()
    {
        Panel("Back", Canvas.SceneObject, Vector2.Zero, new Vector2(400, 400));
        Panel("Front", Canvas.SceneObject, Vector2.Zero, new Vector2(200, 200));

        Tap(270, 480);

        Assert.Equal(["Front.Pressed(270,480)", "Front.Released(270,480)", "Front.Tapped(270,480)"], Journal);
    }

    [Fact]
    public void TopmostFollowsSiblingOrder_AndAChildDrawsAboveItsParent()
    {
        var first = Panel("First", Canvas.SceneObject, Vector2.Zero, new Vector2(200, 200));
        Panel("Second", Canvas.SceneObject, Vector2.Zero, new Vector2(200, 200));
        Panel("Child", first.SceneObject, Vector2.Zero, new Vector2(100, 100));

        Tap(270, 480);
        first.SceneObject.SetAsLastSibling();
        Tap(270, 480);
        // The child covers pixels 245 to 295 by 455 to 505, so this point misses it but is still
        // inside First, which ends at 320 by 530.
        Tap(300, 510);

        Assert.Equal(["Second.Tapped(270,480)", "Child.Tapped(270,480)", "First.Tapped(300,510)"], Journal.Where(e => e.Contains("Tapped")));
    }

    [Fact]
    public void CanvasWithHigherSortOrder_TakesThePointerFirst_WhateverItsArrival()
    {
        Canvas.SortOrder = 5;
        var overlay = UIObjects.ScreenCanvas("Lower", new Vector2(1080, 1920), sortOrder: 1);
        World.Add(overlay.SceneObject);
        Panel("Under", overlay.SceneObject, Vector2.Zero, new Vector2(200, 200));
        Panel("Over", Canvas.SceneObject, Vector2.Zero, new Vector2(200, 200));

        Tap(270, 480);

        Assert.Equal(["Over.Pressed(270,480)", "Over.Released(270,480)", "Over.Tapped(270,480)"], Journal);
        // Canvases are listed from the lowest sort order up, which is drawing order, although the
        // overlay arrived later.
        Assert.Equal([overlay, Canvas], Ui.Canvases);
    }

    [Fact]
    public void NonInteractableButton_BlocksWhatLiesBelowAndDoesNotClick()
    {
        Panel("Below", Canvas.SceneObject, Vector2.Zero, new Vector2(400, 400));
        var button = UIObjects.Button("Buy", Canvas.SceneObject, Vector4.One, "BUY", 40, Vector4.One);
        button.GetComponent<Image>()!.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200, 200));
        var clicks = 0;
        button.Clicked += () => clicks++;
        button.Interactable = false;

        Tap(270, 480);
        Assert.Equal(0, clicks);
        // A disabled button ignores the press but still takes the pointer, so the panel behind it
        // hears nothing.
        Assert.Empty(Journal);

        button.Interactable = true;
        Tap(270, 480);
        Assert.Equal(1, clicks);
        Assert.Empty(Journal);
    }

    [Fact]
    public void PressOnAChildThatTakesThePointer_GoesToTheNearestAncestorThatHandlesIt()
    {
        var button = UIObjects.Button("Play", Canvas.SceneObject, Vector4.One, "PLAY", 40, Vector4.One);
        button.GetComponent<Image>()!.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(300, 200));
        var icon = UIObjects.Image("Icon", button.SceneObject, Vector4.One);
        icon.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(50, 50));
        var clicks = 0;
        button.Clicked += () => clicks++;

        Tap(270, 480); // on the icon
        // The icon spans pixels 257.5 to 282.5 across, so x 250 is beside it but still on the
        // button.
        Tap(250, 470); // on the caption, which lets the pointer through to the button

        Assert.Equal(2, clicks);
        // The raycast reports the graphic that was hit, not the button that handles the press; the
        // search through the ancestors comes after it.
        Assert.Same(icon, Ui.RaycastAt(new Vector2(270, 480)));
    }

    [Fact]
    public void DragAfterLeavingTheElement_StillGoesToIt_AndAReleaseOutsideIsNoTap()
    {
        var pressed = Panel("Stick", Canvas.SceneObject, Vector2.Zero, new Vector2(200, 200));
        Panel("Other", Canvas.SceneObject, new Vector2(0, 600), new Vector2(200, 200));

        Hold(270, 480);
        Hold(270, 780); // over Other now
        Hold(270, 780); // no movement, no drag
        Hold(300, 650);
        Lift();

        // The release carries the last held position, because a lifted finger has none of its own.
        Assert.Equal(["Stick.Pressed(270,480)", "Stick.Dragged(270,780)", "Stick.Dragged(300,650)", "Stick.Released(300,650)"], Journal);
        // Each delta runs from the previous position, not from the press: (270, 480) to (270,
        // 780), then on to (300, 650).
        Assert.Equal([new Vector3(0, 300, 0), new Vector3(30, -130, 0)], pressed.Drags.Select(d => d.Delta));
    }

    [Fact]
    public void ReleaseBackOnThePressedElement_IsATap()
    {
        Panel("Target", Canvas.SceneObject, Vector2.Zero, new Vector2(200, 200));

        Hold(270, 480);
        // Outside the element on the way; only the place of the release decides whether it is a
        // tap.
        Hold(500, 900);
        Hold(280, 490);
        Lift();

        Assert.Equal("Target.Tapped(280,490)", Journal[^1]);
    }

    [Fact]
    public void ElementHiddenWhileHeld_GetsNoMoreMoments()
    {
        var panel = Panel("Panel", Canvas.SceneObject, Vector2.Zero, new Vector2(200, 200));

        Hold(270, 480);
        panel.SceneObject.SetActive(false);
        Hold(280, 480);
        Lift();
        Tap(270, 480);

        // Hiding ends the press without even a `Released`, so a component that starts something on
        // press cannot count on that callback to stop it.
        Assert.Equal(["Panel.Pressed(270,480)"], Journal);
    }

    [Fact]
    public void PressOnNothing_ReachesNobody_EvenIfTheFingerThenMovesOntoAnElement()
    {
        Panel("Panel", Canvas.SceneObject, Vector2.Zero, new Vector2(200, 200));

        // The target is chosen only when the finger goes down, so a press on empty space stays
        // without one for the whole touch.
        Hold(10, 10);
        Hold(270, 480);
        Lift();

        Assert.Empty(Journal);
    }

    [Fact]
    public void TwoFingers_EachDriveTheirOwnElement()
    {
        Panel("Left", Canvas.SceneObject, new Vector2(-300, 0), new Vector2(200, 200));
        Panel("Right", Canvas.SceneObject, new Vector2(300, 0), new Vector2(200, 200));

        Touches.Clear();
        Touches.Add(new Touch(1, new Vector2(120, 480)));
        Touches.Add(new Touch(2, new Vector2(420, 480)));
        World.RunFrame(1f / 60f);
        // Finger 1 is absent from the second frame, which means it was lifted: it gets its release
        // and tap at its last position, while finger 2 is dragged by 10 pixels.
        Touches.Clear();
        Touches.Add(new Touch(2, new Vector2(430, 480)));
        World.RunFrame(1f / 60f);
        Lift();

        Assert.Equal(["Left.Pressed(120,480)", "Right.Pressed(420,480)", "Left.Released(120,480)", "Left.Tapped(120,480)",
            "Right.Dragged(430,480)", "Right.Released(430,480)", "Right.Tapped(430,480)"], Journal);
    }

    [Fact]
    public void AHandlerThatThrows_IsLogged_AndTheOtherComponentsStillHearTheMoment()
    {
        var panel = Panel("Panel", Canvas.SceneObject, Vector2.Zero, new Vector2(200, 200));
        // Added between the two journals, so the second one hears the press only if the exception
        // is caught for each component separately.
        panel.SceneObject.AddComponent<Throwing>();
        var after = panel.SceneObject.AddComponent<PointerJournal>();
        after.Journal = Journal;

        Hold(270, 480);

        // The two lines are the same because both journals name the object they sit on, not
        // themselves.
        Assert.Equal(["Panel.Pressed(270,480)", "Panel.Pressed(270,480)"], Journal);
        Assert.Contains(Logs.Errors, line => line.StartsWith("InvalidOperationException: no in Pressed of Throwing", StringComparison.Ordinal));
    }

    [Fact]
    public void ButtonLooks_PressedWhileHeld_DisabledWhenNotInteractable()
    {
        var button = UIObjects.Button("Go", Canvas.SceneObject, new Vector4(1, 0.5f, 0, 1), "GO", 40, Vector4.One);
        button.GetComponent<Image>()!.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200, 200));
        var image = button.GetComponent<Image>()!;

        Hold(270, 480);
        Assert.True(button.IsPressed);
        Assert.Equal(new Vector4(1, 0.5f, 0, 1) * button.PressedTint, image.DrawColor);
        Lift();
        Assert.Equal(new Vector4(1, 0.5f, 0, 1), image.DrawColor);

        button.Interactable = false;
        // Read straight after the change with no frame between, so the tint must follow
        // `Interactable` at once.
        Assert.Equal(new Vector4(1, 0.5f, 0, 1) * button.DisabledTint, image.DrawColor);
        Hold(270, 480);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void TapThatMakesTheWorldsFirstAudioSource_LeavesTheFrameLoopRunning()
    {
        var button = UIObjects.Button("Sound", Canvas.SceneObject, Vector4.One, "SOUND", 40, Vector4.One);
        AudioSource? made = null;
        // Runs inside the frame that routes the release, so the audio system has to be able to
        // join the world while that frame is under way.
        button.Clicked += () => made = World.Add(new SceneObject("Player")).AddComponent<AudioSource>();

        Tap(270, 480);
        World.RunFrames(3);

        Assert.NotNull(made);
        Assert.NotNull(World.FindSystem<AudioSystem>());
        Assert.Empty(Logs.Errors);
    }

    private sealed class Throwing : Component
    {
        protected internal override void PointerPressed(PointerEvent pointer) => throw new InvalidOperationException("no");
    }

    [Fact]
    public void AnElementTappedAndThenDestroyed_IsHeldByNoPointer_SoItsSceneCanGo()
    {
        var gone = TapThenDestroy();

        // The second collection picks up objects that were only kept until their finalizers had
        // run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(gone.IsAlive, "the tapped element is still held");
    }

    /// <summary>Out of line, so that no local of the test keeps the element.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference TapThenDestroy()
    {
        // Only the scene object is kept in a local here, and the shared journal holds plain
        // strings, so the test itself does not keep the element alive.
        var element = Panel("Tapped", Canvas.SceneObject, Vector2.Zero, new Vector2(200, 200)).SceneObject;
        Tap(270, 480);
        element.Destroy();
        // Moves the world on after `Destroy`, giving the deferred removal and the pointer a chance
        // to let go of the element.
        Lift();
        // As the host lays the screen out before drawing it: the draw lists forget the element.
        Ui.Layout();
        // A weak reference lets the caller ask whether the element is still alive without keeping
        // it so.
        return new WeakReference(element);
    }
}
