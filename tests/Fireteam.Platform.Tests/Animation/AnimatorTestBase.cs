using System.Numerics;
using Fireteam.Platform.Animation;
using Fireteam.Platform.Core;
using Fireteam.Platform.Tests.Core;

namespace Fireteam.Platform.Tests.Animation;

/// <summary>A figure with a body and an arm under it, animated by the machine each test builds.</summary>
public abstract class AnimatorTestBase : WorldTestBase
{
    protected AnimatorTestBase()
    {
        Figure = new SceneObject("Figure");
        Body = new SceneObject("Body");
        Body.SetParent(Figure);
        Arm = new SceneObject("Arm");
        Arm.SetParent(Body);
        Animator = Figure.AddComponent<Animator>();
    }

    protected SceneObject Figure { get; }

    protected SceneObject Body { get; }

    protected SceneObject Arm { get; }

    protected Animator Animator { get; }

    /// <summary>A clip that holds the body at x = <paramref name="x"/>, so the pose tells which state played.</summary>
    protected static AnimationClip Marker(string name, float x, float length = 1f, bool loop = true) =>
        new AnimationClip(name, loop, length).Move("Body", (0f, new Vector3(x, 0, 0)));

    protected void Start(AnimatorController controller)
    {
        Animator.Controller = controller;
        World.Add(Figure);
    }

    protected void Frame(float seconds = 0.1f) => World.RunFrame(seconds);
}
