using System.Numerics;
using Fireteam.Content.Art;
using Fireteam.Content.Data;
using Fireteam.Game.Shop;
using Fireteam.Game.Sounds;
using Fireteam.Platform.Animation;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Scenes;

/// <summary>
/// A stored case presented over the menu: the chest stands on the street before the squad, the menu steps aside,
/// and a tap on the chest or on the open button swings its lid; a moment later its diamonds and one soldier's cards
/// are paid out and pop in one after the other, each with a sound, and a button leads back to the menu.
/// </summary>
internal static class MenuCase
{
    /// <summary>Random diamonds a case yields, inclusive.</summary>
    public const int MinDiamonds = 3;
    public const int MaxDiamonds = 10;

    /// <summary>Random cards a case yields for one soldier type, inclusive; the grant replaces the stored count.</summary>
    public const int MinCards = 2;
    public const int MaxCards = ShopProducts.UpgradeCards;

    /// <summary>Real seconds from the diamonds' pop to the cards'.</summary>
    public const float CardsAfter = 0.45f;

    public const string GetName = "Case Get";
    public const string DiamondsName = "Case Diamonds";
    public const string CardsName = "Case Cards";
    public const string BackName = "Back Button";

    /// <summary>Between the camera and the squad, at the squad's feet, units.</summary>
    private static readonly Vector3 ModelSpot = new(0f, 0f, -2.6f);

    /// <summary>The case on the street, hidden until a stored case is presented.</summary>
    public static (SceneObject Root, Animator Animator) Model()
    {
        var (model, animator) = CaseArt.Build();
        model.Transform.LocalPosition = ModelSpot;
        // Clasp to the camera, which looks along +Z from behind the case.
        model.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        model.Transform.LocalScale = new Vector3(0.9f);
        model.SetActive(false);
        return (model, animator);
    }

    /// <summary>The controller and its screen parts on the menu's canvas; <paramref name="mainMenu"/> steps aside while a case is shown.</summary>
    public static void Build(SceneObject root, SceneObject mainMenu, (SceneObject Root, Animator Animator) model)
    {
        var controller = root.AddComponent<CaseController>();
        controller.Case = model.Root;
        controller.Animator = model.Animator;
        controller.MainMenu = mainMenu;
        controller.Get = Get(root, controller, model.Animator);
        var products = ShopProducts.Create();
        controller.Diamonds = Diamonds(root);
        controller.Cards = Cards(root, products);
        var back = UiKit.Button(BackName, controller.Cards, "BACK TO MENU", UiColors.Primary, new UiSpot(0.5f, 0f, 0f, 400f, 640f, 170f), 66f, UiColors.TextDark);
        back.Clicked += () =>
        {
            model.Root.SetActive(false);
            controller.Diamonds.SetActive(false);
            controller.Cards.SetActive(false);
            mainMenu.SetActive(true);
        };
    }

    /// <summary>The title, the tap area over the chest and the open button, hidden until a case is presented.</summary>
    private static SceneObject Get(SceneObject root, CaseController controller, Animator animator)
    {
        var get = UiKit.Fill(GetName, root).SceneObject;
        UiKit.Title("Title", get, "A CASE FOR YOU!", 96f, UiColors.Primary, new UiSpot(0.5f, 1f, 0f, -330f, 1040f, 160f));
        UiKit.Text("Hint", get, "Tap it to see what is inside", 52f, UiColors.Text, new UiSpot(0.5f, 1f, 0f, -450f, 1000f, 80f));
        var tap = Fireteam.Platform.UI.UIObjects.Image("Case Tap", get, Vector4.Zero);
        new UiSpot(0.5f, 0f, 0f, 760f, 620f, 520f).Apply(tap.RectTransform);
        tap.SceneObject.AddComponent<CaseTrigger>().Animator = animator;
        UiKit.Button("Open Button", get, "OPEN", UiColors.Primary, new UiSpot(0.5f, 0f, 0f, 330f, 560f, 190f), 92f, UiColors.TextDark)
            .Clicked += controller.GetCase;
        get.SetActive(false);
        return get;
    }

    private static SceneObject Diamonds(SceneObject root)
    {
        var card = Yield(DiamondsName, root, -240f);
        UiKit.Icon("Diamond", card, UiIcons.Diamond, new UiSpot(0.5f, 1f, 0f, -150f, 170f, 170f));
        var grant = card.AddComponent<CurrencySetter>();
        grant.CurrencyType = CurrencyType.Diamond;
        grant.Random = true;
        grant.Min = MinDiamonds;
        grant.Max = MaxDiamonds;
        grant.Text = UiKit.Text("Amount", card, "", 80f, UiColors.Diamond, new UiSpot(0.5f, 0f, 0f, 80f, 380f, 100f));
        card.AddComponent<PopIn>().Sound = SFXType.Reward;
        card.SetActive(false);
        return card;
    }

    /// <summary>The cards and the way back to the menu, which come together.</summary>
    private static SceneObject Cards(SceneObject root, RoomProducts products)
    {
        var cards = UiKit.Fill(CardsName, root).SceneObject;
        UiKit.Title("Title", cards, "INSIDE THE CASE", 96f, UiColors.Primary, new UiSpot(0.5f, 1f, 0f, -330f, 1040f, 140f));
        var card = Yield("Card", cards, 240f);
        var grant = cards.AddComponent<CurrencySetter>();
        grant.RoomProducts = products;
        grant.CurrencyType = CurrencyType.Card;
        grant.Random = true;
        grant.Min = MinCards;
        grant.Max = MaxCards;
        grant.Image = UiKit.Icon("Portrait", card, SoldierPortraits.ByType[0], new UiSpot(0.5f, 1f, 0f, -150f, 190f, 190f));
        UiKit.Icon("Card", card, ShopIcons.Card, new UiSpot(0.5f, 0f, -70f, 80f, 80f, 80f));
        grant.Text = UiKit.Text("Amount", card, "", 80f, ShopColors.CardFace, new UiSpot(0.5f, 0f, 50f, 80f, 160f, 100f));
        // The cards come a beat after the diamonds, so each find lands on its own.
        var pop = card.AddComponent<PopIn>();
        pop.Delay = CardsAfter;
        pop.Sound = SFXType.Reward;
        cards.SetActive(false);
        return cards;
    }

    /// <summary>A card of what the case held, left or right of the middle.</summary>
    private static SceneObject Yield(string name, SceneObject parent, float x) =>
        UiKit.Card(name, parent, new UiSpot(0.5f, 1f, x, -750f, 420f, 420f)).SceneObject;
}
