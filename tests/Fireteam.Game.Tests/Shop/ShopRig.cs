using System.Numerics;
using Fireteam.Game.Saves;
using Fireteam.Game.Shop;
using Fireteam.Platform.Core;
using Fireteam.Platform.Rendering;
using Fireteam.Platform.UI;

namespace Fireteam.Game.Tests.Shop;

/// <summary>
/// A test world with a screen canvas and an authored product asset: four soldiers, the seven squad upgrades in
/// property order, one upgrade per soldier type and one button sprite per currency, each entry's id its index.
/// </summary>
public sealed class ShopRig : IDisposable
{
    public ShopRig()
    {
        Canvas = UIObjects.ScreenCanvas("Shop", new Vector2(1080f, 1920f)).SceneObject;
        Game.World.Add(Canvas);
        for (var currency = 0; currency <= (int)CurrencyType.Card; currency++)
        {
            Products.ButtonCurrencyList.Add(MakeSprite("button " + (CurrencyType)currency, 40 + currency, 20));
        }
        for (var i = 0; i < SaveModel.SoldierTypes; i++)
        {
            Products.PersonList.Add(new PersonProduct { Id = i, Amount = 100 + i, Sprite = MakeSprite("soldier " + i, 30, 30 + i) });
            Products.PersonUpgradeList.Add(new PersonUpgradeProduct { Id = i, Sprite = MakeSprite("portrait " + i, 50, 60 + i) });
        }
        foreach (var property in Enum.GetValues<PlayerProperties>())
        {
            Products.SquadUpgradeList.Add(new SquadUpgradeProduct { Id = (int)property, PlayerProperty = property, Amount = 10 + (int)property, Count = 0.5f });
        }
    }

    public GameTestWorld Game { get; } = new();

    public SaveModel Record => Game.SaveData;

    public RoomProducts Products { get; } = new();

    public SceneObject Canvas { get; }

    /// <summary>The record as the file holds it now.</summary>
    public static SaveModel FileRecord => new SaveFile(World.Current!.Files!, SaveController.FileName).Read()!;

    /// <summary>An unsaved change to the live record: while the file lacks it, nothing has saved.</summary>
    public void MarkUnsaved() => Record.Room = UnsavedRoom;

    public const int UnsavedRoom = 17;

    public static Sprite MakeSprite(string name, int width, int height) => new(name, new Texture(name, width, height));

    /// <summary>Gives the live record this many coins and diamonds.</summary>
    public void SetBalances(int coins, int diamonds = 0)
    {
        Record.ChangeCoins(coins - Record.Coins);
        Record.ChangeDiamonds(diamonds - Record.Diamonds);
    }

    /// <summary>An item view under <paramref name="parent"/> with a button, a picture, a sold-out marker and optionally a price label.</summary>
    public T AddItem<T>(SceneObject parent, string name, bool withPrice = true, int index = 0) where T : ProductItem, new()
    {
        var root = UIObjects.Image(name, parent, Vector4.One);
        root.RectTransform.Place(new Vector2(0.2f + 0.3f * index, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
        root.SceneObject.AddComponent<Button>();
        var item = root.SceneObject.AddComponent<T>();
        item.RoomProducts = Products;
        item.Button = root;
        item.View = UIObjects.Image(name + " picture", root.SceneObject, Vector4.One);
        item.View.RaycastTarget = false;
        item.SoldOut = UIObjects.Element(name + " sold out", root.SceneObject).SceneObject;
        if (withPrice) item.Price = UIObjects.Label(name + " price", root.SceneObject, "", 30f, Vector4.One);
        return item;
    }

    /// <summary>A finger down and up again on the element, through the UI's pointer routing.</summary>
    public void Tap(SceneObject element) => Game.Tap(element);

    public void Dispose() => Game.Dispose();
}
