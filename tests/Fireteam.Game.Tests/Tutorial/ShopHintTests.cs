/*
 * Checks the two hints that lead to the shop, a panel and an arrow, which share one condition: at
 * least 500 coins held and the shop flag in the save data not yet set. Coins and flag are set
 * first, because the hints decide when they are enabled; one that does not qualify removes itself.
 * Reaching the shop with the arrow sets the flag that keeps both away.
 */
using System.Numerics;
using Fireteam.Game.Tutorial;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Tests.Tutorial;

public sealed class ShopHintTests : IDisposable
{
    private static readonly Vector3 ArrowAt = new(0f, 3f, 0f);

    private readonly GameTestWorld _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(499, false, false)]
    [InlineData(500, false, true)]
    [InlineData(2000, false, true)]
    [InlineData(500, true, false)]
    [InlineData(0, true, false)]
    public void BothShopHints_ShowOnlyFromFiveHundredCoins_UntilTheShopIsReached(int coins, bool done, bool shown)
    {
        Hold(coins);
        _game.SaveData.ShopTutorialCompleted = done;
        var panelHint = HintRig.Panel<ToShopTutorial>(out var panel);
        var arrowHint = HintRig.Arrow<ShopTutorial>(ArrowAt, new Vector3(0f, 3f, 40f));

        _game.World.Add(panelHint.SceneObject);
        _game.World.Add(arrowHint.SceneObject);
        _game.Frame();

        // A hint that does not show is destroyed with its panel or arrow, so existence is tested
        // before activity is read.
        Assert.Equal(shown, panel.Exists() && panel.ActiveInHierarchy);
        Assert.Equal(shown, arrowHint.Arrow.Exists() && arrowHint.Arrow.ActiveInHierarchy);
        Assert.Equal(shown, panelHint.SceneObject.Exists());
        Assert.Equal(shown, arrowHint.SceneObject.Exists());
        if (shown) Assert.Same(arrowHint.Finish, arrowHint.ArrowTutorial!.Target);
    }

    [Fact]
    public void CoinsEarnedAfterTheHintsWereEnabled_DoNotBringThemBackUntilTheyAreEnabledAgain()
    {
        Hold(499);
        var arrowHint = HintRig.Arrow<ShopTutorial>(ArrowAt, new Vector3(0f, 3f, 40f));
        _game.World.Add(arrowHint.SceneObject);
        _game.Frame();

        // One coin more would have been enough, but the hint was already removed in the frame at
        // 499, so nothing is left to react.
        Hold(500);
        _game.Frame();

        Assert.False(arrowHint.SceneObject.Exists());
    }

    [Fact]
    public void ReachingTheShopWithTheArrow_MarksTheShopHintDone_SoTheMenuPanelStaysAwayToo()
    {
        Hold(500);
        var arrowHint = HintRig.Arrow<ShopTutorial>(ArrowAt, new Vector3(0f, 3f, 40f));
        _game.World.Add(arrowHint.SceneObject);
        _game.Frame();
        Assert.False(_game.SaveData.ShopTutorialCompleted);

        // 4.9 units along Z from the arrow at (0, 3, 0), which counts as arrival.
        arrowHint.Finish!.Position = new Vector3(0f, 3f, 4.9f);
        _game.Frame();
        Assert.True(_game.SaveData.ShopTutorialCompleted);
        Assert.False(arrowHint.Arrow.Exists());

        // The 500 coins are still held, so only the flag can keep this new panel away.
        var panelHint = HintRig.Panel<ToShopTutorial>(out var panel);
        _game.World.Add(panelHint.SceneObject);
        _game.Frame();
        Assert.False(panel.Exists());
    }

    /// <summary>
    /// ChangeCoins takes a difference, not a total: going from 499 to 500 passes 1, and a lower
    /// total passes a negative number.
    /// </summary>
    private void Hold(int coins) => _game.SaveData.ChangeCoins(coins - _game.SaveData.Coins);
}
