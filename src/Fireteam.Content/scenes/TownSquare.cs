using System.Numerics;
using Fireteam.Content.Art;

namespace Fireteam.Content.Scenes;

/// <summary>
/// Build index 5: a street that opens into a paved square with a fountain, held behind lines of sandbags and road
/// barriers, and narrows again into the street that leads to the finish.
/// </summary>
internal static class TownSquare
{
    public const int BuildIndex = 5;

    private const float HalfRoad = 6f;
    private const float HalfStreet = 9f;
    private const float End = 118f;
    private const float SquareSouth = 38f;
    private const float SquareNorth = 82f;
    private const float HalfSquare = 22f;

    public static readonly StreetPlan Plan = new(
        "Town Square",
        Layout,
        Start: new Vector3(0f, 0f, 2f),
        Finish: new Vector3(0f, 0f, 110f),
        PlayMin: new Vector2(-HalfSquare, -8f),
        PlayMax: new Vector2(HalfSquare, End),
        GroupSpots:
        [
            new(0f, 0f, 30f), new(-12f, 0f, 60f), new(1f, 0f, 92f), new(12f, 0f, 52f), new(-2f, 0f, 20f),
            new(11f, 0f, 70f), new(-1f, 0f, 102f), new(-13f, 0f, 52f), new(2.5f, 0f, 85f), new(15f, 0f, 62f),
            new(-8f, 0f, 74f), new(2f, 0f, 41f), new(-16f, 0f, 66f), new(6f, 0f, 77f), new(-3f, 0f, 96f),
            new(9f, 0f, 44f), new(-2.5f, 0f, 34f), new(15.5f, 0f, 77.5f), new(-6f, 0f, 52f), new(0f, 0f, 70f),
            new(2f, 0f, 26f),
        ]);

    private static void Layout(StreetBuilder street)
    {
        street.Floor(new Vector2(-HalfSquare - 10f, -18f), new Vector2(HalfSquare + 10f, End + 12f), Palette.Grout);
        street.Plaza(new Vector2(-HalfSquare, SquareSouth), new Vector2(HalfSquare, SquareNorth), 4f);
        street.Road(new Vector2(-HalfRoad, -8f), new Vector2(HalfRoad, SquareSouth), alongZ: true);
        street.Road(new Vector2(-HalfRoad, SquareNorth), new Vector2(HalfRoad, End), alongZ: true);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var (inner, outer) = (side * HalfRoad, side * HalfStreet);
            street.Pavement(new Vector2(MathF.Min(inner, outer), -8f), new Vector2(MathF.Max(inner, outer), SquareSouth));
            street.Pavement(new Vector2(MathF.Min(inner, outer), SquareNorth), new Vector2(MathF.Max(inner, outer), End));
        }
        street.Crossing(new Vector3(0f, 0f, SquareSouth - 2.5f), 2f * HalfRoad, roadAlongZ: true);
        street.Crossing(new Vector3(0f, 0f, SquareNorth + 2.5f), 2f * HalfRoad, roadAlongZ: true);
        street.FinishLine(new Vector3(0f, 0f, 110f), 2f * HalfRoad);

        street.BuildingRow(new Vector2(-HalfStreet, -8f), new Vector2(-HalfStreet, SquareSouth - 8f), 90f, seed: 2);
        street.BuildingRow(new Vector2(HalfStreet, SquareSouth - 8f), new Vector2(HalfStreet, -8f), -90f, seed: 0);
        street.BuildingRow(new Vector2(-HalfStreet, SquareNorth + 8f), new Vector2(-HalfStreet, End), 90f, seed: 6);
        street.BuildingRow(new Vector2(HalfStreet, End), new Vector2(HalfStreet, SquareNorth + 8f), -90f, seed: 3);
        // The square's four sides; its corners are the ends of the street rows.
        street.BuildingRow(new Vector2(-HalfSquare - 3f, SquareSouth), new Vector2(-HalfStreet, SquareSouth), 0f, seed: 4);
        street.BuildingRow(new Vector2(HalfStreet, SquareSouth), new Vector2(HalfSquare + 3f, SquareSouth), 0f, seed: 5);
        street.BuildingRow(new Vector2(-HalfStreet, SquareNorth), new Vector2(-HalfSquare - 3f, SquareNorth), 180f, seed: 1);
        street.BuildingRow(new Vector2(HalfSquare + 3f, SquareNorth), new Vector2(HalfStreet, SquareNorth), 180f, seed: 6);
        street.BuildingRow(new Vector2(-HalfSquare, SquareNorth), new Vector2(-HalfSquare, SquareSouth), 90f, seed: 3, depth: 9f);
        street.BuildingRow(new Vector2(HalfSquare, SquareSouth), new Vector2(HalfSquare, SquareNorth), -90f, seed: 2, depth: 9f);
        street.BuildingRow(new Vector2(-20f, End), new Vector2(20f, End), 180f, seed: 5);
        street.BackEnd(-8f, HalfStreet, 20f, seed: 4);

        street.Prop("Fountain", StreetProps.Fountain(), new Vector3(0f, 0f, 60f), 0f);
        // Two broken lines of defences across the square, with gaps to walk through.
        foreach (var (x, z, yaw) in (ReadOnlySpan<(float, float, float)>)[(-10f, 47f, 0f), (-6.5f, 47.5f, 10f), (6f, 47f, -5f), (10f, 48f, 15f), (-15f, 74f, 0f), (-3f, 74.5f, 0f), (0f, 74.5f, 0f), (13f, 73.5f, -20f)])
        {
            street.Prop("Sandbags", StreetProps.Sandbags(), new Vector3(x, 0f, z), yaw);
        }
        foreach (var (x, z, yaw) in (ReadOnlySpan<(float, float, float)>)[(-17f, 55f, 90f), (17f, 58f, 90f), (8f, 66f, 60f), (-8f, 67f, -60f), (2f, 24f, 20f)])
        {
            street.Prop("Barrier", StreetProps.Barrier(), new Vector3(x, 0f, z), yaw);
        }
        street.Prop("Crates", StreetProps.Crates(), new Vector3(-18f, 0f, 44f), 20f);
        street.Prop("Crates", StreetProps.Crates(), new Vector3(18f, 0f, 76f), -30f);
        street.Prop("Wreck", StreetProps.Wreck(), new Vector3(-3f, 0f, 88f), 25f);
        street.Prop("Van", StreetProps.Van(3), new Vector3(17f, 0f, 44f), 0f);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-19f, 41f), (19f, 79f), (-19f, 79f), (19f, 41f)])
        {
            street.Prop("Tree", StreetProps.Tree(x > 0 ? 1 : 0), new Vector3(x, 0f, z), 0f);
        }
        foreach (var (x, z, yaw) in (ReadOnlySpan<(float, float, float)>)[(-4f, 56f, 90f), (4f, 64f, -90f), (-20f, 60f, 90f), (20f, 68f, -90f)])
        {
            street.Prop("Bench", StreetProps.Bench(), new Vector3(x, 0f, z), yaw);
        }

        var curb = HalfRoad - 1.3f;
        foreach (var (z, side, color) in (ReadOnlySpan<(float, float, int)>)[(14f, 1f, 2), (27f, -1f, 0), (96f, 1f, 4), (104f, -1f, 1)])
        {
            street.Prop("Parked Car", StreetProps.Car(color), new Vector3(side * curb, 0f, z), 0f);
        }
        var kerbside = HalfStreet - 1.2f;
        foreach (var z in (ReadOnlySpan<float>)[6f, 22f, 92f, 108f])
        {
            street.Prop("Lamp", StreetProps.Lamp(), new Vector3(-kerbside, 0f, z), 90f);
            street.Prop("Lamp", StreetProps.Lamp(), new Vector3(kerbside, 0f, z + 6f), -90f);
        }
        street.Prop("Hydrant", StreetProps.Hydrant(), new Vector3(-kerbside, 0f, 16f), 0f);
        street.Prop("Bin", StreetProps.Bin(), new Vector3(kerbside, 0f, 100f), 0f);
    }
}
