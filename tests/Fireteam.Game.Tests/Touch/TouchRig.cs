/*
 * Sets up a battle in which touches can be tested, and turns the handler's drag events into short
 * strings that a test can compare in order. Press and MoveTo place the finger and call the handler
 * directly, with no frame run, while tests that want the full input path use Game and run frames
 * themselves. The rig must be disposed, since it listens to static events.
 */
using System.Numerics;
using Fireteam.Game.Touch;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Game.Tests.Touch;

/// <summary>A battle with a touch handler over a touch panel and a stick view, and a record of the drag events.</summary>
public sealed class TouchRig : IDisposable
{
    public TouchRig(float sense = 1f, float radius = 400f)
    {
        Game.AddBattle();
        Panel = Game.World.Add(new SceneObject("touch panel"));
        Handler = Game.Add<TouchHandler>("touch handler");
        Handler.panel = Panel;
        Handler.FingerControlSense = sense;
        Handler.Radius = radius;

        var stickBase = new SceneObject("stick base");
        var knob = new SceneObject("stick knob");
        Stick = knob.AddComponent<RectTransform>();
        knob.SetParent(stickBase);
        Game.World.Add(stickBase);
        View = Game.Add<TouchView>("touch view");
        View.panel = stickBase;
        View.stick = Stick;

        TouchHandler.OnBeginDrag += OnBeginDrag;
        TouchHandler.OnDrag += OnDrag;
        TouchHandler.OnEndDrag += OnEndDrag;
    }

    public GameTestWorld Game { get; } = new();

    public TouchHandler Handler { get; }

    public SceneObject Panel { get; }

    public TouchView View { get; }

    public RectTransform Stick { get; }

    public List<string> Events { get; } = [];

    public void Press(float x, float y)
    {
        Game.Finger(x, y);
        Handler.BeginControl();
    }

    public void MoveTo(float x, float y)
    {
        Game.Finger(x, y);
        Handler.Drag();
    }

    /// <summary>
    /// The drag events belong to the TouchHandler type, not to one handler. A rig left subscribed
    /// would go on recording drags raised by the handlers of later rigs.
    /// </summary>
    public void Dispose()
    {
        TouchHandler.OnBeginDrag -= OnBeginDrag;
        TouchHandler.OnDrag -= OnDrag;
        TouchHandler.OnEndDrag -= OnEndDrag;
        Game.Dispose();
    }

    /// <summary>
    /// At most two decimals are written and trailing zeros dropped, so 100f is recorded as "100".
    /// </summary>
    private void OnBeginDrag(Vector2 position) => Events.Add($"begin {position.X:0.##},{position.Y:0.##}");

    private void OnDrag(Vector2 position) => Events.Add($"drag {position.X:0.##},{position.Y:0.##}");

    private void OnEndDrag() => Events.Add("end");
}
