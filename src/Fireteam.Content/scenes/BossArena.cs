/*
 * Describes the boss battle's ground as one StreetPlan: the bounds and key points, plus Layout,
 * which draws the street on the builder it is handed. BossScene passes Plan to the shared street,
 * surroundings and squad steps, and reads BossSpot and HordeSpots itself to place the boss's group
 * and the horde's spawners. World x runs across the street and z along it, and each Vector2 here
 * holds x and z, not a height.
 */
using System.Numerics;
using Fireteam.Content.Art;

namespace Fireteam.Content.Scenes;

/// <summary>
/// Build index 6's street: a short avenue that opens into a walled yard, where the boss waits at the far end among
/// burnt-out wrecks, and four side streets feed its horde in.
/// </summary>
internal static class BossArena
{
    /// <summary>
    /// The walls and the play area are worked out from these sizes, but the spots and the yard's
    /// props are plain numbers: with HalfYard under 17, the crates at x = ±17 would stand outside
    /// the yard.
    /// </summary>
    private const float HalfYard = 20f;
    private const float YardSouth = 16f;
    private const float YardNorth = 70f;
    private const float HalfRoad = 6f;

    /// <summary>Where the boss stands.</summary>
    public static readonly Vector3 BossSpot = new(0f, 0f, 58f);

    /// <summary>The four mouths the horde comes out of: the yard's corners and the avenue behind the squad.</summary>
    public static readonly Vector3[] HordeSpots = [new(-15f, 0f, 64f), new(15f, 0f, 64f), new(-15f, 0f, 26f), new(15f, 0f, 26f)];

    /// <summary>
    /// Must stay below BossSpot and HordeSpots: static fields are initialized in textual order, so
    /// placed higher it would take a zero finish and a null array.
    /// </summary>
    public static readonly StreetPlan Plan = new(
        "Boss Yard",
        Layout,
        Start: new Vector3(0f, 0f, 4f),
        Finish: BossSpot,
        PlayMin: new Vector2(-HalfYard, -6f),
        PlayMax: new Vector2(HalfYard, YardNorth),
        GroupSpots: HordeSpots);

    private static void Layout(StreetBuilder street)
    {
        street.Floor(new Vector2(-HalfYard - 10f, -16f), new Vector2(HalfYard + 10f, YardNorth + 12f), Palette.Grout);
        street.Road(new Vector2(-HalfRoad, -6f), new Vector2(HalfRoad, YardSouth), alongZ: true);
        street.Pavement(new Vector2(-HalfRoad - 3f, -6f), new Vector2(-HalfRoad, YardSouth));
        street.Pavement(new Vector2(HalfRoad, -6f), new Vector2(HalfRoad + 3f, YardSouth));
        street.Plaza(new Vector2(-HalfYard, YardSouth), new Vector2(HalfYard, YardNorth), 4f);

        street.BuildingRow(new Vector2(-HalfRoad - 3f, -6f), new Vector2(-HalfRoad - 3f, YardSouth), 90f, seed: 5);
        street.BuildingRow(new Vector2(HalfRoad + 3f, YardSouth), new Vector2(HalfRoad + 3f, -6f), -90f, seed: 1);
        // This row and the next stop at x = ±9, the pavements' outer edges, leaving an 18-wide
        // mouth from the avenue into the yard.
        street.BuildingRow(new Vector2(-HalfYard - 3f, YardSouth), new Vector2(-HalfRoad - 3f, YardSouth), 0f, seed: 2);
        street.BuildingRow(new Vector2(HalfRoad + 3f, YardSouth), new Vector2(HalfYard + 3f, YardSouth), 0f, seed: 6);
        street.BuildingRow(new Vector2(-HalfYard, YardNorth), new Vector2(-HalfYard, YardSouth), 90f, seed: 4, depth: 9f);
        street.BuildingRow(new Vector2(HalfYard, YardSouth), new Vector2(HalfYard, YardNorth), -90f, seed: 3, depth: 9f);
        street.BuildingRow(new Vector2(HalfYard + 3f, YardNorth), new Vector2(-HalfYard - 3f, YardNorth), 180f, seed: 0);
        street.BackEnd(-6f, HalfRoad + 3f, 16f, seed: 3);

        foreach (var (x, z, yaw) in (ReadOnlySpan<(float, float, float)>)[(-8f, 62f, 30f), (9f, 63f, -25f), (-3f, 66f, 80f)])
        {
            street.Prop("Wreck", StreetProps.Wreck(), new Vector3(x, 0f, z), yaw);
        }
        foreach (var (x, z, yaw) in (ReadOnlySpan<(float, float, float)>)[(-9f, 32f, 0f), (9f, 33f, 10f), (0f, 44f, 0f), (-12f, 48f, 80f), (12f, 47f, -80f)])
        {
            street.Prop("Sandbags", StreetProps.Sandbags(), new Vector3(x, 0f, z), yaw);
        }
        street.Prop("Barrier", StreetProps.Barrier(), new Vector3(-4f, 0f, 12f), 15f);
        street.Prop("Barrier", StreetProps.Barrier(), new Vector3(4.5f, 0f, 9f), -10f);
        street.Prop("Crates", StreetProps.Crates(), new Vector3(-17f, 0f, 40f), 20f);
        street.Prop("Crates", StreetProps.Crates(), new Vector3(17f, 0f, 52f), -30f);
        street.Prop("Cone", StreetProps.Cone(), new Vector3(2f, 0f, 18f), 0f);
        street.Prop("Cone", StreetProps.Cone(), new Vector3(-2.5f, 0f, 19f), 0f);
        foreach (var z in (ReadOnlySpan<float>)[0f, 10f])
        {
            // The lamps alternate along the avenue: z = 0 and 10 on one side, 5 and 15 on the
            // other, at x = ±7.8, within the pavement strips that run from 6 to 9.
            street.Prop("Lamp", StreetProps.Lamp(), new Vector3(-HalfRoad - 1.8f, 0f, z), 90f);
            street.Prop("Lamp", StreetProps.Lamp(), new Vector3(HalfRoad + 1.8f, 0f, z + 5f), -90f);
        }
    }
}
