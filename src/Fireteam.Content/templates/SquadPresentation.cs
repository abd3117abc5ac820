using Fireteam.Game.Player;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Templates;

/// <summary>
/// What the squad object shows and does about its soldiers and its death: one animation state for all soldiers, the
/// level failed at its death, and its health bar. The squad stays when it dies, so its soldiers' fall is seen.
/// </summary>
internal static class SquadPresentation
{
    public static void Add(SceneObject squad)
    {
        var model = squad.GetComponent<PlayerModel>() ?? throw new ArgumentException($"{squad.Name} has no PlayerModel", nameof(squad));
        // The failure hears the death first: the end of the game it brings writes Idle, and the fall written after it stays.
        squad.AddComponent<PlayerDead>();
        squad.AddComponent<PlayerAnimations>();
        HealthBars.ForSquad(squad, model);
    }
}
