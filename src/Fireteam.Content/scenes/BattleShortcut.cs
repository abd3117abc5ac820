using Fireteam.Game.Flow;
using Fireteam.Game.Saves;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Scenes;

/// <summary>
/// The command line's battle: before its first frame, once the save controller has loaded the progress record, it
/// makes <see cref="Room"/> the record's `Room` (written by the next save) and opens that battle straight from the
/// start scene, instead of the menu the loader asked for in the same frame.
/// </summary>
public sealed class BattleShortcut : Component
{
    /// <summary>The battle asked for, 0 to 20 (the boss).</summary>
    public int Room { get; set; }

    protected override void Started()
    {
        var record = SaveController.Instance!.SaveData;
        record.Room = Room;
        Loader.Instance!.LoadGame();
    }
}
