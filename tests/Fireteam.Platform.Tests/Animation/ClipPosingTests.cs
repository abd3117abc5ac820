/*
 * Checks the pose an animator gives its figure from clips: interpolation between keys, looping,
 * paths to nested children, fades, and the curve beneath them all. Apart from the curve test,
 * which needs no world, each test builds a controller, hands it to Start, which adds the figure to
 * the world, and runs frames of chosen length. Positions are then read from the transforms.
 */
using System.Numerics;
using Fireteam.Platform.Animation;
using Fireteam.Platform.Core;

namespace Fireteam.Platform.Tests.Animation;

public sealed class ClipPosingTests : AnimatorTestBase
{
    /// <summary>
    /// X rises by 2 per second up to the last key at 1. At 1.25 the looping clip wraps to 0.25 and
    /// gives 0.5, while the other holds its end at 2.
    /// </summary>
    [Theory]
    [InlineData(true, 0.25f, 0.5f)]
    [InlineData(true, 0.75f, 1.5f)]
    [InlineData(true, 1.25f, 0.5f)]
    [InlineData(false, 0.75f, 1.5f)]
    [InlineData(false, 1.25f, 2f)]
    [InlineData(false, 9f, 2f)]
    public void Clip_InterpolatesItsKeys_WrappingWhenLoopingAndHoldingTheEndOtherwise(bool loop, float elapsed, float expectedX)
    {
        var clip = new AnimationClip("Bob", loop).Move("Body", (0f, Vector3.Zero), (0.5f, new Vector3(1, 0, 0)), (1f, new Vector3(2, 0, 0)));
        var controller = new AnimatorController("Bob");
        controller.AddState("Bob", clip);
        Start(controller);

        Frame(elapsed);

        // No length was given, so the clip takes it from its last key.
        Assert.Equal(1f, clip.Length);
        Assert.Equal(expectedX, Body.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Clip_PosesNestedChildrenByPath_RotationAndScale_AndSkipsMissingOnes()
    {
        var clip = new AnimationClip("Swing", loop: true, length: 1f)
            .Turn("Body/Arm", (0f, new Vector3(0, 0, 0)), (1f, new Vector3(90, 0, 0)))
            .Resize("", (0f, Vector3.One), (1f, new Vector3(3, 3, 3)))
            .Move("Body/Leg", (0f, Vector3.Zero), (1f, Vector3.One));
        var controller = new AnimatorController("Swing");
        controller.AddState("Swing", clip);
        Start(controller);

        // Half of the one-second clip: the arm is halfway from 0 to 90 degrees and the scale
        // halfway from 1 to 3. The figure has no "Body/Leg", so that track is skipped and does not
        // move the body in its place.
        Frame(0.5f);

        Assert.Equal(45f, Rotations.Angle(Quaternion.Identity, Arm.Transform.LocalRotation), 2);
        Assert.True(Vector3.Distance(new Vector3(2, 2, 2), Figure.Transform.LocalScale) < 1e-5f);
        Assert.Equal(Vector3.Zero, Body.Transform.LocalPosition);
    }

    [Fact]
    public void Fade_BlendsFromThePoseAtTheSwitchToTheNewClip()
    {
        var controller = new AnimatorController("Figure").AddTrigger("Go");
        var rest = controller.AddState("Rest", Marker("Rest", 0));
        var away = controller.AddState("Away", Marker("Away", 4));
        // Both clips hold a constant x, 0 and 4, so during the fade x is four times the share of
        // the 0.4 seconds that has passed.
        rest.AddTransition(away).WhenTrigger("Go").Fade(0.4f);
        Start(controller);
        Frame();

        Animator.SetTrigger("Go");
        // The frame that takes the trigger only starts the fade, so x is still 0. The next frames
        // bring it to 0.1 of 0.4 (x = 1), then 0.3 of 0.4 (x = 3), then past the end (x = 4).
        Frame();
        Assert.True(Animator.IsInTransition);
        Assert.Equal(0f, Body.Transform.LocalPosition.X, 4);
        Frame(0.1f);
        Assert.Equal(1f, Body.Transform.LocalPosition.X, 4);
        Frame(0.2f);
        Assert.Equal(3f, Body.Transform.LocalPosition.X, 4);
        Frame(0.2f);

        Assert.False(Animator.IsInTransition);
        Assert.Equal(4f, Body.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Curve_RefusesKeysOutOfOrder_AndHoldsItsEnds()
    {
        var curve = new AnimationClip("C", loop: false).Track("Body").PositionCurve();
        curve.Add(0.2f, Vector3.One).Add(0.6f, new Vector3(3, 3, 3));

        // The refused key must leave no trace: the samples below still see only the keys at 0.2
        // and 0.6, with 0.4 halfway between them and times outside held at the nearer key.
        Assert.Throws<ArgumentOutOfRangeException>(() => curve.Add(0.1f, Vector3.Zero));
        Assert.Equal(Vector3.One, curve.Sample(0f));
        Assert.True(Vector3.Distance(new Vector3(2, 2, 2), curve.Sample(0.4f)) < 1e-5f);
        Assert.Equal(new Vector3(3, 3, 3), curve.Sample(5f));
    }
}
