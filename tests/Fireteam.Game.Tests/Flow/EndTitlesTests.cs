/*
 * Checks the end titles of the boss level: when they appear, when their button unlocks and how the
 * game returns to the menu. The constructor registers a boss scene holding the controller, the
 * boss, a hidden panel and a button wired to GoToMenu, then opens it through the loader from saved
 * room 20. Tests kill the boss with one oversized hit and run game time around the 30 and 55
 * second marks. The outcome is read from the open scene and from the save record.
 */
using System.Numerics;
using Fireteam.Game.Enemy;
using Fireteam.Game.Flow;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Game.Tests.Flow;

public sealed class EndTitlesTests : IDisposable
{
    private const int Boss = (int)SceneNumber.Boss;

    private readonly FlowRig _rig = new();

    public EndTitlesTests()
    {
        _rig.Register(Boss, scene =>
        {
            var game = new SceneObject("game");
            game.AddComponent<GameModel>();
            game.AddComponent<GameController>();
            scene.Add(game);
            // More enemies on record than the boss, so only the titles can report the level cleared.
            var storage = new SceneObject("enemy storage");
            storage.AddComponent<EnemyStorage>().EnemyCount = 10;
            scene.Add(storage);
            var boss = new SceneObject("boss");
            boss.AddComponent<EnemyModel>().HP = 50f;
            scene.Add(boss);

            var canvas = UIObjects.ScreenCanvas("titles canvas", new Vector2(1080, 1920));
            var panel = UIObjects.Image("titles", canvas.SceneObject, Vector4.One);
            panel.RectTransform.Stretch();
            panel.SceneObject.SetActive(false);
            var button = UIObjects.Button("to the menu", canvas.SceneObject, Vector4.One, "MENU", 40, Vector4.Zero);
            // The button fills the canvas, so the fixed finger position in Tap lands on it.
            button.GetComponent<RectTransform>()!.Stretch();
            var titles = game.AddComponent<EndTitles>();
            titles.EnemyModel = boss.GetComponent<EnemyModel>();
            titles.Button = button;
            titles.Panel = panel.SceneObject;
            // The click is wired by hand here; without this line a tap would have no effect even
            // after the unlock.
            button.Clicked += titles.GoToMenu;
            scene.Add(canvas.SceneObject);
        });
        _rig.OpenMenu();
        _rig.Game.SaveData.Room = 20;
        _rig.Loader!.LoadGame();
        _rig.Game.Frame();
        Assert.True(_rig.IsOpen(Boss));
    }

    public void Dispose() => _rig.Dispose();

    private EndTitles Titles => _rig.World.FindFirst<EndTitles>()!;

    [Fact]
    public void TheBossesDeath_ShowsTheTitles_UnlocksTheButtonAt30Seconds_AndOpensTheMenuAt55WithoutAPress()
    {
        var titles = Titles;
        Assert.False(titles.Button!.Interactable);
        // Time spent before the boss dies must not count: the panel is still hidden after 5 s, and
        // the 30 and 55 seconds below are measured from the death.
        _rig.Game.RunFor(5f);
        Assert.False(titles.Panel!.ActiveSelf);

        KillBoss();
        Assert.True(titles.Panel.ActiveSelf);
        Assert.True(_rig.World.FindFirst<GameController>()!.EnemiesDestroyed);
        _rig.Game.RunFor(29.9f);
        Assert.False(titles.Button.Interactable);
        _rig.Game.RunFor(0.2f);
        Assert.True(titles.Button.Interactable);
        // The running total since the death is 29.9, 30.1, 54.9 and 55.1 s, so each limit is
        // caught within 0.2 s.
        _rig.Game.RunFor(24.8f);
        Assert.True(_rig.IsOpen(Boss));
        _rig.Game.RunFor(0.2f);

        Assert.False(_rig.IsOpen(Boss));
        // Read back from the file, not from the model in memory, to prove the reset run was saved:
        // room 0 and target scene 1, the menu.
        var file = FlowRig.FileRecord;
        Assert.Equal(0, file.Room);
        Assert.Equal(1, file.TargetScene);
        _rig.OpenMenu();
    }

    [Fact]
    public void ATapOnTheLockedButton_DoesNothing_AndATapAt31Seconds_ResetsTheRunAndOpensTheMenuAtOnce()
    {
        KillBoss();
        _rig.Game.RunFor(10f);
        Tap();
        Assert.True(_rig.IsOpen(Boss));
        Assert.Equal(20, _rig.Game.SaveData.Room);

        // Brings the time since the death just past 31 s, after the unlock but far from the
        // automatic exit at 55 s, so leaving the scene can be put down to the tap.
        _rig.Game.RunFor(21f);
        Tap();

        Assert.True(_rig.IsOpen(Loader.LoadingScene));
        Assert.Equal(0, FlowRig.FileRecord.Room);
        _rig.OpenMenu();
    }

    [Fact]
    public void DisablingTheTitlesBeforeTheBossDies_LeavesTheTitlesHidden()
    {
        var titles = Titles;
        titles.Enabled = false;

        KillBoss();

        Assert.False(titles.Panel!.ActiveSelf);
    }

    private void KillBoss() => _rig.World.FindFirst<EnemyModel>()!.ChangeHP(1000f);

    /// <summary>
    /// Press and release each get their own frame, so the UI sees the finger go down and then up as
    /// two separate states.
    /// </summary>
    private void Tap()
    {
        _rig.Game.Finger(270f, 480f);
        _rig.Game.Frame();
        _rig.Game.LiftFingers();
        _rig.Game.Frame();
    }
}
