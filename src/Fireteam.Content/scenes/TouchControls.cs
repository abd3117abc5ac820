using System.Numerics;
using Fireteam.Content.Art;
using Fireteam.Game.Touch;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Scenes;

/// <summary>
/// The battle's touch layer: a clear panel over the whole screen takes the finger, and a stick (a ring and a knob)
/// appears under it. The handler and the stick's view sit on the canvas, which stays active while the panel is
/// hidden after the last enemy falls and at the end of the game.
/// </summary>
public static class TouchControls
{
    /// <summary>Longest finger offset that still speeds the squad up, screen pixels.</summary>
    public const float Radius = 110f;

    /// <summary>Drag vector per pixel: a full stick gives a drag vector of length 1, so the squad's speed is its top speed.</summary>
    public const float FingerControlSense = 1f / Radius;

    /// <summary>Pixels the keys' or a gamepad's finger drags at full deflection: past <see cref="Radius"/>, so the squad runs at full speed.</summary>
    public const float VirtualFingerReach = 160f;

    private static readonly Vector2 Reference = new(1080f, 1920f);

    public static SceneObject Build()
    {
        var canvas = UIObjects.ScreenCanvas("Touch", Reference, matchWidthOrHeight: 0.5f);
        // The press lands where the squad stands: its health bar stays on top of the stick.
        canvas.DrawnUnderWorldCanvases = true;
        var root = canvas.SceneObject;
        var panel = UIObjects.Image("Touch Panel", root, new Vector4(1f, 1f, 1f, 0f));
        panel.RectTransform.Stretch();
        panel.SceneObject.AddComponent<TouchPanel>();

        var stickBase = UIObjects.Image("Stick", root, new Vector4(1f, 1f, 1f, 0.35f));
        stickBase.Sprite = UiSprites.ThinRing;
        stickBase.RaycastTarget = false;
        stickBase.RectTransform.SizeDelta = new Vector2(440f);
        var knob = UIObjects.Image("Knob", stickBase.SceneObject, new Vector4(1f, 1f, 1f, 0.4f));
        knob.Sprite = UiSprites.Disc;
        knob.RaycastTarget = false;
        knob.RectTransform.SizeDelta = new Vector2(140f);
        stickBase.SceneObject.SetActive(false);

        var handler = root.AddComponent<TouchHandler>();
        handler.panel = panel.SceneObject;
        handler.Radius = Radius;
        handler.FingerControlSense = FingerControlSense;
        var view = root.AddComponent<TouchView>();
        view.panel = stickBase.SceneObject;
        view.stick = knob.RectTransform;
        return root;
    }
}
