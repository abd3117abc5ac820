/*
 * Checks the menu that holds four PersonUpgradeItems and shares one confirmation window between
 * them. When its root is enabled, PersonUpgradeSystem gathers the items, hands out products and
 * listens to their confirm events. An item's TryShow then fills the window and becomes the
 * system's Item, and the system's Buy buys that item and redraws the rest. Closing the menu must
 * undo the listening.
 */
using System.Numerics;
using Fireteam.Game.Shop;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Game.Tests.Shop;

public sealed class PersonUpgradeSystemTests : IDisposable
{
    private readonly ShopRig _rig = new();
    private readonly PersonUpgradeSystem _system;
    private readonly SceneObject _confirmPanel;

    public PersonUpgradeSystemTests()
    {
        var root = UIObjects.Element("upgrades", _rig.Canvas).SceneObject;
        // The root stays inactive while items, labels and cards are set up, because the system
        // does its work on enabling; activating it is the constructor's last step.
        root.SetActive(false);
        _confirmPanel = UIObjects.Element("confirm", _rig.Canvas).SceneObject;
        _confirmPanel.SetActive(false);
        for (var i = 0; i < 4; i++)
        {
            var item = _rig.AddItem<PersonUpgradeItem>(root, "upgrade " + i, withPrice: false, index: i);
            item.ProgressValue = UIObjects.Label("cards " + i, item.SceneObject, "", 30f, Vector4.One);
            item.ConfirmPanel = _confirmPanel;
        }
        _system = root.AddComponent<PersonUpgradeSystem>();
        _system.RoomProducts = _rig.Products;
        _system.FireRate = Label("fire rate");
        _system.Damage = Label("damage");
        _system.LevelUp = Label("level up");
        _system.Price = Label("price");
        _system.ConfirmPersonView = UIObjects.Image("portrait", _confirmPanel, Vector4.One);
        // Soldier 1 gets the five cards that TryShow needs, while soldier 2 gets two, enough to
        // tell one item's progress from another's.
        _rig.Record.Cards![1] = 5;
        _rig.Record.Cards[2] = 2;
        root.SetActive(true);
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Opening_GivesEachItemACopyOfItsSoldiersUpgrade_AndDrawsIt()
    {
        // The constructor never fills Products, so a count of four shows that the system found the
        // items under its root by itself.
        Assert.Equal(4, _system.Products.Count);
        for (var i = 0; i < 4; i++)
        {
            // The items must hold copies: a purchase turns an offer sold out, and on a shared
            // product that would alter the room's list.
            Assert.NotSame(_rig.Products.PersonUpgradeList[i], _system.Products[i].PersonUpgradeProduct);
            Assert.Equal(i, _system.Products[i].PersonUpgradeProduct!.Id);
            Assert.Same(_rig.Products.PersonUpgradeList[i].Sprite, _system.Products[i].View!.Sprite);
        }
        Assert.Equal("2/5", _system.Products[2].ProgressValue!.Text);
    }

    [Fact]
    public void AnItemsTryShow_FillsTheConfirmationWindow_AndItsBuyButtonBuysThatItem()
    {
        _rig.Record.PersonUpgrades![1]!.Level = 1;
        _rig.SetBalances(300);
        var item = _system.Products[1];

        item.TryShow();

        Assert.True(_confirmPanel.ActiveSelf);
        Assert.Same(item, _system.Item);
        Assert.Equal(["0.06", "1.3225", "LVL 3", "300"], new[] { _system.FireRate!.Text, _system.Damage!.Text, _system.LevelUp!.Text, _system.Price!.Text });
        var portrait = _rig.Products.PersonUpgradeList[1].Sprite!;
        Assert.Same(portrait, _system.ConfirmPersonView!.Sprite);
        Assert.Equal(portrait.Size, _system.ConfirmPersonView.RectTransform.SizeDelta);

        // Soldier 2's item was drawn at 2/5. Changing the record now raises no redraw, so the 4/5
        // below can come just from the purchase.
        _rig.Record.Cards![2] = 4;
        _system.Buy();

        Assert.Equal(2, ShopRig.FileRecord.PersonUpgrades![1]!.Level);
        Assert.True(item.IsBought);
        // The other items were drawn again from the saved record.
        Assert.Equal("4/5", _system.Products[2].ProgressValue!.Text);
    }

    [Fact]
    public void Closing_RemovesTheMenusHandlers_FromEveryItem()
    {
        _system.SceneObject.SetActive(false);
        _system.Products[1].SceneObject.SetActive(true);

        // Soldier 1 has enough cards, so this call would raise confirm. Item staying null shows
        // that the system no longer handles it.
        _system.Products[1].TryShow();

        Assert.Null(_system.Item);
    }

    private Label Label(string name) => UIObjects.Label(name, _confirmPanel, "", 30f, Vector4.One);
}
