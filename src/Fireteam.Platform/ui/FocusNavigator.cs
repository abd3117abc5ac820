using System.Numerics;
using Fireteam.Platform.Core;
using Fireteam.Platform.Input;

namespace Fireteam.Platform.UI;

/// <summary>
/// The button that Enter or a gamepad's A presses, or the slider that left and right move. The choice is the topmost
/// screen canvas's interactable buttons and sliders that nothing covers, in reading order (top to bottom, then left to
/// right); the first is focused until a move says otherwise. While the outline is hidden, the first move or step only
/// shows where the focus stands, so the first key never skips the choice it would have marked. The host asks for moves
/// and presses before a frame; they happen at its start, after the layout.
/// </summary>
public sealed class FocusNavigator : WorldSystem
{
    /// <summary>A sideways step counts this many times a straight one, so a move prefers what lies in line.</summary>
    private const float SidewaysWeight = 2f;

    /// <summary>Fraction of its range a focused slider moves per step left or right.</summary>
    public const float SliderStep = 0.1f;

    private readonly List<Component> _choices = [];
    private UISystem _ui = null!;
    private TouchInput _touches = null!;
    private Vector2 _move;
    private int _step;
    private bool _press;
    private bool _onlyShow;

    public override int Order => SystemOrder.FocusNavigator;

    /// <summary>The <see cref="Button"/> a press would press or the <see cref="Slider"/> a sideways move would move; null when there is neither.</summary>
    public Component? Focused { get; private set; }

    /// <summary>The focus was moved or pressed since the last real finger went down: the host outlines it while this holds.</summary>
    public bool Shown { get; private set; }

    /// <summary>The buttons and sliders to choose from as of this frame's start, in reading order.</summary>
    public IReadOnlyList<Component> Choices => _choices;

    /// <summary>Moves the focus to the nearest choice in the direction (y up), if there is one; a focused slider takes sideways moves itself.</summary>
    public void Move(Vector2 direction)
    {
        ShowFirst();
        _move = direction;
    }

    /// <summary>Moves the focus <paramref name="by"/> places along the reading order, round the ends (Tab, Shift+Tab).</summary>
    public void Step(int by)
    {
        ShowFirst();
        _step += by;
    }

    /// <summary>Outlines the focus as it stands, without moving it: a window opened from the keys shows where Enter would press.</summary>
    public void Show() => Shown = true;

    /// <summary>A move or step that finds the outline hidden shows it instead of moving.</summary>
    private void ShowFirst()
    {
        if (!Shown) _onlyShow = true;
        Shown = true;
    }

    /// <summary>Clicks the focused button at the start of the next frame.</summary>
    public void Press()
    {
        _press = true;
        Shown = true;
    }

    protected internal override void Attached()
    {
        _ui = World.System<UISystem>();
        _touches = World.System<TouchInput>();
    }

    protected internal override void FrameBegun()
    {
        for (var i = 0; i < _touches.Count; i++)
        {
            if (_touches.GetTouch(i).Id != VirtualFinger.TouchId) Shown = false;
        }
        Collect();
        if (Focused is null || !_choices.Contains(Focused)) Focused = _choices.Count > 0 ? _choices[0] : null;
        if (Focused is { } focused)
        {
            if (!_onlyShow) Follow(focused);
            if (_press && Focused is Button button) button.Activate();
        }
        _move = Vector2.Zero;
        _step = 0;
        _press = false;
        _onlyShow = false;
    }

    /// <summary>Takes the frame's step or move from the focused choice: along the reading order, into a slider, or that way.</summary>
    private void Follow(Component focused)
    {
        if (_step != 0) Focused = _choices[(((_choices.IndexOf(focused) + _step) % _choices.Count) + _choices.Count) % _choices.Count];
        else if (_move != Vector2.Zero && focused is Slider slider && MathF.Abs(_move.X) > MathF.Abs(_move.Y))
        {
            slider.NormalizedValue = Math.Clamp(slider.NormalizedValue + MathF.Sign(_move.X) * SliderStep, 0f, 1f);
        }
        else if (_move != Vector2.Zero) Focused = Nearest(focused, Vector2.Normalize(_move)) ?? focused;
    }

    private void Collect()
    {
        _choices.Clear();
        var canvases = _ui.Canvases;
        for (var c = canvases.Count - 1; c >= 0 && _choices.Count == 0; c--)
        {
            var canvas = canvases[c];
            if (canvas.RenderMode != CanvasRenderMode.ScreenSpace) continue;
            var graphics = canvas.Graphics;
            for (var i = 0; i < graphics.Count; i++)
            {
                var node = graphics[i].SceneObject;
                Component? choice = node.GetComponent<Button>() is { Interactable: true } button ? button
                    : node.GetComponent<Slider>() is { Interactable: true } slider ? slider : null;
                if (choice is not null && IsChoice(choice, graphics[i])) Insert(choice);
            }
        }
    }

    /// <summary>Laid out, and the one a finger at its centre would press.</summary>
    private bool IsChoice(Component choice, Graphic graphic) =>
        choice.IsActiveAndEnabled && !_choices.Contains(choice) && _ui.ReceiverAt(graphic.RectTransform.ScreenRect.Center) == choice.SceneObject;

    /// <summary>Insertion in reading order, allocation-free.</summary>
    private void Insert(Component choice)
    {
        var at = _choices.Count;
        while (at > 0 && ReadsBefore(choice, _choices[at - 1])) at--;
        _choices.Insert(at, choice);
    }

    private static bool ReadsBefore(Component a, Component b)
    {
        var pa = CentreOf(a);
        var pb = CentreOf(b);
        return pa.Y != pb.Y ? pa.Y > pb.Y : pa.X < pb.X;
    }

    /// <summary>
    /// The closest choice that lies that way: within 45 degrees of the direction, or level with the focused one across
    /// it (their extents across the move overlap), so a move never lands rows away from where it points.
    /// </summary>
    private Component? Nearest(Component from, Vector2 direction)
    {
        var origin = CentreOf(from);
        var across = new Vector2(-direction.Y, direction.X);
        var reach = HalfExtent(from, across);
        Component? best = null;
        var bestScore = float.PositiveInfinity;
        foreach (var choice in _choices)
        {
            var offset = CentreOf(choice) - origin;
            var along = Vector2.Dot(offset, direction);
            if (choice == from || along <= 0f) continue;
            var sideways = MathF.Abs(Vector2.Dot(offset, across));
            if (sideways > along && sideways >= reach + HalfExtent(choice, across)) continue;
            var score = along + SidewaysWeight * sideways;
            if (score >= bestScore) continue;
            best = choice;
            bestScore = score;
        }
        return best;
    }

    /// <summary>Half the width of the choice's screen rectangle measured along <paramref name="axis"/> (a unit vector).</summary>
    private static float HalfExtent(Component choice, Vector2 axis)
    {
        var rect = choice.GetComponent<RectTransform>()!.ScreenRect;
        return (MathF.Abs(axis.X) * rect.Width + MathF.Abs(axis.Y) * rect.Height) * 0.5f;
    }

    private static Vector2 CentreOf(Component choice) => choice.GetComponent<RectTransform>()!.ScreenRect.Center;
}
