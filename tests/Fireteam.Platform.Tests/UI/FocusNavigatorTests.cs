/*
 * Checks moving a focus between buttons and sliders by keys instead of touch. Tests place
 * controls, run a frame so the navigator can gather its `Choices`, then ask for a `Step`, `Move`
 * or `Press` and run another frame before reading the outcome. Steps follow the reading order and
 * wrap round; moves look in a direction and may find nothing. While the outline is hidden, the
 * first step or move only shows it.
 */
using System.Numerics;
using Fireteam.Platform.Input;
using Fireteam.Platform.UI;

namespace Fireteam.Platform.Tests.UI;

public sealed class FocusNavigatorTests : UITestBase
{
    private readonly FocusNavigator _focus;
    private readonly List<string> _clicks = [];

    public FocusNavigatorTests() => _focus = World.System<FocusNavigator>();

    /// <summary>A button placed by its centre in canvas units from the canvas centre, that notes its clicks.</summary>
    private Button Place(string name, float x, float y, Canvas? canvas = null, float width = 200)
    {
        var button = UIObjects.Button(name, (canvas ?? Canvas).SceneObject, Vector4.One, name, 40, Vector4.One);
        button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f), new Vector2(x, y), new Vector2(width, 100));
        button.Clicked += () => _clicks.Add(name);
        return button;
    }

    private void Frame() => World.RunFrame(1f / 60f);

    /// <summary>Steps along the reading order with the outline already shown, as after a first key, and runs the frame.</summary>
    private void StepShown(int by)
    {
        _focus.Show();
        _focus.Step(by);
        Frame();
    }

    [Fact]
    public void FirstInReadingOrder_IsFocused_AndEnterClicksIt()
    {
        // Placed in exactly the reverse of the reading order, so creation order cannot produce the
        // expected list.
        Place("Bottom", 0, -300);
        Place("TopRight", 250, 300);
        Place("TopLeft", -250, 300);
        Frame();

        // Unlike a step or a move, a press acts at once even though the outline was not shown
        // first.
        _focus.Press();
        Frame();

        Assert.Equal(["TopLeft", "TopRight", "Bottom"], _focus.Choices.Select(b => b.SceneObject.Name));
        Assert.Equal(["TopLeft"], _clicks);
    }

    [Theory]
    [InlineData(1f, 0f, "Right")]
    [InlineData(-1f, 0f, "Left")]
    [InlineData(0f, 1f, "Up")]
    [InlineData(0f, -1f, "Down")]
    public void Moves_GoToTheNearestButtonInTheDirection(float x, float y, string expected)
    {
        var middle = Place("Middle", 0, 0);
        Place("Right", 300, 40);
        Place("FarRight", 600, 0);
        Place("Left", -300, -40);
        Place("Up", 0, 400);
        Place("UpRight", 300, 300);
        Place("Down", 40, -300);
        Frame();
        Assert.NotEqual(middle, _focus.Focused);
        // The focus starts on the first choice, index 0, so the index of the middle button is the
        // number of steps needed to reach it.
        StepShown(_focus.Choices.ToList().IndexOf(middle));
        Assert.Equal(middle, _focus.Focused);

        _focus.Move(new Vector2(x, y));
        Frame();

        Assert.Equal(expected, _focus.Focused!.SceneObject.Name);
    }

    /// <summary>Layouts by name: buttons as (name, centre x, centre y, width) in canvas units from the canvas centre.</summary>
    private static readonly Dictionary<string, (string Name, float X, float Y, float Width)[]> Layouts = new()
    {
        // A settings window: a column of switches at the right of their rows, a wide volume row and a button below.
        ["settings"] = [("Music", 250, 420, 200), ("Effects", 250, 250, 200), ("Vibration", 250, 80, 200), ("Volume", 150, -90, 400), ("Done", 0, -400, 300)],
        // A menu: three buttons in a row over a wide one.
        ["menu"] = [("Base", -280, 0, 250), ("Settings", 0, 0, 250), ("Offers", 280, 0, 250), ("Battle", 0, -200, 600)],
    };

    /// <summary>
    /// Columns are layout, starting button, direction x and y, and the button focused afterwards. A
    /// row whose start and end are the same expects the move to find nothing. Overlap matters more
    /// than centres: Volume spans x -50 to 350 and Vibration 150 to 350, so Vibration lies above it
    /// although its centre is 100 further right.
    /// </summary>
    public static TheoryData<string, string, float, float, string> DirectedMoves => new()
    {
        { "settings", "Music", -1f, 0f, "Music" }, // nothing on its left in its row: rows below are not "left"
        { "settings", "Music", 1f, 0f, "Music" },
        { "settings", "Music", 0f, -1f, "Effects" },
        { "settings", "Vibration", 0f, -1f, "Volume" },
        { "settings", "Volume", 1f, 0f, "Volume" }, // the switch above and to the right is up, not right
        { "settings", "Volume", 0f, 1f, "Vibration" },
        { "settings", "Volume", 0f, -1f, "Done" },
        { "settings", "Done", 0f, 1f, "Volume" },
        { "menu", "Base", 0f, -1f, "Battle" }, // level across the move: the wide button under the row is down from each
        { "menu", "Offers", 0f, -1f, "Battle" },
        { "menu", "Battle", 0f, 1f, "Settings" },
        { "menu", "Settings", -1f, 0f, "Base" },
        { "menu", "Base", 1f, 0f, "Settings" },
    };

    [Theory]
    [MemberData(nameof(DirectedMoves))]
    public void AMove_GoesOnlyToAChoiceThatLiesThatWay_ElseKeepsTheFocus(string layout, string from, float x, float y, string expected)
    {
        foreach (var (name, cx, cy, width) in Layouts[layout]) Place(name, cx, cy, width: width);
        Frame();
        // A name that is not among the choices gives -1, which would wrap to the last one; the
        // check of the starting focus below catches that.
        var start = _focus.Choices.ToList().FindIndex(c => c.SceneObject.Name == from);
        StepShown(start);
        Assert.Equal(from, _focus.Focused!.SceneObject.Name);

        _focus.Move(new Vector2(x, y));
        Frame();

        Assert.Equal(expected, _focus.Focused!.SceneObject.Name);
    }

    [Fact]
    public void AMoveWithNothingThatWay_KeepsTheFocus_AndTabGoesRoundTheEnds()
    {
        Place("A", 0, 300);
        Place("B", 0, 0);
        Frame();

        _focus.Move(new Vector2(0, 1));
        Frame();
        Assert.Equal("A", _focus.Focused!.SceneObject.Name);
        // This step moves straight away because the move before it already brought the outline up.
        // Going back from the first of two choices wraps to the last.
        _focus.Step(-1);
        Frame();
        Assert.Equal("B", _focus.Focused!.SceneObject.Name);
        _focus.Step(1);
        Frame();
        Assert.Equal("A", _focus.Focused!.SceneObject.Name);
    }

    [Fact]
    public void CoveredDisabledAndLowerCanvasButtons_AreNotChoices()
    {
        Place("Covered", 0, 0);
        // Added after Covered and 400 units square, so it is drawn over that 200 by 100 button and
        // hides it from the pointer.
        var blocker = UIObjects.Image("Window", Canvas.SceneObject, Vector4.One);
        blocker.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(400, 400));
        Place("Open", 0, 600);
        Place("Disabled", 0, -600).Interactable = false;
        var overlay = UIObjects.ScreenCanvas("Overlay", new Vector2(1080, 1920), sortOrder: 1);
        World.Add(overlay.SceneObject);
        Frame();
        // The overlay sorts higher but has no button yet, so the choices still come from the
        // canvas below.
        Assert.Equal(["Open"], _focus.Choices.Select(b => b.SceneObject.Name));

        Place("OnOverlay", 0, -800, overlay);
        Frame();
        _focus.Press();
        Frame();

        // Open, at y 600, is nowhere near the new button at y -800; it drops out because a higher
        // canvas now has a choice, not because it is covered.
        Assert.Equal(["OnOverlay"], _focus.Choices.Select(b => b.SceneObject.Name));
        Assert.Equal(["OnOverlay"], _clicks);
    }

    [Fact]
    public void AFocusedButtonThatGoesAway_HandsTheFocusToTheFirst_AndNoButtonMeansNothingToPress()
    {
        Place("A", 0, 300);
        var b = Place("B", 0, 0);
        Frame();
        StepShown(1);
        Assert.Equal(b, _focus.Focused);

        b.SceneObject.SetActive(false);
        Frame();
        Assert.Equal("A", _focus.Focused!.SceneObject.Name);

        Canvas.SceneObject.SetActive(false);
        // The press is asked before any frame has noticed that the canvas is gone, so the
        // navigator must cope with a focus that is no longer available.
        _focus.Press();
        Frame();
        Assert.Null(_focus.Focused);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void AFocusedSlider_TakesSidewaysMovesAsSteps_WhileUpAndDownLeaveIt_AndAPressDoesNothing()
    {
        Place("Above", 0, 300);
        var slider = UIObjects.Slider("Volume", Canvas.SceneObject, Vector4.One, Vector4.One);
        slider.GetComponent<RectTransform>()!.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(400, 100));
        // Set before the handler is attached, so the starting value is not among the recorded
        // changes.
        slider.Value = 0.55f;
        var changes = new List<float>();
        slider.ValueChanged += changes.Add;
        Frame();
        StepShown(1);
        Assert.Equal(slider, _focus.Focused);

        // Steps are 0.1 wide and held within the range: 0.55 climbs to 0.95, the fifth step stops
        // at 1 instead of 1.05, and the step back starts from there and gives 0.9.
        foreach (var x in new[] { 1f, 1f, 1f, 1f, 1f, -1f })
        {
            _focus.Move(new Vector2(x, 0f));
            Frame();
        }
        _focus.Press();
        Frame();
        Assert.Equal(slider, _focus.Focused);
        _focus.Move(new Vector2(0f, 1f));
        Frame();

        Assert.Equal([0.65f, 0.75f, 0.85f, 0.95f, 1f, 0.9f], changes, (a, b) => MathF.Abs(a - b) < 1e-4f);
        Assert.Equal("Above", _focus.Focused!.SceneObject.Name);
        Assert.Empty(_clicks);
    }

    /// <summary>The first key, as a step or a move each way.</summary>
    public static TheoryData<string> FirstKeys => ["tab", "shift+tab", "right", "down"];

    /// <summary>
    /// Sends the named key and runs its frame; `default` stands for "down", so a misspelt name
    /// would also move down.
    /// </summary>
    private void Key(string key)
    {
        switch (key)
        {
            case "tab": _focus.Step(1); break;
            case "shift+tab": _focus.Step(-1); break;
            case "right": _focus.Move(new Vector2(1f, 0f)); break;
            default: _focus.Move(new Vector2(0f, -1f)); break;
        }
        Frame();
    }

    [Theory]
    [MemberData(nameof(FirstKeys))]
    public void TheFirstKeyWhileTheOutlineIsHidden_ShowsTheFocusWhereItStands_AndTheNextOneMovesIt(string key)
    {
        Place("TopLeft", -250, 300);
        Place("TopRight", 250, 300);
        Place("Bottom", 0, -300);
        Frame();

        Key(key);
        Assert.True(_focus.Shown);
        Assert.Equal("TopLeft", _focus.Focused!.SceneObject.Name);
        Key(key);
        // The destination depends on the key, and shift+tab wraps to Bottom, so only leaving
        // TopLeft is common to the four.
        Assert.NotEqual("TopLeft", _focus.Focused!.SceneObject.Name);

        // A real finger hides the outline again: the next key shows the focus where the finger left it.
        var moved = _focus.Focused;
        // Pixel (5, 5) is clear of the three buttons, so the touch hides the outline without
        // pressing anything.
        Hold(5, 5);
        Assert.False(_focus.Shown);
        Lift();
        Key(key);
        Assert.Equal(moved, _focus.Focused);
        Assert.True(_focus.Shown);
    }

    [Fact]
    public void Outline_ShowsAfterAKeyMove_UntilARealFingerGoesDown()
    {
        Place("A", 0, 300);
        Frame();
        Assert.False(_focus.Shown);

        _focus.Step(1);
        Frame();
        // A touch carrying the virtual finger's id does not count as a real finger, so the outline
        // must survive it.
        Touches.Add(new Touch(VirtualFinger.TouchId, new Vector2(1, 1)));
        Frame();
        Assert.True(_focus.Shown);

        Hold(5, 5);
        Assert.False(_focus.Shown);
    }
}
