using System.Numerics;
using Fireteam.Platform.Animation;
using Fireteam.Platform.Core;

namespace Fireteam.Platform.Tests.Animation;

/// <summary>How an animator finds the transforms each clip of its machine poses: once per clip, by the clip's paths.</summary>
[Collection(AllocationCollection.Name)]
public sealed class ClipBindingTests : AnimatorTestBase
{
    private readonly SceneObject _hand = new("Hand");

    public ClipBindingTests() => _hand.SetParent(Arm);

    /// <summary>A machine whose clips name different transforms in different numbers, one clip shared by two states.</summary>
    private static AnimatorController Machine()
    {
        var controller = new AnimatorController("Figure").AddTrigger("Go");
        var reach = new AnimationClip("Reach", loop: true, length: 1f)
            .Move("Body", (0f, new Vector3(1, 0, 0)))
            .Move("Body/Arm", (0f, new Vector3(2, 0, 0)));
        var states = new[]
        {
            controller.AddState("Reach", reach),
            controller.AddState("Grip", new AnimationClip("Grip", loop: true, length: 1f)
                .Move("Body/Missing", (0f, new Vector3(9, 0, 0)))
                .Move("Body/Arm/Hand", (0f, new Vector3(3, 0, 0)))
                .Move("", (0f, new Vector3(4, 0, 0)))),
            controller.AddState("Reach Again", reach),
            controller.AddState("Still"),
        };
        for (var i = 0; i < states.Length; i++) states[i].AddTransition(states[(i + 1) % states.Length]).WhenTrigger("Go");
        return controller;
    }

    /// <summary>Triggers, and the x of figure, body, arm and hand after them (the figure's neighbours' poses stay untouched).</summary>
    public static TheoryData<int, float[]> PosesAfterTriggers => new()
    {
        { 0, [0, 1, 2, 0] },
        { 1, [4, 1, 2, 3] },
        { 2, [4, 1, 2, 3] },
        // A state without a clip leaves the last pose standing.
        { 3, [4, 1, 2, 3] },
        { 4, [4, 1, 2, 3] },
    };

    [Theory]
    [MemberData(nameof(PosesAfterTriggers))]
    public void EachClip_PosesTheTransformsItsPathsName_WhateverTheClipsBeforeIt(int triggers, float[] expectedX)
    {
        Start(Machine());
        Frame();
        for (var i = 0; i < triggers; i++)
        {
            Animator.SetTrigger("Go");
            Frame();
        }

        float[] x = [Figure.Transform.LocalPosition.X, Body.Transform.LocalPosition.X, Arm.Transform.LocalPosition.X, _hand.Transform.LocalPosition.X];
        Assert.Equal(expectedX, x);
    }

    [Fact]
    public void AClipsTransforms_AreFoundAtItsFirstUse_AndAgainOnlyAfterRebind()
    {
        var controller = new AnimatorController("Figure").AddTrigger("Go");
        var rest = controller.AddState("Rest", Marker("Rest", 0));
        var wave = controller.AddState("Wave", new AnimationClip("Wave", loop: true, length: 1f).Move("Body/Flag", (0f, new Vector3(5, 0, 0))));
        rest.AddTransition(wave).WhenTrigger("Go");
        wave.AddTransition(rest).WhenTrigger("Go");
        Start(controller);
        Frame();
        // Made before the clip that names it first plays: found then.
        var flag = new SceneObject("Flag");
        flag.SetParent(Body);
        Animator.SetTrigger("Go");
        Frame();
        Assert.Equal(5f, flag.Transform.LocalPosition.X);

        var second = new SceneObject("Flag");
        second.SetParent(Body);
        flag.SetParent(null);
        Animator.SetTrigger("Go");
        Frame();
        Animator.SetTrigger("Go");
        Frame();
        Assert.Equal(0f, second.Transform.LocalPosition.X);

        Animator.Rebind();
        Frame();
        Assert.Equal(5f, second.Transform.LocalPosition.X);
    }

    [Fact]
    public void FirstUsesOfClips_AndFadesIntoThem_AllocateNothingOnceTheAnimatorRuns()
    {
        var controller = Machine();
        foreach (var state in controller.States)
        {
            for (var i = 0; i < state.Transitions.Count; i++) state.Transitions[i].Fade(0.2f);
        }
        Start(controller);
        Frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 8; i++)
        {
            Animator.SetTrigger("Go");
            Frame();
            // Past the fade, so the last pose is the clip's own.
            Frame(0.5f);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(new Vector3(4, 1, 2), new Vector3(Figure.Transform.LocalPosition.X, Body.Transform.LocalPosition.X, Arm.Transform.LocalPosition.X));
    }
}
