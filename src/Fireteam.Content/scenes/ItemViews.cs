using System.Numerics;
using Fireteam.Content.Art;
using Fireteam.Game.Shop;
using Fireteam.Game.Sounds;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;
using UIButton = Fireteam.Platform.UI.Button;

namespace Fireteam.Content.Scenes;

/// <summary>
/// The offers inside the dealers' windows. A tap offer is a card that buys when tapped: its picture, the payment
/// form's button with the price on it, and a sold-out stamp over the picture. An upgrade row shows one soldier's
/// portrait, level and card bar, and an upgrade button that asks for confirmation.
/// </summary>
internal static class ItemViews
{
    public static readonly Vector2 OfferSize = new(310f, 430f);

    public static readonly Vector2 UpgradeRowSize = new(900f, 200f);

    private static readonly Vector2 PictureSize = new(200f);

    /// <summary>The picture of an offer that names its effect too, leaving room for that line.</summary>
    private static readonly Vector2 SmallPictureSize = new(150f);

    /// <summary>A tap offer of kind <typeparamref name="TItem"/> centred at <paramref name="position"/> in <paramref name="parent"/>.</summary>
    /// <param name="caption">What the offer is, for a fixed offer; a random one has none.</param>
    /// <param name="effect">What one purchase does, on a line of its own under the caption, over a smaller picture.</param>
    public static TItem Offer<TItem>(string name, SceneObject parent, Vector2 position, RoomProducts products, string? caption = null, string? effect = null)
        where TItem : ProductItem, new()
    {
        var card = UiKit.Card(name, parent, new UiSpot(new Vector2(0.5f), position, OfferSize), UiColors.Inset, UiColors.CardEdge);
        var root = card.SceneObject;
        var item = root.AddComponent<TItem>();
        root.AddComponent<UIButton>();
        root.AddComponent<ButtonSFX>();
        item.RoomProducts = products;
        var picture = effect is null ? PictureSize : SmallPictureSize;
        item.View = UiKit.Icon("Picture", root, ShopIcons.Free, new UiSpot(0.5f, 1f, 0f, -24f - picture.Y / 2f, picture.X, picture.Y));
        if (caption is not null) UiKit.Text("Caption", root, caption, 40f, UiColors.Text, new UiSpot(0.5f, 0f, 0f, effect is null ? 180f : 226f, OfferSize.X - 20f, 50f));
        if (effect is not null) UiKit.Text("Effect", root, effect, 34f, UiColors.Primary, new UiSpot(0.5f, 0f, 0f, 178f, OfferSize.X - 20f, 44f));
        var button = UiKit.Icon("Price Button", root, CurrencyButtons.ByCurrency[0], new UiSpot(new Vector2(0.5f, 0f), new Vector2(0f, 90f), CurrencyButtons.Size));
        item.Button = button;
        item.Price = PriceLabel(button.SceneObject);
        // Over the picture, clear of the caption.
        item.SoldOut = SoldOutStamp(root, new Vector2(0f, effect is null ? 60f : 110f));
        return item;
    }

    /// <summary>One soldier type's upgrade row centred at <paramref name="y"/>; its button opens <paramref name="confirmPanel"/>.</summary>
    public static PersonUpgradeItem UpgradeRow(int type, SceneObject parent, float y, RoomProducts products, SceneObject confirmPanel)
    {
        var card = UiKit.Card($"Upgrade {type}", parent, new UiSpot(new Vector2(0.5f), new Vector2(0f, y), UpgradeRowSize), UiColors.Inset, UiColors.CardEdge);
        var root = card.SceneObject;
        var item = root.AddComponent<PersonUpgradeItem>();
        item.RoomProducts = products;
        item.ConfirmPanel = confirmPanel;
        // The item sizes its picture to the portrait's own size; the holder scales that down to fit the row.
        var holder = UiKit.Element("Portrait Holder", root, new UiSpot(0f, 0.5f, 105f, 0f, 160f, 160f)).SceneObject;
        holder.Transform.LocalScale = new Vector3(160f / SoldierPortraits.NativeSize.X);
        item.View = UiKit.Icon("Portrait", holder, SoldierPortraits.ByType[type], new UiSpot(new Vector2(0.5f), Vector2.Zero, SoldierPortraits.NativeSize));
        item.Level = UiKit.Text("Level", root, "LVL 1", 50f, UiColors.Primary, new UiSpot(0f, 0.5f, 330f, 45f, 220f, 70f), TextAlignment.Left);
        var bar = UIObjects.Slider("Cards", root, UiColors.CardEdge, ShopColors.CardFace);
        bar.Interactable = false;
        bar.GetComponent<Image>()!.RaycastTarget = false;
        new UiSpot(0f, 0.5f, 340f, -35f, 240f, 40f).Apply(bar.GetComponent<RectTransform>()!);
        item.Progress = bar;
        UiKit.Icon("Card", root, ShopIcons.Card, new UiSpot(0f, 0.5f, 485f, -35f, 56f, 56f));
        item.ProgressValue = UiKit.Text("Cards Value", root, "0/5", 44f, UiColors.Text, new UiSpot(0f, 0.5f, 560f, -35f, 100f, 60f), TextAlignment.Left);

        var face = UIObjects.Image("Upgrade Button", root, Vector4.One);
        face.Sprite = CurrencyButtons.ByCurrency[(int)CurrencyType.Money];
        new UiSpot(new Vector2(1f, 0.5f), new Vector2(-30f - CurrencyButtons.Size.X / 2f, 0f), CurrencyButtons.Size).Apply(face.RectTransform);
        var button = face.SceneObject.AddComponent<UIButton>();
        face.SceneObject.AddComponent<ButtonSFX>();
        button.Clicked += item.TryShow;
        UiKit.Text("Caption", face.SceneObject, "TRAIN", 54f, UiColors.TextDark, PriceSpot);
        item.Button = face;
        return item;
    }

    /// <summary>Where a price sits on a payment button: right of the payment mark.</summary>
    private static readonly UiSpot PriceSpot = new(new Vector2(0f, 0.5f), new Vector2(CurrencyButtons.PriceLeft + (CurrencyButtons.Size.X - CurrencyButtons.PriceLeft) / 2f - 8f, 6f),
        new Vector2(CurrencyButtons.Size.X - CurrencyButtons.PriceLeft - 16f, 90f));

    private static Label PriceLabel(SceneObject button) => UiKit.Text("Price", button, "", 64f, UiColors.TextDark, PriceSpot);

    /// <summary>The hidden stamp, with its words over it.</summary>
    private static SceneObject SoldOutStamp(SceneObject parent, Vector2 position)
    {
        var stamp = UiKit.Icon("Sold Out", parent, ShopIcons.SoldOut, new UiSpot(new Vector2(0.5f), position, new Vector2(300f, 150f)));
        UiKit.Text("Words", stamp.SceneObject, "SOLD OUT", 46f, ShopColors.Stamp, new UiSpot(new Vector2(0.5f), new Vector2(0f, 4f), new Vector2(280f, 80f)));
        stamp.SceneObject.SetActive(false);
        return stamp.SceneObject;
    }
}
