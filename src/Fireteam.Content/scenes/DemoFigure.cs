/*
 * Builds the demonstration's walking figure as a tree of scene objects whose joints are turned by
 * two clips under a small state machine. Build makes the body and returns its animator, while
 * Controller makes the clips, the states and the transitions between them. The clips reach the
 * joints by path from the root, such as "Hips/ArmL", so a name changed in Build must change in
 * Controller too. A caller places the root and sets JumpTrigger on the animator to start a jump.
 */
using System.Numerics;
using Fireteam.Platform.Animation;
using Fireteam.Platform.Core;
using Fireteam.Platform.Rendering;

namespace Fireteam.Content.Scenes;

/// <summary>A soldier-like figure of simple shapes with a state machine: it walks, and jumps once on the "Jump" trigger.</summary>
public static class DemoFigure
{
    public const string JumpTrigger = "Jump";

    /// <summary>A detached figure standing on the ground at its origin, facing +Z; its animator is on the root.</summary>
    public static Animator Build(string name, Vector4 shirt)
    {
        var skin = new Material("Skin", new Vector4(0.93f, 0.76f, 0.62f, 1f));
        var cloth = new Material("Shirt", shirt);
        var trousers = new Material("Trousers", new Vector4(0.2f, 0.22f, 0.28f, 1f));
        // One mesh shared by the four limbs. Limb lowers it 0.32 from its joint, a little under
        // half its 0.7 length, so the top still overlaps the shoulder or hip.
        var limb = MeshGenerator.Capsule(0.11f, 0.7f, slices: 12, stacks: 4, name: "Limb");

        var root = new SceneObject(name);
        // The whole body hangs from the hips, so moving this one object lifts it all. The clips'
        // hip keys are full local positions that start and end at this same 0.8, so the two must
        // change together.
        var hips = Child("Hips", root, new Vector3(0f, 0.8f, 0f));
        Part("Torso", hips, new Vector3(0f, 0.35f, 0f), MeshGenerator.Box(new Vector3(0.5f, 0.6f, 0.28f), "Torso"), cloth);
        Part("Head", hips, new Vector3(0f, 0.88f, 0f), MeshGenerator.Sphere(0.19f, 16, 12, "Head"), skin);
        Limb("ArmL", hips, new Vector3(-0.33f, 0.6f, 0f), limb, cloth);
        Limb("ArmR", hips, new Vector3(0.33f, 0.6f, 0f), limb, cloth);
        Limb("LegL", hips, new Vector3(-0.13f, 0f, 0f), limb, trousers);
        Limb("LegR", hips, new Vector3(0.13f, 0f, 0f), limb, trousers);

        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller();
        return animator;
    }

    private static AnimatorController Controller()
    {
        const float step = 0.6f;
        const float swing = 35f;
        // Keys fall at 0, 0.3 and 0.6 seconds, and each track ends on its first value so the loop
        // closes without a jerk. ArmL swings with LegR and ArmR with LegL; the hips rise twice a
        // cycle, at 0.15 and 0.45, midway between the limbs' extremes.
        var walk = new AnimationClip("Walk", loop: true, length: step)
            .Turn("Hips/ArmL", (0f, new Vector3(swing, 0, 0)), (step / 2, new Vector3(-swing, 0, 0)), (step, new Vector3(swing, 0, 0)))
            .Turn("Hips/ArmR", (0f, new Vector3(-swing, 0, 0)), (step / 2, new Vector3(swing, 0, 0)), (step, new Vector3(-swing, 0, 0)))
            .Turn("Hips/LegL", (0f, new Vector3(-swing, 0, 0)), (step / 2, new Vector3(swing, 0, 0)), (step, new Vector3(-swing, 0, 0)))
            .Turn("Hips/LegR", (0f, new Vector3(swing, 0, 0)), (step / 2, new Vector3(-swing, 0, 0)), (step, new Vector3(swing, 0, 0)))
            .Move("Hips", (0f, new Vector3(0, 0.8f, 0)), (step / 4, new Vector3(0, 0.85f, 0)), (step / 2, new Vector3(0, 0.8f, 0)),
                (step * 3 / 4, new Vector3(0, 0.85f, 0)), (step, new Vector3(0, 0.8f, 0)));
        var jump = new AnimationClip("Jump", loop: false, length: 0.7f)
            .Move("Hips", (0f, new Vector3(0, 0.8f, 0)), (0.35f, new Vector3(0, 1.6f, 0)), (0.7f, new Vector3(0, 0.8f, 0)))
            .Turn("Hips/ArmL", (0f, Vector3.Zero), (0.2f, new Vector3(0, 0, -150)), (0.7f, Vector3.Zero))
            .Turn("Hips/ArmR", (0f, Vector3.Zero), (0.2f, new Vector3(0, 0, 150)), (0.7f, Vector3.Zero))
            .Turn("Hips/LegL", (0f, Vector3.Zero), (0.35f, new Vector3(-30, 0, 0)), (0.7f, Vector3.Zero))
            .Turn("Hips/LegR", (0f, Vector3.Zero), (0.35f, new Vector3(-30, 0, 0)), (0.7f, Vector3.Zero));

        var controller = new AnimatorController("Figure").AddTrigger(JumpTrigger);
        var walking = controller.AddState("Walk", walk);
        var jumping = controller.AddState("Jump", jump);
        controller.DefaultState = walking;
        walking.AddTransition(jumping).WhenTrigger(JumpTrigger).Fade(0.1f);
        // Needs no trigger: the jump returns to walking by itself once its exit time is reached,
        // so one trigger gives one jump.
        jumping.AddTransition(walking).AfterExitTime(1f).Fade(0.15f);
        return controller;
    }

    private static SceneObject Child(string name, SceneObject parent, Vector3 position)
    {
        // The position is in the parent's space: an arm joint at 0.6 under hips at 0.8 puts the
        // shoulder 1.4 above the root.
        var child = new SceneObject(name);
        child.Transform.LocalPosition = position;
        child.SetParent(parent);
        return child;
    }

    private static void Part(string name, SceneObject parent, Vector3 position, Mesh mesh, Material material) =>
        MeshRenderer.Create(name, mesh, material, position).SceneObject.SetParent(parent);

    /// <summary>A joint at the shoulder or hip with the limb hanging below it, so turning the joint swings the limb.</summary>
    private static void Limb(string name, SceneObject parent, Vector3 joint, Mesh mesh, Material material) =>
        Part("Mesh", Child(name, parent, joint), new Vector3(0f, -0.32f, 0f), mesh, material);
}
