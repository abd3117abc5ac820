using Fireteam.Game.Saves;

namespace Fireteam.Game.Sounds;

/// <summary>
/// The settings' two sound switches as the players read them: from the live record on every look, since it is replaced
/// by a fresh copy after every save. Both count as on while there is no record, as in a scene tried on its own.
/// </summary>
internal static class SoundSwitches
{
    public static bool Music => SaveController.Instance is not { } save || save.SaveData.Music;

    public static bool SFX => SaveController.Instance is not { } save || save.SaveData.SFX;
}
