using Fireteam.Game.Player;
using Fireteam.Game.Saves;
using Fireteam.Platform.Core;

namespace Fireteam.Bench;

/// <summary>
/// Holds the squad at one speed upgrade whatever the content's ceiling: as each scene loads, before its squad starts, the
/// record's multiplier is set back to <see cref="SpeedBoost"/> and the squad's ceiling is lifted, so a benchmark can
/// measure the squad above the ceiling the game holds it to.
/// </summary>
public sealed class SpeedBoostHold : WorldSystem
{
    private readonly List<PlayerMoveController> _squads = [];

    public float SpeedBoost { get; set; } = 1f;

    protected internal override void SceneLoaded(int buildIndex)
    {
        if (SaveController.Instance is { } save) save.SaveData.SquadUpgrades.SpeedBoost = SpeedBoost;
        World.FindAll(_squads);
        foreach (var squad in _squads) squad.SpeedBoostCeiling = float.PositiveInfinity;
        _squads.Clear();
    }
}
