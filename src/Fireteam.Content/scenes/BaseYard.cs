using System.Numerics;
using Fireteam.Content.Art;

namespace Fireteam.Content.Scenes;

/// <summary>
/// Build index 2's street: the squad's base, a quiet walled yard of crates, sandbags and parked vans behind the gate
/// the squad comes in by, with room for the dealers' stalls.
/// </summary>
internal static class BaseYard
{
    private const float HalfYard = 14f;
    private const float North = 40f;

    /// <summary>The gate, where the squad arrives and which leads back to the menu.</summary>
    public static readonly Vector3 Gate = new(0f, 0f, 3f);

    public static readonly StreetPlan Plan = new(
        "Base Yard",
        Layout,
        Start: Gate,
        Finish: Gate,
        PlayMin: new Vector2(-HalfYard, -4f),
        PlayMax: new Vector2(HalfYard, North),
        GroupSpots: []);

    private static void Layout(StreetBuilder street)
    {
        street.Floor(new Vector2(-HalfYard - 10f, -14f), new Vector2(HalfYard + 10f, North + 12f), Palette.Grout);
        street.Plaza(new Vector2(-HalfYard, 8f), new Vector2(HalfYard, North), 4f);
        street.Road(new Vector2(-4f, -4f), new Vector2(4f, 8f), alongZ: true);
        street.FinishLine(Gate, 8f);
        street.BuildingRow(new Vector2(-HalfYard, North), new Vector2(-HalfYard, 8f), 90f, seed: 6, depth: 9f);
        street.BuildingRow(new Vector2(HalfYard, 8f), new Vector2(HalfYard, North), -90f, seed: 2, depth: 9f);
        street.BuildingRow(new Vector2(HalfYard + 3f, North), new Vector2(-HalfYard - 3f, North), 180f, seed: 4);
        // The yard's front is a low wall of sandbags either side of the gate, so the camera behind the squad sees over it.
        foreach (var x in (ReadOnlySpan<float>)[-12f, -8.5f, -5.5f, 5.5f, 8.5f, 12f])
        {
            street.Prop("Sandbags", StreetProps.Sandbags(), new Vector3(x, 0f, 8f), 0f);
        }
        street.Prop("Barrier", StreetProps.Barrier(), new Vector3(-4.6f, 0f, 4f), 90f);
        street.Prop("Barrier", StreetProps.Barrier(), new Vector3(4.6f, 0f, 4f), 90f);

        // The stalls stand left, right and at the back (see BaseDealers); the props keep clear of their fronts.
        street.Prop("Van", StreetProps.Van(1), new Vector3(-9f, 0f, 31f), 90f);
        street.Prop("Van", StreetProps.Van(3), new Vector3(9.5f, 0f, 33f), -80f);
        street.Prop("Crates", StreetProps.Crates(), new Vector3(-11f, 0f, 14.5f), 10f);
        street.Prop("Crates", StreetProps.Crates(), new Vector3(11f, 0f, 26f), -25f);
        street.Prop("Crates", StreetProps.Crates(), new Vector3(4.5f, 0f, 37f), 40f);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-11.5f, 11f), (11.5f, 11f), (-11.5f, 37f), (11.5f, 37f)])
        {
            street.Prop("Lamp", StreetProps.Lamp(), new Vector3(x, 0f, z), x < 0f ? 90f : -90f);
        }
        street.Prop("Tree", StreetProps.Tree(0), new Vector3(-5f, 0f, 36f), 0f);
        street.Prop("Tree", StreetProps.Tree(1), new Vector3(6f, 0f, 12f), 0f);
        street.Prop("Bench", StreetProps.Bench(), new Vector3(-12f, 0f, 24f), 90f);
    }
}
