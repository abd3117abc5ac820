using System.Numerics;
using Fireteam.Content.Art;
using Fireteam.Game.Tutorial;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Scenes;

/// <summary>
/// The 3D arrow that leads the squad: it floats over the squad's head, bobbing, and turns to point along the ground at
/// its target. Built hidden; its hint activates it.
/// </summary>
internal static class HintArrow
{
    /// <summary>Units above the squad's feet; targets are raised as high, so the arrow points level and the approach is measured across the ground.</summary>
    public const float Height = 3.4f;

    /// <summary>An arrow hint riding on the squad, with its arrow under it, leading to <paramref name="target"/>.</summary>
    public static T Lead<T>(string name, SceneObject squad, Transform target) where T : ArrowHint, new()
    {
        var hint = new SceneObject(name);
        hint.SetParent(squad);
        var arrow = Build(hint);
        var lead = hint.AddComponent<T>();
        lead.ArrowTutorial = arrow;
        lead.Arrow = arrow.SceneObject;
        lead.Finish = target;
        return lead;
    }

    private static ArrowTutorial Build(SceneObject parent)
    {
        var arrow = new SceneObject("Hint Arrow");
        arrow.SetParent(parent);
        arrow.Transform.LocalPosition = new Vector3(0f, Height, 0f);
        var bob = ModelParts.Joint("Bob", arrow, Vector3.Zero);
        var bobbing = bob.AddComponent<MarkerBob>();
        bobbing.TurnSpeed = 0f;
        bobbing.Lift = 0.25f;
        var pointer = ModelParts.Joint("Pointer", bob, Vector3.Zero);
        // Laid along +Z, the way the pointer faces once it looks at the target.
        ModelParts.Shape("Head", pointer, ArtMeshes.Cone, Palette.MarkingYellow, new Vector3(0f, 0f, 1.1f), new Vector3(1.1f, 0.9f, 0.4f), ModelParts.Turn(90f, 0f, 0f));
        ModelParts.Shape("Shaft", pointer, ArtMeshes.Cube, Palette.MarkingYellow, new Vector3(0f, 0f, 0.2f), new Vector3(0.4f, 0.22f, 1.2f));
        var tutorial = arrow.AddComponent<ArrowTutorial>();
        tutorial.Arrow = pointer.Transform;
        arrow.SetActive(false);
        return tutorial;
    }

    /// <summary>A point at the arrow's height over <paramref name="ground"/>: what the arrow aims at.</summary>
    public static SceneObject Target(string name, Vector3 ground)
    {
        var target = new SceneObject(name);
        target.Transform.LocalPosition = ground + new Vector3(0f, Height, 0f);
        return target;
    }
}
