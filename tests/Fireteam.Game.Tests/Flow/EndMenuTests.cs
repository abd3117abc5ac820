/*
 * Plays a lost battle in a full scene flow and checks the repeat window and the reload that
 * follows. The constructor registers a battle scene with squad, controller and end menu, goes
 * through the menu and loads that battle from the saved room. Lose kills the squad, which shows
 * the window and starts a two-second retry. A reload is recognised by the old EndMenu being
 * destroyed, since the scene index stays the same.
 */
using Fireteam.Game.Flow;
using Fireteam.Game.Player;
using Fireteam.Game.Tests.Sounds;
using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;

namespace Fireteam.Game.Tests.Flow;

public sealed class EndMenuTests : IDisposable
{
    private const int Battle = 5;

    private readonly FlowRig _rig = new();

    public EndMenuTests()
    {
        _rig.Register(Battle, scene =>
        {
            var squad = new SceneObject("squad") { Tag = "Player" };
            squad.AddComponent<Body>().UseGravity = false;
            squad.AddComponent<PlayerMoveController>();
            squad.AddComponent<PlayerModel>().HP = 10f;
            scene.Add(squad);
            var game = new SceneObject("game");
            game.AddComponent<GameModel>();
            game.AddComponent<GameController>();
            var window = new SceneObject("repeat window");
            window.SetActive(false);
            window.SetParent(game);
            game.AddComponent<EndMenu>().RepeatWindow = window;
            scene.Add(game);
            scene.Add(SoundRig.Player(SoundRig.Clips()).SceneObject);
        });
        _rig.OpenMenu();
        // Room 2 leads the loader to scene 5; the assertion below stops the test early if that
        // mapping changes.
        _rig.Game.SaveData.Room = 2;
        _rig.Loader!.LoadGame();
        _rig.Game.Frame();
        Assert.True(_rig.IsOpen(Battle));
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Searches the world on each use, so after a reload it gives the new scene's menu. Tests keep
    /// the old one in a local before losing.
    /// </summary>
    private EndMenu EndMenu => _rig.World.FindFirst<EndMenu>()!;

    [Fact]
    public void ALoss_ShowsTheRepeatWindowWithTheResultSound_AndReloadsTheBattleAfterExactlyTwoSecondsOfGameTime()
    {
        var lost = EndMenu;
        Lose();
        Assert.True(lost.RepeatWindow!.ActiveSelf);
        Assert.Equal(["Result"], SoundRig.Heard(_rig.World));

        // 119 frames of 1/60 s fall short of 2 s; the 120th reaches it.
        _rig.World.RunFrames(119, GameTestWorld.FrameSeconds);
        Assert.False(lost.IsDestroyed);
        _rig.Game.Frame();

        Assert.True(lost.IsDestroyed);
        Assert.True(_rig.IsOpen(Battle));
        Assert.False(EndMenu.RepeatWindow!.ActiveSelf);
        Assert.Equal(2, _rig.Game.SaveData.Room);
    }

    [Fact]
    public void TheRetry_CountsScaledGameTime()
    {
        var lost = EndMenu;
        Lose();

        _rig.World.Time.TimeScale = 0f;
        // 300 frames are 5 s of unscaled time, well over the retry delay, yet nothing may reload
        // while the scale is 0.
        _rig.World.RunFrames(300, GameTestWorld.FrameSeconds);
        Assert.False(lost.IsDestroyed);
        _rig.World.Time.TimeScale = 1f;
        _rig.Game.RunFor(2f);

        Assert.True(lost.IsDestroyed);
    }

    [Fact]
    public void TheWindowsButton_ReloadsAtOnce_AndTheTimedRetryDiesWithTheScene()
    {
        var lost = EndMenu;
        Lose();
        _rig.Game.RunFor(0.5f);

        lost.ContinueLevel();
        _rig.Game.Frame();
        Assert.True(lost.IsDestroyed);
        var retried = EndMenu;
        // The first timer had 1.5 s left when the button was used. Running 3 s would expose it if
        // it still fired against the new scene.
        _rig.Game.RunFor(3f);

        Assert.False(retried.IsDestroyed);
        Assert.True(_rig.IsOpen(Battle));
    }

    /// <summary>
    /// Damage of 100 against 10 HP, so one hit is enough to fail the level.
    /// </summary>
    private void Lose() => _rig.World.FindFirst<PlayerModel>()!.ChangeHP(100f);
}
