using Fireteam.Game.Saves;
using Fireteam.Platform.Animation;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Menu;

/// <summary>
/// The settings window's three switches: music, sound effects and vibration. Each toggles its flag in the live record
/// (the file gets it with the next save made anywhere) and shows it through its switch's "State" parameter.
/// </summary>
public sealed class Settings : Component
{
    public const int MusicSwitch = 0;

    public const int SFXSwitch = 1;

    public const int VibrationSwitch = 2;

    /// <summary>The switches' state machines: music, sound effects, vibration, each with a boolean "State" (scene value).</summary>
    public Animator[] sliders = [];

    private static SaveModel SaveData => SaveController.Instance!.SaveData;

    protected override void OnEnabled()
    {
        var data = SaveData;
        Change(MusicSwitch, data.Music);
        Change(SFXSwitch, data.SFX);
        Change(VibrationSwitch, data.Vibration);
    }

    public void ChangeMusic() => Change(MusicSwitch, SaveData.Music = !SaveData.Music);

    public void ChangeSFX() => Change(SFXSwitch, SaveData.SFX = !SaveData.SFX);

    public void ChangeVibration() => Change(VibrationSwitch, SaveData.Vibration = !SaveData.Vibration);

    /// <summary>Shows a switch on (true) or off.</summary>
    public void Change(int index, bool state) => sliders[index].SetBool("State", state);
}
