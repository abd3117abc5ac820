using System.Numerics;
using Fireteam.Game.Sounds;
using Fireteam.Platform.Animation;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Art;

/// <summary>
/// An on/off switch: a dark track whose green fill grows in from the middle and whose knob slides right when its
/// state machine's "State" is true, and back when false. The whole switch is a button that clicks.
/// </summary>
internal static class UiSwitch
{
    public const string StateParameter = "State";

    private static readonly Vector2 TrackSize = new(200f, 96f);

    /// <summary>Canvas units the knob sits off the track's centre.</summary>
    private const float KnobTravel = 52f;

    /// <summary>Seconds of the slide between the two looks.</summary>
    private const float SlideSeconds = 0.12f;

    private static readonly AnimatorController Controller = MakeController();

    /// <summary>The switch, its button and its state machine, centred <paramref name="position"/> from <paramref name="anchor"/>.</summary>
    public static (Button Button, Animator Animator) Build(string name, SceneObject parent, Vector2 anchor, Vector2 position)
    {
        var track = UIObjects.Image(name, parent, Vector4.One);
        track.Sprite = UiShapes.Pill(TrackSize, Palette.Shade(UiColors.Neutral, 0.75f));
        track.RectTransform.Place(anchor, position, TrackSize);
        var button = track.SceneObject.AddComponent<Button>();
        track.SceneObject.AddComponent<ButtonSFX>();
        var lit = UIObjects.Image("Lit", track.SceneObject, Vector4.One);
        lit.Sprite = UiShapes.Pill(TrackSize - new Vector2(12f), UiColors.Positive);
        lit.RaycastTarget = false;
        lit.RectTransform.SizeDelta = TrackSize - new Vector2(12f);
        var knob = UIObjects.Image("Knob", track.SceneObject, Vector4.One);
        knob.Sprite = UiSprites.Disc;
        knob.RaycastTarget = false;
        knob.RectTransform.SizeDelta = new Vector2(TrackSize.Y - 16f);
        var animator = track.SceneObject.AddComponent<Animator>();
        animator.Controller = Controller;
        // Menus may pause the game; the switch still slides.
        animator.UnscaledTime = true;
        return (button, animator);
    }

    private static AnimatorController MakeController()
    {
        var controller = new AnimatorController("Switch").AddBool(StateParameter);
        var off = controller.AddState("Off", Look("Off", -KnobTravel, 0f));
        var on = controller.AddState("On", Look("On", KnobTravel, 1f));
        off.AddTransition(on).WhenBool(StateParameter, true).Fade(SlideSeconds);
        on.AddTransition(off).WhenBool(StateParameter, false).Fade(SlideSeconds);
        return controller;
    }

    /// <summary>A held pose: the knob at <paramref name="knobX"/>, the fill at <paramref name="fill"/> of its width.</summary>
    private static AnimationClip Look(string name, float knobX, float fill) =>
        new AnimationClip(name, loop: true, length: 1f)
            .Move("Knob", (0f, new Vector3(knobX, 0f, 0f)))
            .Resize("Lit", (0f, new Vector3(fill, 1f, 1f)));
}
