namespace Fireteam.Content.Scenes;

/// <summary>Build index 4: a street crossed halfway by a wide avenue, its crossing jammed with wrecks (data/streets/crossroads.street).</summary>
internal static class Crossroads
{
    public const int BuildIndex = 4;

    public static readonly StreetPlan Plan = StreetFile.Load("crossroads.street");
}
