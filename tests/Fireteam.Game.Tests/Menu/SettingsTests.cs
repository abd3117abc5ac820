/*
 * Checks the settings window's three switches against the save record, using the full menu scene
 * from MenuRig. Opening the window must copy the flags to the switches, and each change must reach
 * the live record and the switch's State but not the file. Flag and Toggle map an index to a flag
 * and to its method, so one test body serves all three.
 */
using Fireteam.Game.Menu;
using Fireteam.Game.Saves;

namespace Fireteam.Game.Tests.Menu;

public sealed class SettingsTests : IDisposable
{
    private readonly MenuRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private SaveModel Record => _rig.Game.SaveData;

    [Fact]
    public void WhenEnabled_TheSwitchesShowTheStoredFlags()
    {
        Record.Music = true;
        // SFX differs from the other two, so switches that all showed the same state would fail.
        Record.SFX = false;
        Record.Vibration = true;

        _rig.Menu.LoadWindow(Windows.Settings);

        Assert.Equal([true, false, true], _rig.Settings.sliders.Select(s => s.GetBool("State")));
    }

    public static TheoryData<int> Switches => [0, 1, 2];

    [Theory]
    [MemberData(nameof(Switches))]
    public void ASwitch_TogglesItsFlagInTheLiveRecordOnly_AndTwiceReturnsToTheFirstState(int index)
    {
        _rig.Menu.LoadWindow(Windows.Settings);
        var first = Flag(Record, index);

        Toggle(index);
        Assert.Equal(!first, Flag(Record, index));
        Assert.Equal(!first, _rig.Settings.sliders[index].GetBool("State"));
        // FileRecord reads the file afresh, which shows that toggling saves nothing by itself.
        Assert.Equal(first, Flag(MenuRig.FileRecord, index));
        Toggle(index);

        Assert.Equal(first, Flag(Record, index));
        Assert.Equal(first, _rig.Settings.sliders[index].GetBool("State"));
        Assert.Equal(first, Flag(MenuRig.FileRecord, index));
        Assert.Empty(_rig.Game.Logs.Errors);
    }

    /// <summary>
    /// The order of Music, SFX and Vibration must match Toggle and the sliders array built in
    /// MenuRig.
    /// </summary>
    private static bool Flag(SaveModel record, int index) => index switch
    {
        0 => record.Music,
        1 => record.SFX,
        _ => record.Vibration,
    };

    private void Toggle(int index)
    {
        if (index == 0) _rig.Settings.ChangeMusic();
        else if (index == 1) _rig.Settings.ChangeSFX();
        else _rig.Settings.ChangeVibration();
    }
}
