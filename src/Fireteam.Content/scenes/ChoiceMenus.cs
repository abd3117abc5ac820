using System.Numerics;
using Fireteam.Content.Art;
using Fireteam.Content.Data;
using Fireteam.Game.Shop;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Scenes;

/// <summary>
/// The choice menus of a battle scene: after some battles the street's last enemy opens a window of three offers,
/// soldiers or squad upgrades drawn at random; buying one turns the other two into video offers. The controller
/// holds one entry per battle number, the menu for that battle or none.
/// </summary>
internal static class ChoiceMenus
{
    /// <summary>Above the battle's screens, so a menu takes the finger first.</summary>
    public const int SortOrder = BattleScreens.SortOrder + 5;

    public const int Battles = 21;

    public const int OffersPerMenu = 3;

    /// <summary>Battle numbers (zero-based) after which a soldier menu opens.</summary>
    public static readonly int[] SoldierBattles = [1, 4, 8, 13];

    /// <summary>Battle numbers (zero-based) after which a squad-upgrade menu opens.</summary>
    public static readonly int[] UpgradeBattles = [2, 6, 10, 15, 18];

    private static readonly Vector2 CardSize = new(1020f, 1000f);

    public static SceneObject Build()
    {
        var canvas = UiKit.Canvas("Choice Menus", SortOrder);
        var root = canvas.SceneObject;
        var controller = root.AddComponent<ChoiseMenuController>();
        var products = ShopProducts.Create();
        var soldiers = Menu<ChoisePlayerSystem, PersonItem, PersonProduct>(root, controller, products, "Soldier Menu", "NEW RECRUITS", "Take one into the squad");
        var upgrades = Menu<ChoiseUpgradeSystem, SquadUpgradeItem, SquadUpgradeProduct>(root, controller, products, "Upgrade Menu", "SUPPLY DROP", "Pick an upgrade for the squad");
        var menus = new SceneObject?[Battles];
        foreach (var battle in SoldierBattles) menus[battle] = soldiers;
        foreach (var battle in UpgradeBattles) menus[battle] = upgrades;
        controller.ChoiseMenu = [.. menus];
        return root;
    }

    private static SceneObject Menu<TMenu, TItem, TProduct>(SceneObject root, ChoiseMenuController controller, RoomProducts products, string name, string title,
        string hint)
        where TMenu : ChoiseSystem<TItem, TProduct>, new()
        where TItem : ProductItem, new()
        where TProduct : Product
    {
        var (window, card) = UiKit.Window(name, root, title, CardSize);
        UiKit.Text("Hint", card, hint, 48f, UiColors.TextDim, new UiSpot(0.5f, 1f, 0f, -190f, 940f, 70f));
        for (var i = 0; i < OffersPerMenu; i++)
        {
            ItemViews.Offer<TItem>($"Offer {i}", card, new Vector2((i - 1) * (ItemViews.OfferSize.X + 20f), 40f), products);
        }
        UiKit.Text("After", card, "Buy one: the other two are yours for a video", 40f, UiColors.TextDim, new UiSpot(0.5f, 0f, 0f, 250f, 940f, 60f));
        var menu = window.AddComponent<TMenu>();
        menu.RoomProducts = products;
        menu.Panel = window;
        UiKit.Button("Close Button", card, "CONTINUE", UiColors.Primary, new UiSpot(0.5f, 0f, 0f, 120f, 460f, 140f), 60f, UiColors.TextDark)
            .Clicked += controller.CloseMenu;
        return window;
    }
}
