/*
 * Plays battles up to their end and checks what the result screen shows and what its two buttons
 * write to the save file. Play sets the room, opens its battle through the Loader, reports kills
 * to EnemyStorage and then ends the battle, which fills the screen. SaveResult adds the plain
 * reward, SaveReward the one multiplied by the bonus segment the pointer entered last. Assertions
 * on coins, cases and rooms read the file, not the record in memory.
 */
using System.Numerics;
using Fireteam.Game.Enemy;
using Fireteam.Game.Flow;
using Fireteam.Game.Saves;

namespace Fireteam.Game.Tests.Flow;

public sealed class ResultDefaultTests : IDisposable
{
    private readonly FlowRig _rig = new();
    private ResultScreen? _screen;

    public ResultDefaultTests()
    {
        // Registers scenes 3 to 5 with a builder that replaces _screen on each opening, so the
        // field stays null until a battle has opened and then refers to the latest one.
        for (var battle = 3; battle < 3 + Loader.BattleScenes; battle++) _rig.Register(battle, scene => _screen = new ResultScreen(scene));
        _rig.OpenMenu();
    }

    public void Dispose() => _rig.Dispose();

    private ResultDefault Result => _screen!.Result;

    [Fact]
    public void PassingTheThirdBattleAfter12Kills_ShowsStreet3And24Coins_AndTheResultButtonAddsThem()
    {
        // 12 kills at 2 coins each make 24, and passing moves the room from 2 to 3, which is the
        // number on the street label.
        Play(roomBefore: 2, kills: 12);

        Assert.True(Result.Panel!.ActiveSelf);
        Assert.False(Result.ProgressPanel!.ActiveSelf);
        Assert.Equal("STREET 3", Result.Street!.Text);
        Assert.Equal(["24", "24", "24", "12", "12"],
            [Result.ResultMoney!.Text, Result.Money!.Text, Result.Money1!.Text, Result.Enemies!.Text, Result.Enemies1!.Text]);

        Result.SaveResult();

        var file = FlowRig.FileRecord;
        Assert.Equal(SaveModel.StartCoins + 24, file.Coins);
        Assert.Equal(3, file.Room);
        _rig.Game.Frame();
        Assert.True(_rig.IsOpen(Loader.LoadingScene));
        _rig.OpenMenu();
    }

    /// <summary>
    /// The 20-wide pointer at -400 or 400 touches nothing. At -200 it is on the x3 segment, 24 * 3
    /// = 72, and at 0 on the x2 segment, 24 * 2 = 48.
    /// </summary>
    public static TheoryData<float[], string, int> Sweeps => new()
    {
        { [-400f, -200f], "72", 72 },
        { [-400f, -200f, 0f], "48", 48 },
        // Leaving a segment keeps the bonus of the last one entered.
        { [-400f, -200f, 0f, 400f], "48", 48 },
    };

    [Theory]
    [MemberData(nameof(Sweeps))]
    public void ThePointerOverTheBar_SetsTheBonusOfTheLastSegmentEntered_AndTheRewardButtonAddsIt(float[] path, string label, int coins)
    {
        Play(roomBefore: 2, kills: 12);

        // One frame per position, so that physics sees the pointer enter and leave; setting the
        // positions in a row without frames would skip the segments between.
        foreach (var x in path)
        {
            _screen!.Pointer.AnchoredPosition = new Vector2(x, 0f);
            _rig.Game.Frame();
        }
        Assert.Equal(label, Result.BonusMoney!.Text);
        Result.SaveReward();

        Assert.Equal(SaveModel.StartCoins + coins, FlowRig.FileRecord.Coins);
    }

    // Coins held, coins per enemy, whether the pointer takes the x3 bonus, the label of what the button adds, coins after.
    public static TheoryData<int, int, bool, string, int> LargeRewards => new()
    {
        { int.MaxValue - 10, 2, false, "24", int.MaxValue },
        { int.MaxValue - 10, 2, true, "72", int.MaxValue },
        { SaveModel.StartCoins, int.MaxValue / 4, false, "2147483647", int.MaxValue },
        { SaveModel.StartCoins, int.MaxValue / 30, true, "2147483647", int.MaxValue },
        { SaveModel.StartCoins, int.MaxValue / 30, false, "858993456", SaveModel.StartCoins + 858993456 },
    };

    /// <summary>
    /// Both the reward and the balance stop at int.MaxValue. With int.MaxValue / 4 per enemy, 12
    /// kills are already 6442450932, so the label itself is capped. With int.MaxValue / 30 they are
    /// 858993456, which fits, but three times that does not. In the first two rows the reward is
    /// small and only the sum with the balance overflows.
    /// </summary>
    [Theory]
    [MemberData(nameof(LargeRewards))]
    public void LargeRewards_StopAtTheHighestBalance_InsteadOfWrappingRound(int coins, int perEnemy, bool bonus, string label, int after)
    {
        _rig.Game.SaveData.ChangeCoins(coins - _rig.Game.SaveData.Coins);
        Play(roomBefore: 2, kills: 12, pass: game =>
        {
            // Set between opening the battle and passing it: the screen exists only once the scene
            // is built, and LevelPass works out the reward from this value.
            Result.MoneyPerEnemy = perEnemy;
            game.LevelPass();
        });

        if (bonus)
        {
            foreach (var x in new[] { -400f, -200f })
            {
                _screen!.Pointer.AnchoredPosition = new Vector2(x, 0f);
                _rig.Game.Frame();
            }
            Assert.Equal(label, Result.BonusMoney!.Text);
            Result.SaveReward();
        }
        else
        {
            Assert.Equal(label, Result.ResultMoney!.Text);
            Result.SaveResult();
        }

        Assert.Equal(after, FlowRig.FileRecord.Coins);
    }

    [Fact]
    public void TheRewardButtonWithThePointerNeverOnASegment_AddsNothing_ButStillSavesTheRoomAndOpensTheMenu()
    {
        // Room 6 becomes 7, which is not a fifth battle, so no case or progress panel comes into
        // play.
        Play(roomBefore: 6, kills: 12);

        Result.SaveReward();

        var file = FlowRig.FileRecord;
        Assert.Equal(SaveModel.StartCoins, file.Coins);
        Assert.Equal(7, file.Room);
        _rig.OpenMenu();
    }

    /// <summary>
    /// The room after the pass decides: 4 becomes 5 and counts as a fifth battle, while 5 becomes 6
    /// and does not.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(9, true)]
    [InlineData(14, true)]
    [InlineData(19, true)]
    public void EveryFifthBattle_ShowsTheProgressPanelAndGrantsACaseSavedAtOnce_OthersTheStreet(int roomBefore, bool fifth)
    {
        var casesBefore = FlowRig.FileRecord.Cases;

        Play(roomBefore, kills: 4);

        var room = roomBefore + 1;
        // No button has been pressed yet, so a case found in the file was saved by the pass
        // itself.
        Assert.Equal(casesBefore + (fifth ? 1 : 0), FlowRig.FileRecord.Cases);
        Assert.Equal(!fifth, Result.Panel!.ActiveSelf);
        Assert.Equal(fifth, Result.ProgressPanel!.ActiveSelf);
        Assert.Equal(fifth ? "" : "STREET " + room, Result.Street!.Text);
        Assert.Equal(["4", "8"], [Result.Enemies!.Text, Result.Money!.Text]);
        if (!fifth) return;
        // Index i stands for room i. After room 5, Active shows 0 to 4, Current only 5, and
        // Inactive 0 to 5. At room 20 both Active and Inactive are shown in full, and Current
        // shows its last marker.
        Assert.Equal(Enumerable.Range(0, ResultScreen.Markers - 1).Select(i => i < room), Result.Active.Select(m => m.ActiveSelf));
        Assert.Equal(Enumerable.Range(0, ResultScreen.Markers).Select(i => i == room), Result.Current.Select(m => m.ActiveSelf));
        Assert.Equal(Enumerable.Range(0, ResultScreen.Markers).Select(i => i <= room), Result.Inactive.Select(m => m.ActiveSelf));
    }

    [Fact]
    public void TheCaseOfAFifthBattle_WithTheMostCasesAlreadyHeld_KeepsTheCountAtTheMost()
    {
        // One more case would wrap to a negative count, so the grant has to stop at the limit.
        _rig.Game.SaveData.Cases = int.MaxValue;

        Play(roomBefore: 4, kills: 1);

        Assert.Equal(int.MaxValue, FlowRig.FileRecord.Cases);
    }

    [Fact]
    public void APassThatStartsTheRunAgain_ShowsStreet0_WithoutACase()
    {
        var casesBefore = FlowRig.FileRecord.Cases;

        // Room 0 is divisible by five as well, so this guards against treating a restarted run as
        // a fifth battle.
        Play(roomBefore: 7, kills: 2, pass: game => game.BossPass());

        Assert.True(Result.Panel!.ActiveSelf);
        Assert.Equal("STREET 0", Result.Street!.Text);
        Assert.Equal(casesBefore, FlowRig.FileRecord.Cases);
    }

    [Fact]
    public void KillsCountWhileTheScreenIsEnabled_AndEnablingItAgainStartsFromNone()
    {
        // The empty pass leaves the battle running. The 5 kills are forgotten on enabling, the one
        // made while disabled is never counted, and the last two give 2 enemies and 4 coins.
        Play(roomBefore: 0, kills: 5, pass: _ => { });
        Result.Enabled = false;
        EnemyStorage.Instance!.EnemyDead();
        Result.Enabled = true;
        EnemyStorage.Instance.EnemyDead();
        EnemyStorage.Instance.EnemyDead();

        GameController.Instance!.LevelPass();

        Assert.Equal(["2", "4"], [Result.Enemies!.Text, Result.Money!.Text]);
    }

    /// <summary>
    /// Keep roomBefore below 20, because room 20 opens scene 6, which neither this fixture
    /// registers nor the formula below expects. Without a pass action the battle ends with
    /// LevelPass.
    /// </summary>
    private void Play(int roomBefore, int kills, Action<GameController>? pass = null)
    {
        _rig.Game.SaveData.Room = roomBefore;
        _rig.Loader!.LoadGame();
        _rig.Game.Frame();
        Assert.True(_rig.IsOpen(3 + roomBefore % Loader.BattleScenes));
        for (var i = 0; i < kills; i++) EnemyStorage.Instance!.EnemyDead();
        var game = GameController.Instance!;
        if (pass is null) game.LevelPass();
        else pass(game);
    }
}
