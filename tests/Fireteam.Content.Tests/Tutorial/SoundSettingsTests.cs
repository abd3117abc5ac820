/*
 * Checks that the music and sound effect switches in the save record take effect while the game
 * runs. Each test starts a battle headless, flips a switch directly or through the settings
 * window, and runs a frame so the audio can follow. The evidence is the silent backend, which
 * records every sound started and knows which voices still play.
 */
using Fireteam.Content.Audio;
using Fireteam.Content.Scenes;
using Fireteam.Content.Tests.Battle;
using Fireteam.Game.Menu;
using Fireteam.Game.Sounds;
using Fireteam.Platform.Audio;

namespace Fireteam.Content.Tests.Tutorial;

public sealed class SoundSettingsTests
{
    [Fact]
    public void InABattle_TheMusicLoops_UntilTheMusicSwitchGoesOff_AndComesBackWithIt()
    {
        using var run = new BattleRun(battle: 0);
        var backend = Backend(run);
        var music = Music(backend);
        Assert.True(music.Loop);
        Assert.Equal(MusicBox.Volume, music.Volume);
        Assert.True(backend.IsPlaying(music.Voice));

        run.SaveData.Music = false;
        run.Frame();
        Assert.False(backend.IsPlaying(music.Voice));
        // Half a second with the switch off: the record must still hold a single start of the
        // loop, so nothing keeps restarting it.
        run.Frames(30);
        Assert.Single(backend.Played, p => p.Clip == MusicLoop.Clip);

        run.SaveData.Music = true;
        run.Frame();
        // Looks the music up again, because coming back may be a new start with another voice than
        // the one held above.
        Assert.True(backend.IsPlaying(Music(backend).Voice));
    }

    [Fact]
    public void InTheMenu_TheMusicLoops_AndTheSettingsSwitchSilencesItInTheSameFrame()
    {
        using var run = new BattleRun(battle: 0);
        run.World.Scenes.LoadNow(MenuScene.BuildIndex);
        run.Frames(2);
        var backend = Backend(run);
        Assert.True(backend.IsPlaying(Music(backend).Voice));
        var menu = run.World.FindFirst<MenuController>()!;
        menu.LoadWindow(Windows.Settings);
        run.Frame();
        var settings = run.World.FindFirst<Settings>()!;

        // Each call flips the switch, so the second one below turns the music back on.
        settings.ChangeMusic();
        run.Frame();
        Assert.False(run.SaveData.Music);
        Assert.False(backend.IsPlaying(Music(backend).Voice));

        settings.ChangeMusic();
        run.Frame();
        Assert.True(backend.IsPlaying(Music(backend).Voice));
    }

    [Fact]
    public void WithTheSoundEffectsSwitchOff_TheBattlesEffectsAreNotHeard_ButTheMusicIs()
    {
        using var run = new BattleRun(battle: 0);
        var backend = Backend(run);
        var music = Music(backend);
        run.SaveData.SFX = false;
        run.Frame();
        // Empties the record so that only sounds after the switch went off are judged. This also
        // drops the music's start, so its voice has to be fetched before this point.
        backend.ClearRecord();

        SoundFX.Request(SFXType.Result);
        SoundFX.Request(SFXType.Explosion);
        run.Frame();
        // Effects requested through SoundFX do not reach the backend at all while the switch is
        // off. The battle's own sounds below do reach it, but at volume 0.
        Assert.Empty(backend.Played);

        // Up the street until the first group wakes and growls, then stand while the squad fires at it.
        for (var i = 0; i < 1200 && !backend.Played.Any(p => p.Clip == BattleSounds.GroupGrowl); i++)
        {
            // Pushes on until the growl is recorded, for at most 1200 frames; if it never comes,
            // the check after the loop fails.
            run.Push(new System.Numerics.Vector2(0f, 1f));
            run.Frame();
        }
        run.Lift();
        run.Frames(240);
        Assert.Contains(backend.Played, p => p.Clip == BattleSounds.GroupGrowl);
        Assert.Contains(backend.Played, p => p.Clip == BattleSounds.Rifle);
        Assert.All(backend.Played, p => Assert.Equal(0f, p.Volume));
        Assert.True(backend.IsPlaying(music.Voice));
    }

    private static SilentAudioBackend Backend(BattleRun run) => (SilentAudioBackend)run.World.System<AudioSystem>().Backend;

    /// <summary>The latest start of the music loop.</summary>
    private static PlayedSound Music(SilentAudioBackend backend) => backend.Played.Last(p => p.Clip == MusicLoop.Clip);
}
