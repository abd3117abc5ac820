/*
 * Checks that a busy frame allocates no managed memory once everything has been used before. One
 * test builds a scene with layout, colliders, a slider, a button, an animator and sound, plays a
 * script over it to warm up, then measures a shorter run of the same script. The scene and its
 * handlers are built before measuring, so only the frames and the script's own calls count.
 */
using System.Numerics;
using Fireteam.Platform.Animation;
using Fireteam.Platform.Audio;
using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;
using Fireteam.Platform.UI;

namespace Fireteam.Platform.Tests.UI;

[Collection(AllocationCollection.Name)]
public sealed class FrameAllocationTests : UITestBase
{
    [Fact]
    public void FramesOfLayoutRoutingTriggersAndPosing_AllocateNothing_OnceWarm()
    {
        for (var i = 0; i < 40; i++)
        {
            var image = UIObjects.Image($"Cell{i}", Canvas.SceneObject, Vector4.One);
            // Forty cells 20 units apart from x -400 to 380, the strip along which the pointer
            // image is later swept so that its collider meets theirs.
            image.RectTransform.Place(new Vector2(0.5f), new Vector2(i * 20 - 400, 300), new Vector2(18, 18));
            image.SceneObject.AddComponent<Collider2D>();
        }
        var pointer = UIObjects.Image("Pointer", Canvas.SceneObject, Vector4.One);
        pointer.SceneObject.AddComponent<Collider2D>();
        var slider = UIObjects.Slider("Volume", Canvas.SceneObject, Vector4.One, Vector4.One);
        slider.GetComponent<RectTransform>()!.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(800, 60));
        var button = UIObjects.Button("Go", Canvas.SceneObject, Vector4.One, "GO", 40, Vector4.One);
        button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f), new Vector2(0, -400), new Vector2(300, 100));
        var taps = 0;
        button.Clicked += () => taps++;
        var figure = World.Add(new SceneObject("Figure"));
        // Carries the name that the clip's `Turn` is given, so the animation has a part to pose.
        new SceneObject("Body").SetParent(figure);
        var controller = new AnimatorController("Walk").AddInteger("State");
        var walk = controller.AddState("Walk", new AnimationClip("Walk", loop: true).Turn("Body", (0f, Vector3.Zero), (0.5f, new Vector3(0, 90, 0)), (1f, Vector3.Zero)));
        var stand = controller.AddState("Stand");
        controller.AddAnyStateTransition(walk).WhenInteger("State", ConditionMode.Equals, 1);
        stand.AddTransition(walk).WhenInteger("State", ConditionMode.Greater, 5);
        var animator = figure.AddComponent<Animator>();
        animator.Controller = controller;
        animator.SetInteger("State", 1);
        var speaker = figure.AddComponent<AudioSource>();
        var click = Synth.Tone("Click", 1000f, 0.01f);
        button.Clicked += () => speaker.PlayOneShot(click);

        RunScript(taps: 10); // also grows the silent backend's record past what the measured part adds
        // Counts bytes allocated by this thread only, and the figure does not drop when garbage is
        // collected, so the difference is what the run allocated.
        var before = GC.GetAllocatedBytesForCurrentThread();
        RunScript(taps: 3);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 10 warm-up taps and 3 measured ones. With the slider check this shows that the script
        // hit its targets, since a script that missed them could pass the zero check for nothing.
        Assert.Equal(13, taps);
        Assert.True(slider.Value > 0f);

        // The parameter hides the outer `taps`, which only the click handler raises.
        void RunScript(int taps)
        {
            for (var t = 0; t < taps; t++)
            {
                for (var x = 0; x <= 400; x += 20)
                {
                    pointer.RectTransform.AnchoredPosition = new Vector2(x * 2 - 400, 300);
                    // The slider is 800 units wide, pixels 70 to 470, so the 21 holds drag it from
                    // one end to the other.
                    Hold(70 + x, 480);
                }
                Lift();
                // The button's centre: unit y 960 - 400 = 560 is pixel 280.
                Tap(270, 280);
                Ui.Layout();
            }
        }
    }
}
