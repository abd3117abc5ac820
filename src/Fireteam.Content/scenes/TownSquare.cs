namespace Fireteam.Content.Scenes;

/// <summary>Build index 5: a street that opens into a defended square with a fountain (data/streets/town-square.street).</summary>
internal static class TownSquare
{
    public const int BuildIndex = 5;

    public static readonly StreetPlan Plan = StreetFile.Load("town-square.street");
}
