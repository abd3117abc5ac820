using System.Numerics;
using Fireteam.Content.Art;
using Fireteam.Content.Data;
using Fireteam.Game.Shop;
using Fireteam.Game.Touch;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Scenes;

/// <summary>
/// The base's shop windows over the yard, each opened by walking into its stall: the soldier dealer's three recruits,
/// the squad-upgrade dealer's six supplies, and the training ground where each soldier type's cards buy its next
/// level through a confirmation window. Coin and diamond counters stay along the top.
/// </summary>
internal static class BaseShops
{
    public const string SoldierShopName = "Soldier Shop";
    public const string UpgradeShopName = "Upgrade Shop";
    public const string TrainingName = "Training";

    /// <summary>The soldier types the soldier dealer offers, as indices into the soldier list, with their names.</summary>
    public static readonly (int Index, string Name)[] Recruits = [(1, "SHOTGUNNER"), (2, "GUNNER"), (3, "GRENADIER")];

    /// <summary>The squad-upgrade dealer's offers, two rows of three, with their names.</summary>
    public static readonly (PlayerProperties Property, string Name)[] Supplies =
    [
        (PlayerProperties.FireRate, "FIRE RATE"), (PlayerProperties.Damage, "DAMAGE"), (PlayerProperties.Shield, "SHIELD"),
        (PlayerProperties.SpeedBoost, "SPEED"), (PlayerProperties.Health, "HEALTH"), (PlayerProperties.Money500, "500 COINS"),
    ];

    /// <summary>The canvas and the three windows, hidden until their stalls open them.</summary>
    public sealed record Windows(SceneObject Root, SceneObject SoldierShop, SceneObject UpgradeShop, SceneObject Training);

    public static Windows Build()
    {
        var canvas = UiKit.Canvas("Base Shops", BattleScreens.SortOrder);
        var root = canvas.SceneObject;
        var products = ShopProducts.Create();
        var windows = new Windows(root, SoldierShop(root, products), UpgradeShop(root, products), Training(root, products));
        Counters.Build(root, new UiSpot(0.5f, 1f, -180f, -90f, 300f, 90f), new UiSpot(0.5f, 1f, 180f, -90f, 280f, 90f));
        return windows;
    }

    private static SceneObject SoldierShop(SceneObject root, RoomProducts products)
    {
        var menu = FixedShop<ChoisePlayerSystem, PersonItem, PersonProduct>(root, products, SoldierShopName, "RECRUITS", "A new soldier joins the squad at once",
            new Vector2(1020f, 900f), Array.ConvertAll(Recruits, r => r.Name), null, i => new Vector2((i - 1) * (ItemViews.OfferSize.X + 20f), 20f));
        menu.Persons = Array.ConvertAll(Recruits, r => r.Index);
        return menu.SceneObject;
    }

    private static SceneObject UpgradeShop(SceneObject root, RoomProducts products)
    {
        // Two rows of three.
        var menu = FixedShop<ChoiseUpgradeSystem, SquadUpgradeItem, SquadUpgradeProduct>(root, products, UpgradeShopName, "SUPPLIES",
            "Every upgrade lasts the whole run", new Vector2(1020f, 1400f), Array.ConvertAll(Supplies, s => s.Name),
            Array.ConvertAll(Supplies, s => SupplyEffects.Describe(products.SquadUpgradeList[(int)s.Property])),
            i => new Vector2((i % 3 - 1) * (ItemViews.OfferSize.X + 20f), 250f - i / 3 * (ItemViews.OfferSize.Y + 30f)));
        menu.Property = Array.ConvertAll(Supplies, s => s.Property);
        return menu.SceneObject;
    }

    /// <summary>
    /// A window of fixed offers, one per caption (with its effect, when given) at <paramref name="place"/>(i); a
    /// purchase leaves the other offers as they are.
    /// </summary>
    private static TMenu FixedShop<TMenu, TItem, TProduct>(SceneObject root, RoomProducts products, string name, string title, string hint, Vector2 cardSize,
        string[] captions, string[]? effects, Func<int, Vector2> place)
        where TMenu : ChoiseSystem<TItem, TProduct>, new()
        where TItem : ProductItem, new()
        where TProduct : Product
    {
        var (window, card) = UiKit.Window(name, root, title, cardSize);
        UiKit.Text("Hint", card, hint, 46f, UiColors.TextDim, new UiSpot(0.5f, 1f, 0f, -190f, 940f, 70f));
        for (var i = 0; i < captions.Length; i++) ItemViews.Offer<TItem>($"Offer {i}", card, place(i), products, captions[i], effects?[i]);
        var menu = window.AddComponent<TMenu>();
        menu.RoomProducts = products;
        menu.Panel = window;
        menu.Random = false;
        menu.AfterBoughtRewardOverride = false;
        Close(window, card);
        return menu;
    }

    private static SceneObject Training(SceneObject root, RoomProducts products)
    {
        var (window, card) = UiKit.Window(TrainingName, root, "TRAINING", new Vector2(1020f, 1440f));
        var hint = UiKit.Text("Hint", card, $"{ShopProducts.UpgradeCards} cards of a soldier buy their next level; cases bring cards", 42f, UiColors.TextDim,
            new UiSpot(0.5f, 1f, 0f, -200f, 920f, 110f));
        hint.Wrap = true;
        var system = window.AddComponent<PersonUpgradeSystem>();
        system.RoomProducts = products;
        system.Panel = window;
        var confirm = ConfirmWindow(window, system);
        for (var type = 0; type < products.PersonUpgradeList.Count; type++)
        {
            ItemViews.UpgradeRow(type, card, 330f - type * 230f, products, confirm);
        }
        Close(window, card);
        confirm.SetAsLastSibling();
        return window;
    }

    /// <summary>The confirmation window of an upgrade: what the next level gives and costs, with buy and cancel.</summary>
    private static SceneObject ConfirmWindow(SceneObject training, PersonUpgradeSystem system)
    {
        var (confirm, card) = UiKit.Window("Confirm Window", training, "TRAIN?", new Vector2(880f, 1240f));
        system.ConfirmPersonView = UiKit.Icon("Portrait", card, SoldierPortraits.ByType[0], new UiSpot(0.5f, 1f, 0f, -290f, 220f, 220f));
        system.FireRate = Row(card, "FIRE RATE", 110f);
        system.Damage = Row(card, "DAMAGE", -10f);
        system.LevelUp = Row(card, "NEXT", -130f);
        system.Price = Row(card, "PRICE", -250f, UiIcons.Coin);
        var buy = UiKit.Button("Buy Button", card, "BUY", UiColors.Positive, new UiSpot(0.5f, 0f, 190f, 120f, 360f, 140f), 64f, UiColors.TextDark);
        buy.Clicked += system.Buy;
        buy.Clicked += () => confirm.SetActive(false);
        UiKit.Button("Cancel Button", card, "CANCEL", UiColors.Neutral, new UiSpot(0.5f, 0f, -190f, 120f, 360f, 140f), 60f)
            .Clicked += () => confirm.SetActive(false);
        return confirm;
    }

    /// <summary>A line of the confirmation card: caption on the left, the value on the right, which is returned.</summary>
    private static Label Row(SceneObject card, string caption, float y, Fireteam.Platform.Rendering.Sprite? icon = null)
    {
        UiKit.Card(caption + " Row", card, new UiSpot(0.5f, 0.5f, 0f, y, 740f, 100f), UiColors.Inset, UiColors.Inset);
        UiKit.Text(caption, card, caption, 50f, UiColors.TextDim, new UiSpot(0.5f, 0.5f, -150f, y, 400f, 80f), TextAlignment.Left);
        if (icon is not null) UiKit.Icon(caption + " Icon", card, icon, new UiSpot(0.5f, 0.5f, 120f, y, 70f, 70f));
        return UiKit.Text(caption + " Value", card, "", 56f, UiColors.Text, new UiSpot(0.5f, 0.5f, 230f, y, 260f, 80f), TextAlignment.Right);
    }

    /// <summary>The window's close button: it hides the window and gives the finger back to the squad.</summary>
    private static void Close(SceneObject window, SceneObject card) =>
        UiKit.Button("Close Button", card, "DONE", UiColors.Primary, new UiSpot(0.5f, 0f, 0f, 110f, 420f, 130f), 60f, UiColors.TextDark).Clicked += () =>
        {
            window.SetActive(false);
            TouchHandler.Instance?.EnablePanel();
        };
}
