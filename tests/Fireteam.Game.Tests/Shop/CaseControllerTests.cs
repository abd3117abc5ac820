/*
 * Drives a CaseController from presenting an owned case to paying out its contents. The
 * constructor wires everything up but keeps the controller's object outside the world, so a test
 * can set the number of cases before adding it and running a frame. GetCase lowers the count at
 * once, and the two hidden grants appear after the reveal delay, paying 4 diamonds and 2 cards.
 * Results are read from the record in memory and from the saved file, which can differ for a
 * while.
 */
using System.Numerics;
using Fireteam.Game.Shop;
using Fireteam.Game.Tests.Saves;
using Fireteam.Platform.Animation;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Game.Tests.Shop;

public sealed class CaseControllerTests : IDisposable
{
    private readonly ShopRig _rig = new();
    private readonly CaseController _case;
    private readonly Animator _animator;

    public CaseControllerTests()
    {
        var model = UIObjects.Image("case", _rig.Canvas, Vector4.One);
        model.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f));
        _animator = model.SceneObject.AddComponent<Animator>();
        // The controller declares no transition on Open, so a trigger that has been set can still
        // be read by the tests.
        var controller = new AnimatorController("Case").AddTrigger("Open");
        controller.AddState("Closed");
        _animator.Controller = controller;
        model.SceneObject.AddComponent<CaseTrigger>().Animator = _animator;
        // Starts hidden, so finding it active later shows that the controller presented it.
        model.SceneObject.SetActive(false);

        _case = new SceneObject("cases").AddComponent<CaseController>();
        _case.Case = model.SceneObject;
        _case.Animator = _animator;
        _case.Get = Hidden("open button");
        _case.MainMenu = _rig.Game.World.Add(new SceneObject("main menu"));
        _case.Diamonds = Grant("diamonds", CurrencyType.Diamond, 4);
        _case.Cards = Grant("cards", CurrencyType.Card, 2);
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void WithTwoCases_TheCaseIsPresented_AndOpensToItsContentsASecondLater()
    {
        _rig.Record.Cases = 2;
        _rig.Game.Save!.Reload();
        _rig.Game.World.Add(_case.SceneObject);
        _rig.Game.Frame();

        // In order: the main menu is hidden, the case and its button are shown, and both grants
        // are still hidden.
        Assert.Equal((false, true, true, false, false), (_case.MainMenu!.ActiveSelf, _case.Case!.ActiveSelf, _case.Get!.ActiveSelf, _case.Diamonds!.ActiveSelf, _case.Cards!.ActiveSelf));

        _case.GetCase();

        Assert.Equal(1, _rig.Record.Cases);
        // Opening lowers the count in memory only; the file keeps 2 until the grants save.
        Assert.Equal(2, ShopRig.FileRecord.Cases);
        Assert.False(_case.Get.ActiveSelf);
        Assert.True(_animator.GetTrigger("Open"));
        // The two runs fall on either side of the one-second delay: 0.9 seconds is too early and
        // 1.05 in total is enough.
        _rig.Game.RunFor(0.9f);
        Assert.False(_case.Diamonds.ActiveSelf);
        _rig.Game.RunFor(0.15f);
        Assert.True(_case.Diamonds.ActiveSelf);
        Assert.True(_case.Cards.ActiveSelf);
        // The grants' own save writes the lowered count with the yield.
        var file = ShopRig.FileRecord;
        Assert.Equal((1, 4, 2), (file.Cases, file.Diamonds, file.Cards![0]));
    }

    /// <summary>
    /// Neither a null nor an empty card array has an entry 0, yet the payout must still end with 2
    /// cards there.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(new int[0])]
    public void ACaseOpenedOnStoredCardsTheGameCannotIndex_PaysItsWholeYield(int[]? stored)
    {
        StoredRecord.Load(_rig.Game.Save!, r => (r.Cards, r.Cases) = (stored, 1));
        _rig.Game.World.Add(_case.SceneObject);
        _rig.Game.Frame();

        _case.GetCase();
        _rig.Game.RunFor(CaseController.RevealDelay + 0.05f);

        var file = ShopRig.FileRecord;
        Assert.Equal((0, 4, 2), (file.Cases, file.Diamonds, file.Cards![0]));
        Assert.Empty(_rig.Game.Logs.Errors);
    }

    [Fact]
    public void WithNoCase_NothingIsPresented_AndTheMainMenuStays()
    {
        _rig.Game.World.Add(_case.SceneObject);
        _rig.Game.Frame();

        Assert.Equal((true, false, false), (_case.MainMenu!.ActiveSelf, _case.Case!.ActiveSelf, _case.Get!.ActiveSelf));
        Assert.Equal(0, ShopRig.FileRecord.Diamonds);
    }

    /// <summary>
    /// A tap only sets the animation trigger. The count stays at 1, because spending the case is
    /// GetCase's work.
    /// </summary>
    [Fact]
    public void TappingThePresentedCase_PlaysItsOpening()
    {
        _rig.Record.Cases = 1;
        _rig.Game.World.Add(_case.SceneObject);
        _rig.Game.Frame();

        _rig.Tap(_case.Case!);

        Assert.True(_animator.GetTrigger("Open"));
        Assert.Equal(1, _rig.Record.Cases);
    }

    private SceneObject Hidden(string name)
    {
        var obj = _rig.Game.World.Add(new SceneObject(name));
        obj.SetActive(false);
        return obj;
    }

    /// <summary>
    /// The setter is filled in on an inactive object, so nothing is paid until the CaseController
    /// shows it.
    /// </summary>
    private SceneObject Grant(string name, CurrencyType currency, int count)
    {
        var obj = Hidden(name);
        var setter = obj.AddComponent<CurrencySetter>();
        setter.RoomProducts = _rig.Products;
        setter.CurrencyType = currency;
        setter.Count = count;
        return obj;
    }
}
