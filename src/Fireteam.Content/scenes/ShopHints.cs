using System.Numerics;
using Fireteam.Content.Art;
using Fireteam.Game.Tutorial;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Scenes;

/// <summary>
/// The way to the shop for a player with coins to spend: in the menu a card over the base button, in the base an arrow
/// over the squad leading it to the recruits' stall. Reaching the stall with the arrow ends both.
/// </summary>
internal static class ShopHints
{
    public const string PanelName = "To Shop Tutorial";
    public const string ArrowName = "Shop Tutorial";

    /// <summary>The card on the menu's main panel, pointing down at the base button (centred at <paramref name="baseButton"/>, canvas units from the bottom middle).</summary>
    public static void Panel(SceneObject main, Vector2 baseButton)
    {
        var hint = UiKit.Fill(PanelName, main).SceneObject;
        var panel = UiKit.Fill("Panel", hint).SceneObject;
        var card = UiKit.Card("Card", panel, new UiSpot(0.5f, 0f, baseButton.X + 150f, baseButton.Y + 290f, 620f, 180f),
            UiColors.Night with { W = 0.85f }, UiColors.Coin);
        card.RaycastTarget = false;
        UiKit.Title("Title", card.SceneObject, "COINS TO SPEND!", 64f, UiColors.Coin, new UiSpot(0.5f, 1f, 0f, -55f, 580f, 80f));
        UiKit.Text("Text", card.SceneObject, "Hire soldiers at the base", 44f, UiColors.Text, new UiSpot(0.5f, 0f, 0f, 45f, 580f, 60f));
        UiKit.Icon("Arrow", panel, HintIcons.ArrowDown, new UiSpot(0.5f, 0f, baseButton.X, baseButton.Y + 140f, 90f, 90f), UiColors.Coin);
        panel.SetActive(false);
        hint.AddComponent<ToShopTutorial>().Panel = panel;
    }

    /// <summary>The arrow on the base's squad towards the recruits' doorway; returns the target point to add to the scene.</summary>
    public static SceneObject Arrow(SceneObject squad)
    {
        var target = HintArrow.Target("Shop Target", BaseDealers.DoorwayOf(BaseDealers.SoldierDealerName));
        HintArrow.Lead<ShopTutorial>(ArrowName, squad, target.Transform);
        return target;
    }
}
