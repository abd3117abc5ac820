using Fireteam.Game.Menu;

namespace Fireteam.Game.Tests.Menu;

public sealed class BattleButtonTests
{
    [Theory]
    [InlineData(0, "BATTLE 1/21")]
    [InlineData(9, "BATTLE 10/21")]
    [InlineData(20, "BATTLE 21/21")]
    public void TheLabel_NamesTheNextBattleOfTheRun(int room, string label)
    {
        using var rig = new MenuRig(room);

        Assert.Equal(label, rig.BattleButton.Text!.Text);
    }

    [Fact]
    public void ATap_OpensTheBattleOfTheRoomThreeTenthsLater()
    {
        using var rig = new MenuRig(room: 4);

        rig.Tap(rig.BattleButton.SceneObject);
        rig.Game.RunFor(BattleButton.GoDelay - 0.05f);
        Assert.Equal(1, rig.ActiveScene);
        rig.Game.RunFor(0.1f);

        Assert.Equal(4, rig.ActiveScene);
        Assert.Empty(rig.Game.Logs.Errors);
    }

    // A Room the file holds outside the run plays the nearest battle of it: the first, or the boss (scene 6).
    [Theory]
    [InlineData(-1, "BATTLE 1/21", 3)]
    [InlineData(int.MinValue, "BATTLE 1/21", 3)]
    [InlineData(21, "BATTLE 21/21", 6)]
    [InlineData(int.MaxValue, "BATTLE 21/21", 6)]
    public void AStoredRoomOutsideTheRun_ShowsAndOpensABattleOfTheRun(int stored, string label, int scene)
    {
        // The loader saves the record and reads it back before the menu opens.
        using var rig = new MenuRig(stored);

        Assert.Equal(label, rig.BattleButton.Text!.Text);
        rig.Tap(rig.BattleButton.SceneObject);
        rig.Game.RunFor(BattleButton.GoDelay + 0.05f);

        Assert.Equal(scene, rig.ActiveScene);
        Assert.Empty(rig.Game.Logs.Errors);
    }
}
