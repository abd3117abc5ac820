/*
 * Checks how a PauseMenu stops and resumes the world's time, swaps its overlay for the settings
 * window and leaves for the menu scene. The constructor registers marker scenes and one battle
 * scene whose builder fills _pause, _overlay and _settings, so those fields are set only once that
 * scene has loaded. Key and focus input goes in through Frame, which writes the state and then
 * runs one frame, while the menu's public methods are called directly.
 */
using Fireteam.Game.Flow;
using Fireteam.Game.Menu;
using Fireteam.Game.Services;
using Fireteam.Platform.Core;
using Fireteam.Platform.Input;

namespace Fireteam.Game.Tests.Menu;

public sealed class PauseMenuTests : IDisposable
{
    private const int Battle = 3;

    private readonly GameTestWorld _game = new();
    private PauseMenu _pause = null!;
    private SceneObject _overlay = null!;
    private SceneObject _settings = null!;

    public PauseMenuTests()
    {
        for (var index = 1; index <= Loader.LoadingScene; index++)
        {
            // The battle's index is left out here because it is registered below with the real
            // pause objects instead of a marker.
            if (index == Battle) continue;
            var name = "scene " + index;
            _game.World.Scenes.Register(SceneDefinition.Single(index, name, build => build.Add(new SceneObject(name))));
        }
        _game.World.Scenes.Register(SceneDefinition.Single(Battle, "battle", build => build.Add(BuildPause())));
        var kept = new SceneObject("services");
        kept.AddComponent<Loader>();
        kept.AddComponent<AdsManager>();
        _game.World.Add(kept);
        kept.KeepAlive();
        _game.SaveData.InAppNoAds = true;
        // The loader's first frame heads for the loading scene; the battle is opened straight after it.
        _game.Frame();
        _game.World.Scenes.LoadNow(Battle);
    }

    public void Dispose() => _game.Dispose();

    private PauseInput Input => _game.World.System<PauseInput>();

    private bool TimeStopped => _game.World.Time.Paused;

    /// <summary>
    /// Runs as the battle scene's builder. Both windows start inactive, as they are during play,
    /// and the menu is given them before the root is added to the scene.
    /// </summary>
    private SceneObject BuildPause()
    {
        var root = new SceneObject("pause");
        _overlay = new SceneObject("overlay");
        _overlay.SetParent(root);
        _overlay.SetActive(false);
        _settings = new SceneObject("settings");
        _settings.SetParent(root);
        _settings.SetActive(false);
        _pause = root.AddComponent<PauseMenu>();
        _pause.Overlay = _overlay;
        _pause.SettingsWindow = _settings;
        return root;
    }

    /// <summary>
    /// Writes both values before the frame runs, so the key counts as pressed only in a frame that
    /// asks for it, and the focus comes back unless the caller withholds it.
    /// </summary>
    private void Frame(bool escape = false, bool focused = true)
    {
        Input.Write(escape, focused);
        _game.Frame();
    }

    [Fact]
    public void TheKey_PausesAndResumes_ShowingTheOverlayOnlyWhilePaused()
    {
        Frame();
        var now = _game.World.Time.Now;
        Frame(escape: true);
        Assert.True(_pause.IsPaused);
        Assert.True(TimeStopped);
        Assert.True(_overlay.ActiveSelf);
        var pausedAt = _game.World.Time.Now;
        // Frames go on running while the clock stands still, so thirty of them must leave Now
        // exactly where it was.
        for (var i = 0; i < 30; i++) Frame();
        Assert.Equal(pausedAt, _game.World.Time.Now);

        Frame(escape: true);
        Assert.False(_pause.IsPaused);
        Assert.False(TimeStopped);
        Assert.False(_overlay.ActiveSelf);
        Frame();
        Assert.True(_game.World.Time.Now > pausedAt);
        // The frame that took the key still moved the clock on; time stands still only from the
        // frame after it.
        Assert.True(pausedAt > now);
    }

    [Fact]
    public void FocusLoss_Pauses_AndOnlyThePlayerResumes()
    {
        // A focused frame comes first so that the next one is a real change from focused to
        // unfocused.
        Frame(focused: true);
        Frame(focused: false);
        Assert.True(_pause.IsPaused);
        Assert.True(_overlay.ActiveSelf);
        Frame(focused: true);
        Frame(focused: true);
        Assert.True(_pause.IsPaused);
        // Losing the focus again while paused leaves it paused, not toggled.
        Frame(focused: false);
        Assert.True(_pause.IsPaused);
        Frame(escape: true, focused: true);
        Assert.False(_pause.IsPaused);
        Assert.False(TimeStopped);
        // The key and a lost focus in one frame: still paused.
        Frame(escape: true, focused: false);
        // The game was running before this frame, so either input alone would pause it; the two
        // together must not cancel out.
        Assert.True(_pause.IsPaused);
    }

    [Fact]
    public void Settings_ReplacesTheOverlayAndComesBack_TheKeyResumesFromEither()
    {
        _pause.OpenSettings();
        Assert.False(_settings.ActiveSelf); // nothing to open while the game runs

        Frame(escape: true);
        _pause.OpenSettings();
        Assert.True(_settings.ActiveSelf);
        Assert.False(_overlay.ActiveSelf);
        Assert.True(TimeStopped);
        _pause.CloseSettings();
        Assert.False(_settings.ActiveSelf);
        Assert.True(_overlay.ActiveSelf);

        // Opened again so that the key is pressed with the settings showing: one press closes them
        // and resumes, without stepping back to the overlay.
        _pause.OpenSettings();
        Frame(escape: true);
        Assert.False(_settings.ActiveSelf);
        Assert.False(_overlay.ActiveSelf);
        Assert.False(TimeStopped);
    }

    [Fact]
    public void Resume_KeepsTheScaleTheGameSetWhilePaused()
    {
        Frame(escape: true);
        _game.World.Time.TimeScale = 0f; // an interstitial or the social screen stops the game on its own
        _pause.Resume();
        // Paused and TimeScale are separate stops. Resume lifts only the first, so with the scale
        // still 0 the clock is not running.
        Assert.False(TimeStopped);
        Assert.Equal(0f, _game.World.Time.TimeScale);
        Assert.False(_game.World.Time.IsRunning);
    }

    [Fact]
    public void BackToMenu_GoesThroughTheLoadingSceneToTheMenu_AndTheNextSceneRuns()
    {
        Frame(escape: true);
        _pause.BackToMenu();
        // The call only asks for the change: the battle stays active until the next frame, which
        // opens the loading scene with the menu stored as its target.
        Assert.Equal(Battle, _game.World.Scenes.ActiveIndex);
        _game.Frame();
        Assert.Equal(Loader.LoadingScene, _game.World.Scenes.ActiveIndex);
        Assert.Equal((int)SceneNumber.Menu, _game.SaveData.TargetScene);
        // The clock belongs to the world and outlives the scene, so a pause left on here would
        // hold up the scene that follows.
        Assert.False(TimeStopped);
        // The scene has gone: the key no longer reaches a pause.
        Frame(escape: true);
        Assert.False(TimeStopped);
        Assert.Empty(_game.Logs.Errors);
    }
}
