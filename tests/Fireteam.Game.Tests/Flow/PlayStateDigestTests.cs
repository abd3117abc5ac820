/*
 * Checks that the state digest reacts to play state: the save record and a fighter's health and
 * visibility. Each theory case takes a digest, makes the one change its name stands for and takes
 * another. No frame runs between the two, so a difference comes from the change and not from time
 * passing.
 */
using Fireteam.Game.Flow;
using Fireteam.Game.Player;
using Fireteam.Game.Saves;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Tests.Flow;

public sealed class PlayStateDigestTests : IDisposable
{
    private readonly GameTestWorld _game = new();

    public void Dispose() => _game.Dispose();

    public static TheoryData<string> Changes => new()
    {
        "coins", "room", "a card", "a soldier's level", "squad health", "a tutorial", "a fighter's health", "a fighter hidden",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void TheDigest_ChangesWithTheRecordAndTheFightersHealth_AndOnlyThen(string change)
    {
        var fighter = _game.Add<EntityModel>("Fighter");
        fighter.HP = 3f;
        // The result is dropped; the call is made to have this system in the world before the
        // digest is computed.
        _game.World.System<PlayStateDigest>();
        var digest = _game.World.System<StateDigest>();
        _game.World.RunFrame(GameTestWorld.FrameSeconds);
        var before = digest.Compute();
        // Unchanged state must give an equal digest, or the inequality at the end would prove
        // nothing.
        Assert.Equal(before, digest.Compute());

        var record = _game.SaveData;
        // There is no default case, so a name added to Changes without a branch here alters
        // nothing and fails the last assert.
        switch (change)
        {
            case "coins": record.ChangeCoins(1); break;
            case "room": record.Room++; break;
            case "a card": record.Cards![2]++; break;
            case "a soldier's level": record.PersonUpgrades![1]!.Level++; break;
            case "squad health": record.SquadUpgrades.Health += 0.1f; break;
            case "a tutorial": record.DragTutorialCompleted = !record.DragTutorialCompleted; break;
            case "a fighter's health": fighter.ChangeHP(0.5f); break;
            case "a fighter hidden": fighter.SceneObject.SetActive(false); break;
        }

        Assert.NotEqual(before, digest.Compute());
    }
}
