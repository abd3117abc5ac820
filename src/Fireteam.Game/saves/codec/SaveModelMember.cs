namespace Fireteam.Game.Saves.Codec;

/// <summary>The progress record's members in their stored order; the value is the member's slot.</summary>
internal enum SaveModelMember
{
    TargetScene,
    Players,
    Coins,
    Diamonds,
    Cases,
    Cards,
    StartTutorialCompleted,
    DragTutorialCompleted,
    ArrowTutorialCompleted,
    ShopTutorialCompleted,
    SquadUpgrades,
    PersonUpgrades,
    Room,
    InAppNoAds,
    InAppPremium,
    InAppCoins,
    NumberRequestsInterstitialAds,
    Music,
    SFX,
    Vibration,
    EndT,
}
