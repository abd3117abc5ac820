using System.Numerics;
using Fireteam.Platform.Animation;
using Fireteam.Platform.Core;
using static Fireteam.Content.Art.ModelParts;

namespace Fireteam.Content.Art;

/// <summary>
/// The reward case: a banded wooden chest whose lid hangs on a hinge along its back edge ("Lid"), with a state
/// machine that on the trigger "Open" rattles the lid, swings it open and holds it there, and a faint glow that rises out of it.
/// </summary>
internal static class CaseArt
{
    public const string OpenTrigger = "Open";

    /// <summary>Seconds the lid takes to swing open.</summary>
    private const float SwingSeconds = 0.6f;

    /// <summary>Seconds the shut lid rattles, as if something inside pushed at it, before it swings.</summary>
    private const float RattleSeconds = 0.3f;

    /// <summary>Degrees the lid lifts at each rattle.</summary>
    private const float RattleAngle = 6f;

    /// <summary>Degrees the lid turns back about its hinge.</summary>
    private const float OpenAngle = -115f;

    private static readonly Vector3 BoxSize = new(1.6f, 0.9f, 1.1f);

    private static readonly AnimatorController Controller = MakeController();

    public static (SceneObject Root, Animator Animator) Build()
    {
        var root = new SceneObject("Case Model");
        Shape("Box", root, ArtMeshes.Cube, UiColors.Case, new(0f, BoxSize.Y / 2f, 0f), BoxSize);
        Shape("Inside", root, ArtMeshes.Cube, UiColors.CaseDark, new(0f, BoxSize.Y - 0.02f, 0f), new(BoxSize.X - 0.16f, 0.02f, BoxSize.Z - 0.16f), lit: false);
        foreach (var x in (ReadOnlySpan<float>)[-0.55f, 0.55f])
        {
            Shape("Band", root, ArtMeshes.Cube, UiColors.CaseDark, new(x, BoxSize.Y / 2f, 0f), new(0.14f, BoxSize.Y + 0.02f, BoxSize.Z + 0.04f));
        }
        var glow = Joint("Glow", root, new Vector3(0f, BoxSize.Y, 0f));
        Shape("Light", glow, ArtMeshes.Drum, Palette.Flash with { W = 0.35f }, new(0f, 0.5f, 0f), new(1f, 1f, 0.6f), lit: false).CastShadows = false;
        glow.Transform.LocalScale = new Vector3(1f, 0f, 1f);

        var lid = Joint("Lid", root, new Vector3(0f, BoxSize.Y, -BoxSize.Z / 2f));
        Shape("Top", lid, ArtMeshes.Cube, Palette.Shade(UiColors.Case, 1.1f), new(0f, 0.15f, BoxSize.Z / 2f), new(BoxSize.X + 0.06f, 0.3f, BoxSize.Z + 0.06f));
        foreach (var x in (ReadOnlySpan<float>)[-0.55f, 0.55f])
        {
            Shape("Band", lid, ArtMeshes.Cube, UiColors.CaseDark, new(x, 0.15f, BoxSize.Z / 2f), new(0.14f, 0.32f, BoxSize.Z + 0.1f));
        }
        Shape("Clasp", lid, ArtMeshes.Cube, UiColors.Coin, new(0f, 0.02f, BoxSize.Z + 0.05f), new(0.3f, 0.34f, 0.08f));

        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller;
        return (root, animator);
    }

    private static AnimatorController MakeController()
    {
        var controller = new AnimatorController("Case").AddTrigger(OpenTrigger);
        var closed = controller.AddState("Closed", new AnimationClip("Closed", loop: true, length: 1f)
            .Turn("Lid", (0f, Vector3.Zero))
            .Resize("Glow", (0f, new Vector3(1f, 0f, 1f))));
        var open = controller.AddState("Opened", new AnimationClip("Opening", loop: false)
            .Turn("Lid", (0f, Vector3.Zero), (RattleSeconds * 0.25f, new Vector3(-RattleAngle, 0f, 0f)), (RattleSeconds * 0.5f, Vector3.Zero),
                (RattleSeconds * 0.75f, new Vector3(-RattleAngle * 1.5f, 0f, 0f)), (RattleSeconds, Vector3.Zero),
                (RattleSeconds + SwingSeconds * 0.7f, new Vector3(OpenAngle - 10f, 0f, 0f)), (RattleSeconds + SwingSeconds, new Vector3(OpenAngle, 0f, 0f)))
            .Resize("Glow", (0f, new Vector3(1f, 0f, 1f)), (RattleSeconds, new Vector3(1f, 0f, 1f)), (RattleSeconds + SwingSeconds, new Vector3(1f, 1.6f, 1f))));
        closed.AddTransition(open).WhenTrigger(OpenTrigger);
        return controller;
    }
}
