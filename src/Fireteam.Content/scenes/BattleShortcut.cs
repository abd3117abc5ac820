using Fireteam.Game.Saves;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Scenes;

/// <summary>
/// Opens a battle straight from the start scene, before its first frame, once the save controller has loaded the
/// progress record: battle <see cref="Room"/> when the command line asked for one (it becomes the record's `Room`,
/// written by the next save), otherwise the record's own next battle while there is no menu to choose from.
/// </summary>
public sealed class BattleShortcut : Component
{
    /// <summary>The battle asked for, 0 to 19; null opens the record's next battle.</summary>
    public int? Room { get; set; }

    protected override void Started()
    {
        var record = SaveController.Instance!.SaveData;
        if (Room is { } room) record.Room = room;
        World!.Scenes.Load(GameScenes.BattleSceneOf(record.Room));
    }
}
