namespace Fireteam.Content.Scenes;

/// <summary>Build index 3: a long straight street between rows of houses, with cars parked and crashed in it (data/streets/long-street.street).</summary>
internal static class LongStreet
{
    public const int BuildIndex = 3;

    public static readonly StreetPlan Plan = StreetFile.Load("long-street.street");
}
