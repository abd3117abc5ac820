namespace Fireteam.Game.Tutorial;

/// <summary>A panel pointing the way to the shop, shown while the shop hint is due.</summary>
public sealed class ToShopTutorial : PanelHint
{
    protected override bool Done => !TutorialRecord.ShopHintDue;
}
