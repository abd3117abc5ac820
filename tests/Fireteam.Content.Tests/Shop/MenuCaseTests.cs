/*
 * Plays the menu scene headless and follows a stored case from the save record to the screen and
 * back. ShopWorld begins in the start scene, so a test that wants a case writes it to the save
 * first and then runs frames until the menu is active. From there the CaseController gives the
 * panels to check, and taps drive the buttons. xUnit builds a new instance for each test, so each
 * has its own world, which Dispose ends.
 */
using Fireteam.Content.Art;
using Fireteam.Content.Scenes;
using Fireteam.Game.Shop;
using Fireteam.Game.Sounds;
using Fireteam.Platform.Audio;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Tests.Shop;

/// <summary>The menu with a stored case: presented, opened by its button, paid out into the save file, and left again for the menu.</summary>
public sealed class MenuCaseTests : IDisposable
{
    private readonly ShopWorld _game = new();

    [Fact]
    public void AStoredCase_OpensWithItsLid_PaysDiamondsAndCardsIntoTheFile_AndLeadsBackToTheMenu()
    {
        _game.Save.SaveData.Cases = 1;
        _game.Save.Save();
        _game.RunUntil(() => _game.World.Scenes.ActiveIndex == MenuScene.BuildIndex, "the menu opens");
        _game.Frames(2);
        var controller = _game.World.FindFirst<CaseController>()!;
        // Read before the tap, because the payout is checked further down as a difference from
        // this amount.
        var diamondsBefore = _game.Save.SaveData.Diamonds;

        Assert.False(controller.MainMenu!.ActiveSelf);
        Assert.True(controller.Case!.ActiveSelf && controller.Get!.ActiveSelf);
        Assert.False(controller.Diamonds!.ActiveSelf || controller.Cards!.ActiveSelf);

        _game.Tap(ShopSceneDataTests.FindNamed(controller.Get, "Open Button"));
        // Half the delay shows the in-between state: the lid's animation has begun while the finds
        // are still hidden. The second run brings the total to one and a half delays, past the
        // reveal.
        _game.World.RunFor(CaseController.RevealDelay / 2f);
        Assert.Equal("Opened", controller.Animator!.CurrentState!.Name);
        Assert.False(controller.Diamonds.ActiveSelf);
        _game.World.RunFor(CaseController.RevealDelay);

        Assert.True(controller.Diamonds.ActiveSelf && controller.Cards!.ActiveSelf);
        var lid = controller.Case.FindChild("Lid")!.Transform.LocalRotation;
        Assert.True(Rotations.Angle(lid, System.Numerics.Quaternion.Identity) > 90f, "the lid is still shut");
        var diamonds = controller.Diamonds.GetComponent<CurrencySetter>()!;
        var cards = controller.Cards.GetComponent<CurrencySetter>()!;
        Assert.InRange(diamonds.Count, MenuCase.MinDiamonds, MenuCase.MaxDiamonds);
        Assert.InRange(cards.Count, MenuCase.MinCards, MenuCase.MaxCards);
        Assert.Same(SoldierPortraits.ByType[cards.Card], cards.Image!.Sprite);
        // Reading the file back makes the checks below prove what was stored, not just what is in
        // memory. The card check compares with the bare count, so it relies on a fresh record
        // holding none of that card.
        _game.Save.Load();
        var record = _game.Save.SaveData;
        Assert.Equal(0, record.Cases);
        Assert.Equal(diamondsBefore + diamonds.Count, record.Diamonds);
        Assert.Equal(cards.Count, record.Cards![cards.Card]);

        _game.Tap(ShopSceneDataTests.FindNamed(controller.Cards, MenuCase.BackName));
        Assert.True(controller.MainMenu.ActiveSelf);
        Assert.False(controller.Case.ActiveSelf || controller.Diamonds.ActiveSelf || controller.Cards.ActiveSelf);
        Assert.Empty(_game.Logs.Errors);
    }

    [Fact]
    public void WithoutAStoredCase_TheMenuStaysAndTheCaseIsHidden()
    {
        _game.RunUntil(() => _game.World.Scenes.ActiveIndex == MenuScene.BuildIndex, "the menu opens");
        _game.Frames(2);
        var controller = _game.World.FindFirst<CaseController>()!;

        Assert.True(controller.MainMenu!.ActiveInHierarchy);
        Assert.False(controller.Case!.ActiveSelf || controller.Get!.ActiveSelf);
    }

    [Fact]
    public void TheFinds_PopInOneAfterTheOther_EachWithItsSound_AndLandAtFullSize()
    {
        _game.Save.SaveData.Cases = 1;
        _game.Save.Save();
        _game.RunUntil(() => _game.World.Scenes.ActiveIndex == MenuScene.BuildIndex, "the menu opens");
        _game.Frames(2);
        var controller = _game.World.FindFirst<CaseController>()!;
        var diamonds = controller.Diamonds!.Transform;
        var cards = ShopSceneDataTests.FindNamed(controller.Cards!, "Card").Transform;
        var backend = (SilentAudioBackend)_game.World.System<AudioSystem>().Backend;
        var rewardClip = _game.World.FindFirst<SoundFX>()!.Clips[(int)SFXType.Reward];
        // Counts afresh on each call. The starting count is taken after the tap, so sounds played
        // during the tap's own two frames are left out.
        int Rewards() => backend.Played.Count(played => played.Clip == rewardClip);

        _game.Tap(ShopSceneDataTests.FindNamed(controller.Get!, "Open Button"));
        var before = Rewards();
        // Stops 0.05 s after the reveal, while the diamonds are still popping: their scale may
        // overshoot to 1.2, and the cards have not begun.
        _game.World.RunFor(CaseController.RevealDelay + 0.05f);
        Assert.True(controller.Diamonds.ActiveSelf && controller.Cards!.ActiveSelf);
        Assert.InRange(diamonds.LocalScale.X, PopIn.StartScale, 1.2f);
        Assert.Equal(0f, cards.LocalScale.X);
        Assert.Equal(before + 1, Rewards());

        // The cards are now about 0.05 s into their own pop, so their scale is above zero and a
        // second reward sound has played.
        _game.World.RunFor(MenuCase.CardsAfter);
        Assert.True(cards.LocalScale.X > 0f, "the cards have not popped");
        Assert.Equal(before + 2, Rewards());

        // Runs past the end of the later pop. Both scales must land on exactly 1, and the
        // unchanged count shows that landing plays no further sound.
        _game.World.RunFor(PopIn.PopSeconds + 0.1f);
        Assert.Equal((1f, 1f), (diamonds.LocalScale.X, cards.LocalScale.X));
        Assert.Equal(before + 2, Rewards());
        Assert.Empty(_game.Logs.Errors);
    }

    public void Dispose() => _game.Dispose();
}
