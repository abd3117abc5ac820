using System.Numerics;
using Fireteam.Content.Art;

namespace Fireteam.Content.Scenes;

/// <summary>
/// Build index 4: a street crossed halfway by a wide avenue. The crossing is jammed with crashed cars and road
/// barriers, and the avenue's arms on both sides are open ground where groups can wait and flank.
/// </summary>
internal static class Crossroads
{
    public const int BuildIndex = 4;

    private const float HalfRoad = 6f;
    private const float HalfStreet = 9f;
    private const float End = 118f;
    private const float AvenueSouth = 48f;
    private const float AvenueNorth = 62f;
    private const float AvenueEnd = 40f;

    public static readonly StreetPlan Plan = new(
        "Crossroads",
        Layout,
        Start: new Vector3(0f, 0f, 2f),
        Finish: new Vector3(0f, 0f, 110f),
        PlayMin: new Vector2(-AvenueEnd, -8f),
        PlayMax: new Vector2(AvenueEnd, End),
        GroupSpots:
        [
            new(0f, 0f, 33f), new(-14f, 0f, 55f), new(1f, 0f, 84f), new(3f, 0f, 22f), new(16f, 0f, 54f),
            new(-2f, 0f, 72f), new(2f, 0f, 96f), new(-3f, 0f, 42f), new(-26f, 0f, 57f), new(-1f, 0f, 90f),
            new(27f, 0f, 52f), new(0f, 0f, 102f), new(-3.5f, 0f, 27f), new(8f, 0f, 58f), new(1f, 0f, 80f),
            new(-33f, 0f, 53f), new(33f, 0f, 57f), new(-8f, 0f, 51f), new(2.5f, 0f, 38f), new(-0.5f, 0f, 68f),
            new(20f, 0f, 59f),
        ]);

    private static void Layout(StreetBuilder street)
    {
        street.Floor(new Vector2(-AvenueEnd - 10f, -18f), new Vector2(AvenueEnd + 10f, End + 12f), Palette.Sidewalk);
        street.Road(new Vector2(-HalfRoad, -8f), new Vector2(HalfRoad, AvenueSouth - 3f), alongZ: true);
        street.Road(new Vector2(-HalfRoad, AvenueNorth + 3f), new Vector2(HalfRoad, End), alongZ: true);
        street.Road(new Vector2(-AvenueEnd, AvenueSouth - 3f), new Vector2(AvenueEnd, AvenueNorth + 3f), alongZ: false);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var (inner, outer) = (side * HalfRoad, side * HalfStreet);
            street.Pavement(new Vector2(MathF.Min(inner, outer), -8f), new Vector2(MathF.Max(inner, outer), AvenueSouth - 3f));
            street.Pavement(new Vector2(MathF.Min(inner, outer), AvenueNorth + 3f), new Vector2(MathF.Max(inner, outer), End));
            var (near, far) = (side * HalfStreet, side * AvenueEnd);
            street.Pavement(new Vector2(MathF.Min(near, far), AvenueSouth - 6f), new Vector2(MathF.Max(near, far), AvenueSouth - 3f));
            street.Pavement(new Vector2(MathF.Min(near, far), AvenueNorth + 3f), new Vector2(MathF.Max(near, far), AvenueNorth + 6f));
        }
        street.Crossing(new Vector3(0f, 0f, AvenueSouth - 5f), 2f * HalfRoad, roadAlongZ: true);
        street.Crossing(new Vector3(0f, 0f, AvenueNorth + 5f), 2f * HalfRoad, roadAlongZ: true);
        street.Crossing(new Vector3(-11f, 0f, (AvenueSouth + AvenueNorth) / 2f), 2f * HalfRoad + 6f, roadAlongZ: false);
        street.Crossing(new Vector3(11f, 0f, (AvenueSouth + AvenueNorth) / 2f), 2f * HalfRoad + 6f, roadAlongZ: false);
        street.FinishLine(new Vector3(0f, 0f, 110f), 2f * HalfRoad);

        // Four blocks of houses round the crossing, and the ends of both roads closed.
        street.BuildingRow(new Vector2(-HalfStreet, -8f), new Vector2(-HalfStreet, AvenueSouth - 6f), 90f, seed: 3);
        street.BuildingRow(new Vector2(HalfStreet, AvenueSouth - 6f), new Vector2(HalfStreet, -8f), -90f, seed: 5);
        street.BuildingRow(new Vector2(-HalfStreet, AvenueNorth + 6f), new Vector2(-HalfStreet, End), 90f, seed: 0);
        street.BuildingRow(new Vector2(HalfStreet, End), new Vector2(HalfStreet, AvenueNorth + 6f), -90f, seed: 2);
        street.BuildingRow(new Vector2(-AvenueEnd, AvenueSouth - 6f), new Vector2(-HalfStreet - 8f, AvenueSouth - 6f), 0f, seed: 6);
        street.BuildingRow(new Vector2(HalfStreet + 8f, AvenueSouth - 6f), new Vector2(AvenueEnd, AvenueSouth - 6f), 0f, seed: 1);
        street.BuildingRow(new Vector2(-HalfStreet - 8f, AvenueNorth + 6f), new Vector2(-AvenueEnd, AvenueNorth + 6f), 180f, seed: 4);
        street.BuildingRow(new Vector2(AvenueEnd, AvenueNorth + 6f), new Vector2(HalfStreet + 8f, AvenueNorth + 6f), 180f, seed: 3);
        street.BuildingRow(new Vector2(-AvenueEnd, AvenueNorth + 6f), new Vector2(-AvenueEnd, AvenueSouth - 6f), 90f, seed: 5, depth: 10f);
        street.BuildingRow(new Vector2(AvenueEnd, AvenueSouth - 6f), new Vector2(AvenueEnd, AvenueNorth + 6f), -90f, seed: 6, depth: 10f);
        street.BuildingRow(new Vector2(-20f, End), new Vector2(20f, End), 180f, seed: 1);
        street.BackEnd(-8f, HalfStreet, 20f, seed: 2);

        // The jam in the crossing.
        street.Prop("Crashed Car", StreetProps.Car(0), new Vector3(-2.5f, 0f, 52f), 60f);
        street.Prop("Crashed Car", StreetProps.Car(3), new Vector3(3.5f, 0f, 57.5f), -20f);
        street.Prop("Wreck", StreetProps.Wreck(), new Vector3(-9f, 0f, 58f), 100f);
        street.Prop("Van", StreetProps.Van(1), new Vector3(12f, 0f, 51f), 85f);
        street.Prop("Barrier", StreetProps.Barrier(), new Vector3(-4f, 0f, 63.5f), 0f);
        street.Prop("Barrier", StreetProps.Barrier(), new Vector3(4.5f, 0f, 46.5f), 10f);
        street.Prop("Barrier", StreetProps.Barrier(), new Vector3(-20f, 0f, 51f), 90f);
        street.Prop("Barrier", StreetProps.Barrier(), new Vector3(23f, 0f, 57f), 80f);
        street.Prop("Crates", StreetProps.Crates(), new Vector3(-30f, 0f, 60f), 30f);
        street.Prop("Crates", StreetProps.Crates(), new Vector3(30f, 0f, 50f), -15f);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(0.5f, 49f), (-5f, 56f), (6f, 61f), (-14f, 50f), (16f, 60f)])
        {
            street.Prop("Cone", StreetProps.Cone(), new Vector3(x, 0f, z), 0f);
        }

        var curb = HalfRoad - 1.3f;
        foreach (var (z, side, color) in (ReadOnlySpan<(float, float, int)>)[(16f, -1f, 4), (28f, 1f, 1), (37f, -1f, 2), (76f, 1f, 0), (92f, -1f, 3), (100f, 1f, 2)])
        {
            street.Prop("Parked Car", StreetProps.Car(color), new Vector3(side * curb, 0f, z), 0f);
        }
        street.Prop("Parked Car", StreetProps.Car(1), new Vector3(-24f, 0f, AvenueNorth + 1.5f), 90f);
        street.Prop("Parked Car", StreetProps.Car(4), new Vector3(26f, 0f, AvenueSouth - 1.5f), -90f);

        var kerbside = HalfStreet - 1.2f;
        foreach (var z in (ReadOnlySpan<float>)[8f, 26f, 80f, 98f])
        {
            street.Prop("Lamp", StreetProps.Lamp(), new Vector3(-kerbside, 0f, z), 90f);
            street.Prop("Lamp", StreetProps.Lamp(), new Vector3(kerbside, 0f, z + 8f), -90f);
        }
        foreach (var x in (ReadOnlySpan<float>)[-32f, -18f, 18f, 32f])
        {
            street.Prop("Tree", StreetProps.Tree(x > 0 ? 1 : 0), new Vector3(x, 0f, AvenueSouth - 4.5f), 0f);
            street.Prop("Tree", StreetProps.Tree(x > 0 ? 0 : 1), new Vector3(x + 6f, 0f, AvenueNorth + 4.5f), 0f);
        }
        street.Prop("Bench", StreetProps.Bench(), new Vector3(-25f, 0f, AvenueSouth - 4.5f), 0f);
        street.Prop("Bench", StreetProps.Bench(), new Vector3(12f, 0f, AvenueNorth + 4.5f), 180f);
        street.Prop("Hydrant", StreetProps.Hydrant(), new Vector3(kerbside, 0f, 20f), 0f);
        street.Prop("Bin", StreetProps.Bin(), new Vector3(-kerbside, 0f, 88f), 0f);
    }
}
