/*
 * Checks that overlapping 2D colliders on canvas elements tell both sides when an overlap starts
 * and ends. Area builds an element with a collider and a TriggerJournal, which writes the messages
 * it receives into the shared Journal list. Overlaps are worked out as the world runs, so a test
 * moves or hides something, runs a frame and then reads the list.
 */
using System.Numerics;
using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;
using Fireteam.Platform.UI;

namespace Fireteam.Platform.Tests.UI;

public sealed class Trigger2DTests : UITestBase
{
    [Fact]
    public void PointerSweepingAcrossSegments_EntersAndExitsEach_AndBothSidesAreTold()
    {
        Segment("x2", -200);
        Segment("x3", 0);
        var pointer = Area("Pointer", -400, new Vector2(20, 100));

        var journal = new List<string>();
        // A frame follows every step, and the list is emptied after it, so an entry holds just
        // what that position caused. At -100 the pointer spans -110..-90, touching x2's right edge
        // and x3's left one, so it leaves x2 a step before it enters x3.
        for (var x = -400; x <= 400; x += 50)
        {
            pointer.AnchoredPosition = new Vector2(x, 0);
            World.RunFrame(1f / 60f);
            journal.Add($"@{x}:" + string.Join(",", Journal));
            Journal.Clear();
        }

        // Segments are 180 wide at -200 and 0 (spans -290..-110 and -90..90); the pointer is 20 wide; touching edges do not overlap.
        Assert.Equal(
        [
            "@-400:", "@-350:", "@-300:",
            "@-250:x2.Entered(Pointer),Pointer.Entered(x2)", "@-200:", "@-150:",
            "@-100:x2.Exited(Pointer),Pointer.Exited(x2)",
            "@-50:x3.Entered(Pointer),Pointer.Entered(x3)", "@0:", "@50:",
            "@100:x3.Exited(Pointer),Pointer.Exited(x3)",
            "@150:", "@200:", "@250:", "@300:", "@350:", "@400:",
        ], journal);
    }

    [Fact]
    public void HidingOneSide_EndsTheOverlapForTheOther()
    {
        Segment("x2", 0);
        var pointer = Area("Pointer", 0, new Vector2(20, 100));
        World.RunFrame(1f / 60f);
        // Drops the two Entered messages, leaving only what hiding causes.
        Journal.Clear();

        pointer.SceneObject.SetActive(false);
        World.RunFrame(1f / 60f);

        // The hidden pointer gets no Exited message itself; only the side still active is told.
        Assert.Equal(["x2.Exited(Pointer)"], Journal);
    }

    [Fact]
    public void AreasOffTheCanvasOrNotLaidOut_DoNotOverlap()
    {
        Segment("x2", 0);
        // Has a rect and a collider but no canvas above it, so it must not meet x2.
        var loose = World.Add(new SceneObject("Loose"));
        loose.AddComponent<RectTransform>();
        loose.AddComponent<Collider2D>();
        TriggerJournal.On(loose, Journal);

        World.RunFrames(2);

        Assert.Empty(Journal);
    }

    private RectTransform Segment(string name, float x) => Area(name, x, new Vector2(180, 60));

    private RectTransform Area(string name, float x, Vector2 size)
    {
        var rect = UIObjects.Element(name, Canvas.SceneObject);
        rect.Place(new Vector2(0.5f), new Vector2(x, 0), size);
        rect.SceneObject.AddComponent<Collider2D>();
        TriggerJournal.On(rect.SceneObject, Journal);
        return rect;
    }

    private sealed class TriggerJournal : Component
    {
        /// <summary>
        /// Starts as a list of its own so that it is never null before On swaps in the shared one.
        /// </summary>
        private List<string> _journal = [];

        public static void On(SceneObject target, List<string> journal) => target.AddComponent<TriggerJournal>()._journal = journal;

        protected internal override void TriggerEntered2D(Collider2D other) => _journal.Add($"{Name}.Entered({other.Name})");

        protected internal override void TriggerExited2D(Collider2D other) => _journal.Add($"{Name}.Exited({other.Name})");
    }
}
