using System.Numerics;
using Fireteam.Content.Art;

namespace Fireteam.Content.Scenes;

/// <summary>
/// Build index 3: a long straight street between rows of houses, cars parked along both curbs and a few crashed
/// across the lanes, which the enemies have to walk round.
/// </summary>
internal static class LongStreet
{
    public const int BuildIndex = 3;

    private const float HalfRoad = 6f;
    private const float HalfStreet = 9f;
    private const float End = 118f;

    public static readonly StreetPlan Plan = new(
        "Long Street",
        Layout,
        Start: new Vector3(0f, 0f, 2f),
        Finish: new Vector3(0f, 0f, 110f),
        PlayMin: new Vector2(-HalfStreet, -8f),
        PlayMax: new Vector2(HalfStreet, End),
        GroupSpots:
        [
            new(0f, 0f, 34f), new(-2f, 0f, 60f), new(2f, 0f, 82f), new(2.5f, 0f, 22f), new(-1.5f, 0f, 48.5f),
            new(0.5f, 0f, 71f), new(-1.5f, 0f, 94f), new(3f, 0f, 40f), new(-3f, 0f, 66f), new(3f, 0f, 88f),
            new(0f, 0f, 101f), new(-3.5f, 0f, 28f), new(3f, 0f, 50f), new(-2f, 0f, 77f), new(1.5f, 0f, 95.5f),
            new(-0.5f, 0f, 43f), new(2.5f, 0f, 62.5f), new(3.5f, 0f, 77.5f), new(0.5f, 0f, 25f), new(-3.5f, 0f, 56.5f),
            new(0.5f, 0f, 104.5f),
        ]);

    private static void Layout(StreetBuilder street)
    {
        street.Floor(new Vector2(-20f, -18f), new Vector2(20f, End + 12f), Palette.Sidewalk);
        street.Road(new Vector2(-HalfRoad, -8f), new Vector2(HalfRoad, End), alongZ: true);
        street.Pavement(new Vector2(-HalfStreet, -8f), new Vector2(-HalfRoad, End));
        street.Pavement(new Vector2(HalfRoad, -8f), new Vector2(HalfStreet, End));
        street.Crossing(new Vector3(0f, 0f, 12f), 2f * HalfRoad, roadAlongZ: true);
        street.Crossing(new Vector3(0f, 0f, 58f), 2f * HalfRoad, roadAlongZ: true);
        street.FinishLine(new Vector3(0f, 0f, 110f), 2f * HalfRoad);

        street.BuildingRow(new Vector2(-HalfStreet, -8f), new Vector2(-HalfStreet, End), 90f, seed: 1);
        street.BuildingRow(new Vector2(HalfStreet, End), new Vector2(HalfStreet, -8f), -90f, seed: 4);
        street.BuildingRow(new Vector2(-20f, End), new Vector2(20f, End), 180f, seed: 2);
        street.BackEnd(-8f, HalfStreet, 20f, seed: 6);

        var curb = HalfRoad - 1.3f;
        foreach (var (z, side, color) in (ReadOnlySpan<(float, float, int)>)[(18f, -1f, 0), (31f, 1f, 2), (45f, -1f, 3), (68f, 1f, 1), (84f, -1f, 4), (99f, 1f, 0), (8f, 1f, 3)])
        {
            street.Prop("Parked Car", StreetProps.Car(color), new Vector3(side * curb, 0f, z), 0f);
        }
        street.Prop("Van", StreetProps.Van(2), new Vector3(-curb - 0.1f, 0f, 74f), 180f);
        street.Prop("Crashed Car", StreetProps.Car(1), new Vector3(1.5f, 0f, 56f), 35f);
        street.Prop("Wreck", StreetProps.Wreck(), new Vector3(-1f, 0f, 89f), -70f);
        street.Prop("Barrier", StreetProps.Barrier(), new Vector3(-3f, 0f, 38f), 15f);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(2.6f, 53.5f), (3.4f, 58.8f), (0.2f, 86.5f), (-2.6f, 91.5f)])
        {
            street.Prop("Cone", StreetProps.Cone(), new Vector3(x, 0f, z), 0f);
        }

        var kerbside = HalfStreet - 1.2f;
        for (var z = 6f; z < End - 4f; z += 18f)
        {
            street.Prop("Lamp", StreetProps.Lamp(), new Vector3(-kerbside, 0f, z), 90f);
            street.Prop("Lamp", StreetProps.Lamp(), new Vector3(kerbside, 0f, z + 9f), -90f);
        }
        for (var z = 14f; z < End - 4f; z += 24f)
        {
            street.Prop("Tree", StreetProps.Tree(0), new Vector3(kerbside, 0f, z), 0f);
            street.Prop("Tree", StreetProps.Tree(1), new Vector3(-kerbside, 0f, z + 12f), 0f);
        }
        street.Prop("Bench", StreetProps.Bench(), new Vector3(-kerbside, 0f, 52f), 90f);
        street.Prop("Bench", StreetProps.Bench(), new Vector3(kerbside, 0f, 80f), -90f);
        street.Prop("Bin", StreetProps.Bin(), new Vector3(-kerbside, 0f, 34f), 0f);
        street.Prop("Bin", StreetProps.Bin(), new Vector3(kerbside, 0f, 60f), 0f);
        street.Prop("Hydrant", StreetProps.Hydrant(), new Vector3(kerbside, 0f, 22f), 0f);
        street.Prop("Hydrant", StreetProps.Hydrant(), new Vector3(-kerbside, 0f, 94f), 0f);
    }
}
