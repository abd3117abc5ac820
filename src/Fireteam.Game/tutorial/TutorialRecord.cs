using Fireteam.Game.Saves;

namespace Fireteam.Game.Tutorial;

/// <summary>Where the hints keep their flags: the live progress record, which reaches the file with the next save.</summary>
internal static class TutorialRecord
{
    /// <summary>Coins the player must hold before the way to the shop is shown.</summary>
    public const int ShopCoins = 500;

    public static SaveModel Live => SaveController.Instance!.SaveData;

    /// <summary>The two shop hints are due until the shop arrow is reached, once the player can afford something there.</summary>
    public static bool ShopHintDue
    {
        get
        {
            var data = Live;
            return !data.ShopTutorialCompleted && data.Coins >= ShopCoins;
        }
    }
}
