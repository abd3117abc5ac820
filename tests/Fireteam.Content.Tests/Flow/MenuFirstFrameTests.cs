/*
 * Checks that the menu is complete in the very frame it becomes active, with the record's coins
 * and, when due, the shop card among its labels. The game is started once to reach the menu and
 * get a save record, the coins are changed, and the menu is loaded again.
 */
using System.Globalization;
using Fireteam.Content.Scenes;
using Fireteam.Game.Flow;
using Fireteam.Game.Saves;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Tests.Flow;

public sealed class MenuFirstFrameTests : IDisposable
{
    private const float FrameSeconds = 1f / 60f;

    private readonly SceneWorld _scenes = new();

    public void Dispose() => _scenes.Dispose();

    /// <summary>
    /// These amounts are added to what the record already holds; 349 and 350 lie on either side of
    /// the point where the card becomes due.
    /// </summary>
    public static TheoryData<int, bool> Balances => new()
    {
        { 0, false },
        { 349, false },
        { 350, true },
    };

    [Theory]
    [MemberData(nameof(Balances))]
    public void TheFirstFrameOfTheMenu_DrawsTheRecordsCoins_AndTheShopCardOnlyWhenItIsDue(int coinsAdded, bool cardDue)
    {
        var world = _scenes.World;
        world.Scenes.LoadNow(StartScene.BuildIndex);
        RunUntilMenu();
        var record = SaveController.Instance!.SaveData;
        record.ChangeCoins(coinsAdded);
        Loader.Instance!.LoadMenu();
        // Lets the loader leave the old menu. Without this frame RunUntilMenu would find the menu
        // still active and return at once.
        world.RunFrame(FrameSeconds);
        RunUntilMenu();

        var ui = world.System<UISystem>();
        ui.Layout();
        var drawn = ui.Canvases.SelectMany(c => c.Graphics).OfType<Label>().Select(l => l.Text).ToList();

        Assert.Contains(record.Coins.ToString(CultureInfo.InvariantCulture), drawn);
        Assert.Equal(cardDue, drawn.Contains("COINS TO SPEND!"));
        Assert.Empty(_scenes.Logs.Errors);
    }

    // Stops in the very frame the menu goes live: the host draws the picture of that frame.
    private void RunUntilMenu()
    {
        for (var i = 0; i < 600 && _scenes.World.Scenes.ActiveIndex != MenuScene.BuildIndex; i++) _scenes.World.RunFrame(FrameSeconds);
        Assert.Equal(MenuScene.BuildIndex, _scenes.World.Scenes.ActiveIndex);
    }
}
