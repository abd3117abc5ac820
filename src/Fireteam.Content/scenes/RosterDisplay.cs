using Fireteam.Game.Saves;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Scenes;

/// <summary>The menu's squad: of the figures standing in the street, one per soldier type, only the types the player owns are shown.</summary>
public sealed class RosterDisplay : Component
{
    /// <summary>Figure i stands for soldier type i (scene value).</summary>
    public SceneObject[] Figures { get; set; } = [];

    protected override void OnEnabled()
    {
        var roster = SaveController.Instance?.SaveData.Players;
        for (var type = 0; type < Figures.Length; type++)
        {
            var owned = roster is not null && type < roster.Length && roster[type] > 0;
            // A first record owns one rifleman; a record without a roster still shows him.
            Figures[type].SetActive(owned || (type == 0 && roster is null));
        }
    }
}
