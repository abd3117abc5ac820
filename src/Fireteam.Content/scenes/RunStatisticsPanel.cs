using System.Globalization;
using Fireteam.Game.Flow;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Scenes;

/// <summary>Fills the closing titles' statistics from the run's census each time they are shown.</summary>
public sealed class RunStatisticsPanel : Component
{
    /// <summary>The values' labels, in the order streets, kills, coins, recruits, time (scene value).</summary>
    public Label[] Values { get; set; } = [];

    protected override void OnEnabled()
    {
        if (RunStatistics.Current is not { } census || Values.Length < 5) return;
        Values[0].Text = Count(census.StreetsCleared);
        Values[1].Text = Count(census.EnemiesKilled);
        Values[2].Text = Count(census.CoinsEarned);
        Values[3].Text = Count(census.SoldiersRecruited);
        Values[4].Text = Duration(census.SecondsPlayed);
    }

    private static string Count(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>"m:ss" under an hour, "h:mm:ss" from one.</summary>
    public static string Duration(int seconds)
    {
        var time = TimeSpan.FromSeconds(Math.Max(seconds, 0));
        return time.TotalHours >= 1
            ? string.Create(CultureInfo.InvariantCulture, $"{(int)time.TotalHours}:{time.Minutes:00}:{time.Seconds:00}")
            : string.Create(CultureInfo.InvariantCulture, $"{time.Minutes}:{time.Seconds:00}");
    }
}
