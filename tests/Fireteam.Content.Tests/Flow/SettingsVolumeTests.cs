/*
 * Drives the volume sliders of the menu's settings window by touch and follows a change through to
 * the stored preference and the playing voice. OpenSettings brings the window up, and Press then
 * moves a slider through the input system instead of setting its value. The silent audio backend
 * records what is played and how loud, so the result can be read without sound hardware.
 */
using Fireteam.Content.Scenes;
using Fireteam.Game.Menu;
using Fireteam.Game.Sounds;
using Fireteam.Platform.Audio;
using Fireteam.Platform.Input;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Tests.Flow;

public sealed class SettingsVolumeTests : IDisposable
{
    private readonly SceneWorld _scenes = new();

    public SettingsVolumeTests() => _scenes.AddSaveController();

    public void Dispose() => _scenes.Dispose();

    private AudioSystem Audio => _scenes.World.System<AudioSystem>();

    private Settings OpenSettings()
    {
        _scenes.World.Scenes.LoadNow(MenuScene.BuildIndex);
        _scenes.World.RunFrames(3);
        var menu = _scenes.World.FindFirst<MenuController>()!;
        menu.LoadWindow(Windows.Settings);
        _scenes.World.RunFrames(30);
        return menu.Windows[(int)Windows.Settings].GetComponent<Settings>()!;
    }

    /// <summary>A finger down on the slider's track at the fraction of its length, and up again.</summary>
    private void Press(Slider slider, float fraction)
    {
        _scenes.World.System<UISystem>().Layout();
        // The fraction is measured along the fill's parent, the whole track: 0.25 of a track 400
        // wide starting at x 100 puts the finger at 200.
        var track = slider.FillRect!.SceneObject.Parent!.GetComponent<RectTransform>()!.ScreenRect;
        var touches = _scenes.World.System<TouchInput>();
        touches.Clear();
        touches.Add(new Touch(0, new(track.X + track.Width * fraction, track.Center.Y)));
        // Down and up each need a frame of their own, or the interface would not see the press and
        // its release.
        _scenes.World.RunFrame(1f / 60f);
        touches.Clear();
        _scenes.World.RunFrame(1f / 60f);
    }

    [Fact]
    public void TheSliders_ShowTheVolumes_AndMovingThemStoresAndAppliesThem()
    {
        // Set before the menu loads, so the slider has to pick up 0.6 on opening; music keeps its
        // full volume.
        Audio.SetVolume(SoundKind.Effects, 0.6f);
        var settings = OpenSettings();
        Assert.Equal(1f, settings.musicVolume!.Value);
        Assert.Equal(0.6f, settings.effectsVolume!.Value, 3);

        Press(settings.musicVolume, 0.25f);
        Press(settings.effectsVolume, 0.5f);

        var preferences = _scenes.World.Preferences!;
        // Stored as whole percent: 0.25 becomes 25, with one either way allowed for the touch
        // position.
        Assert.InRange(preferences.GetInt(AudioSystem.MusicVolumeKey), 24, 26);
        Assert.InRange(preferences.GetInt(AudioSystem.EffectsVolumeKey), 49, 51);
        var music = _scenes.World.FindFirst<MusicPlayer>()!.AudioSource!;
        var backend = (SilentAudioBackend)Audio.Backend;
        var voice = backend.Played.Last(p => p.Clip == music.Clip).Voice;
        Assert.Equal(MusicBox.Volume * Audio.VolumeOf(SoundKind.Music), backend.VolumeOf(voice)!.Value, 4);
        Assert.Empty(_scenes.Logs.Errors);
    }
}
