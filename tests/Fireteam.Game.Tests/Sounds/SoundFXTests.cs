/*
 * Checks that the static SoundFX.Request reaches the enabled players in the world and that each
 * plays the clip stored at the index of the requested kind. The silent backend records what was
 * started, and SoundRig names each clip after its kind, so a list of names shows which clips
 * played, how often and in what order.
 */
using System.Numerics;
using Fireteam.Game.Sounds;
using Fireteam.Platform.Audio;
using Fireteam.Platform.UI;

namespace Fireteam.Game.Tests.Sounds;

public sealed class SoundFXTests : IDisposable
{
    private readonly GameTestWorld _game = new();

    public void Dispose() => _game.Dispose();

    private SilentAudioBackend Backend => (SilentAudioBackend)_game.World.System<AudioSystem>().Backend;

    public static TheoryData<SFXType> Kinds => new(Enum.GetValues<SFXType>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ARequest_PlaysTheClipAtTheKindsIndexOnce(SFXType kind)
    {
        _game.World.Add(SoundRig.Player(SoundRig.Clips()).SceneObject);

        SoundFX.Request(kind);

        // Clips are built in enum order and carry the kind's name, so a wrong index would show up
        // as a different name.
        Assert.Equal([kind.ToString()], SoundRig.Heard(_game.World));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void TheSoundEffectsSwitchOfTheRecord_DecidesWhetherRequestsAreHeard(bool switchedOn, int heard)
    {
        _game.World.Add(SoundRig.Player(SoundRig.Clips()).SceneObject);
        _game.SaveData.SFX = switchedOn;
        _game.Save!.Reload();

        SoundFX.Request(SFXType.Result);

        Assert.Equal(heard, SoundRig.Heard(_game.World).Count);
    }

    [Fact]
    public void WithNoClips_ARequestPlaysNothingAndReportsNothing()
    {
        _game.World.Add(SoundRig.Player([]).SceneObject);

        SoundFX.Request(SFXType.Button);

        // An empty clip array must be tolerated quietly: no sound, and no line in the log either.
        Assert.Equal(0, Backend.TotalPlayed);
        Assert.Empty(_game.Logs.Lines);
    }

    [Fact]
    public void EveryEnabledPlayerPlaysTheClip_AndADisabledOneDoesNot()
    {
        var clips = SoundRig.Clips();
        _game.World.Add(SoundRig.Player(clips).SceneObject);
        _game.World.Add(SoundRig.Player(clips).SceneObject);
        var hidden = SoundRig.Player(clips);
        // Two ways of being out of action are covered: this object is inactive before it joins the
        // world, while the last player is disabled after it has joined.
        hidden.SceneObject.SetActive(false);
        _game.World.Add(hidden.SceneObject);
        var disabled = SoundRig.Player(clips);
        _game.World.Add(disabled.SceneObject);
        disabled.Enabled = false;

        SoundFX.Request(SFXType.Reward);

        Assert.Equal(["Reward", "Reward"], SoundRig.Heard(_game.World));
    }

    [Fact]
    public void AnAssignedSource_IsTheOneThatPlays()
    {
        // A second source on another object. The player also has one beside it, which it must not
        // use once this one is assigned.
        var elsewhere = _game.Add<AudioSource>("speaker");
        var player = SoundRig.Player(SoundRig.Clips());
        player.AudioSource = elsewhere;
        _game.World.Add(player.SceneObject);
        SoundFX.Request(SFXType.Shot);
        var voice = Backend.Played[^1].Voice;

        // Stopping this source ends the recorded voice only if the voice was started on it.
        elsewhere.Stop();

        Assert.False(Backend.IsPlaying(voice));
    }

    [Fact]
    public void TwoQuickTapsOnAButton_PlayTwoOverlappingClicks()
    {
        // Half a second is meant to outlast the four frames of the two taps, so the first click is
        // still sounding when the second starts.
        var clips = SoundRig.Clips(seconds: 0.5f);
        _game.World.Add(SoundRig.Player(clips).SceneObject);
        var canvas = UIObjects.ScreenCanvas("canvas", new Vector2(1080, 1920));
        var button = UIObjects.Button("play", canvas.SceneObject, Vector4.One, "PLAY", 40, Vector4.Zero);
        // Fills the canvas, so the fixed finger position used by Tap lands on the button.
        button.GetComponent<RectTransform>()!.Stretch();
        button.SceneObject.AddComponent<ButtonSFX>();
        _game.World.Add(canvas.SceneObject);

        Tap();
        Tap();

        Assert.Equal(["Button", "Button"], SoundRig.Heard(_game.World));
        // Both voices are still playing, so the second click has not cut off the first.
        Assert.All(Backend.Played, played => Assert.True(Backend.IsPlaying(played.Voice)));
    }

    /// <summary>
    /// Runs a frame after the press and another after the lift, so that the UI sees each state
    /// separately and two calls count as two taps.
    /// </summary>
    private void Tap()
    {
        _game.Finger(270f, 480f);
        _game.Frame();
        _game.LiftFingers();
        _game.Frame();
    }
}
