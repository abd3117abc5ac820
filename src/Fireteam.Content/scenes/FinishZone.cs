using System.Numerics;
using Fireteam.Content.Art;
using Fireteam.Content.Data;
using Fireteam.Game.Flow;
using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;

namespace Fireteam.Content.Scenes;

/// <summary>
/// The exit of an ordinary battle at the street's finish place: a round zone the squad walks into, closed until the
/// last enemy falls; then a green ring glows on the road and an arrow turns above it.
/// </summary>
internal static class FinishZone
{
    /// <summary>Units: the squad's centre must come this close to the finish's.</summary>
    public const float Radius = 2.6f;

    private static readonly Vector4 Glow = new(0.35f, 1f, 0.45f, 0.55f);

    public static SceneObject Build(Vector3 place)
    {
        var finish = new SceneObject("Finish") { Layer = GameLayers.Exits };
        finish.Transform.LocalPosition = place;
        var zone = finish.AddComponent<SphereCollider>();
        zone.IsTrigger = true;
        zone.Radius = Radius;
        zone.Center = new Vector3(0f, 1f, 0f);

        var marker = Marker("Open Finish", finish);
        var gate = finish.AddComponent<Finish>();
        gate.Collider = zone;
        gate.Effect = marker;
        return finish;
    }

    /// <summary>The glowing ring and the turning arrow, under <paramref name="parent"/>: where the squad is to walk.</summary>
    public static SceneObject Marker(string name, SceneObject parent)
    {
        var marker = new SceneObject(name);
        marker.SetParent(parent);
        Flat(ModelParts.Shape("Ring", marker, ArtMeshes.Disc, Glow, new Vector3(0f, 0.065f, 0f), new Vector3(2f * Radius, 1f, 2f * Radius), lit: false));
        Flat(ModelParts.Shape("Core", marker, ArtMeshes.Disc, Palette.Marking with { W = 0.5f }, new Vector3(0f, 0.075f, 0f), new Vector3(1.4f * Radius, 1f, 1.4f * Radius), lit: false));
        var arrow = ModelParts.Joint("Arrow", marker, new Vector3(0f, 3.2f, 0f));
        ModelParts.Shape("Point", arrow, ArtMeshes.Cone, Palette.MarkingYellow, new Vector3(0f, 0.9f, 0f), new Vector3(1.2f, 1.2f, 0.5f), ModelParts.Turn(180f, 0f, 0f));
        ModelParts.Shape("Shaft", arrow, ArtMeshes.Cube, Palette.MarkingYellow, new Vector3(0f, 1.3f, 0f), new Vector3(0.45f, 0.9f, 0.3f));
        arrow.AddComponent<MarkerBob>();
        return marker;
    }

    private static void Flat(Fireteam.Platform.Rendering.MeshRenderer renderer) => renderer.CastShadows = false;
}
