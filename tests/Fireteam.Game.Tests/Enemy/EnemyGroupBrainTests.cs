/*
 * Checks how an EnemyGroupBrain wakes its whole group when the squad's radius reaches it, and how
 * long its sound plays. AddGroup builds a brain with its members, and _runs counts the Run events
 * of the enemies together. Tests move the squad between the origin and NearTheGroup, kill members
 * or end the game, and then read Count, HaveTarget and the audio source. Count is set up when the
 * brain is enabled and goes down with deaths, so the order of adding members and enabling the
 * brain changes the outcome.
 */
using System.Numerics;
using Fireteam.Game.Enemy;
using Fireteam.Game.Flow;
using Fireteam.Game.Player;
using Fireteam.Platform.Audio;
using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;

namespace Fireteam.Game.Tests.Enemy;

public sealed class EnemyGroupBrainTests : IDisposable
{
    private static readonly Vector3 GroupAt = new(0f, 0f, 20f);
    /// <summary>
    /// Four units from the group, less than the squad's radius of 2 and the brain's of 3 together;
    /// from the origin the distance is 20.
    /// </summary>
    private static readonly Vector3 NearTheGroup = new(0f, 0f, 16f);

    private readonly GameTestWorld _game = new();
    private readonly PlayerModel _squad;
    private int _runs;

    public EnemyGroupBrainTests()
    {
        EnemyRig.ConfigureLayers(_game.World);
        _squad = _game.AddBattle();
        EnemyRig.Radius(_squad, radius: 2f);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheSquadsRadiusReachingTheGroup_WakesEveryMemberOnce_AndPlaysTheSound_UntilTheThirdCountedDeath()
    {
        var (brain, members) = AddGroup(3);
        _game.RunFor(0.1f);
        Assert.False(members[0].IsWithinReach);
        var source = brain.GetComponent<AudioSource>()!;

        _squad.Transform.Position = NearTheGroup;
        _game.RunFor(0.1f);
        _squad.Transform.Position = Vector3.Zero;
        _game.RunFor(0.1f);
        // A second entry after leaving: three runs in total, not six, show that the group is woken
        // once. The brain's collider being off by then keeps it from being reached again.
        _squad.Transform.Position = NearTheGroup;
        _game.RunFor(0.1f);

        Assert.True(brain.HaveTarget);
        Assert.All(members, member => Assert.True(member.IsWithinReach));
        Assert.Equal(3, _runs);
        Assert.False(brain.GetComponent<SphereCollider>()!.Enabled);
        Assert.Equal(3, brain.Count);
        Assert.True(source.IsPlaying);
        members[0].ChangeHP(100f);
        members[1].ChangeHP(100f);
        Assert.True(source.IsPlaying);
        // The third death brings the count from 1 to 0, and that is what stops the sound; the
        // first two must leave it playing.
        members[2].ChangeHP(100f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void TwoOfThreeDeadAtTheEndOfTheGame_TheSoundStopsThen()
    {
        var (brain, members) = AddGroup(3);
        var source = brain.GetComponent<AudioSource>()!;
        _squad.Transform.Position = NearTheGroup;
        _game.RunFor(0.1f);
        members[0].ChangeHP(100f);
        members[1].ChangeHP(100f);
        Assert.True(source.IsPlaying);

        // One member is still alive, so the count cannot have stopped the sound and the end of the
        // game must do it.
        GameController.Instance!.LevelFail();

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ADeadMember_IsStillWoken()
    {
        var (_, members) = AddGroup(2);
        members[1].ChangeHP(100f);

        _squad.Transform.Position = NearTheGroup;
        _game.RunFor(0.1f);

        Assert.True(members[1].IsWithinReach);
        // Both members raise Run, the dead one included: waking does not look at health.
        Assert.Equal(2, _runs);
    }

    [Fact]
    public void MembersAddedAfterTheBrainWasEnabled_WakeWithIt_ButTheSoundPlaysOnUntilTheEndOfTheGame()
    {
        // An empty group, so the brain is enabled with nothing to count.
        var (brain, _) = AddGroup(0);
        var late = new List<EnemyModel>();
        for (var i = 0; i < 2; i++)
        {
            var enemy = EnemyRig.Add(_game.World, GroupAt + new Vector3(i, 0f, 1f));
            enemy.Run += () => _runs++;
            // Keeping the world position leaves the enemy beside the group; otherwise its
            // coordinates would be taken as an offset from the brain.
            enemy.SceneObject.SetParent(brain.SceneObject, keepWorldPosition: true);
            brain.EnemyModels.Add(enemy);
            late.Add(enemy);
        }
        var source = brain.GetComponent<AudioSource>()!;

        _squad.Transform.Position = NearTheGroup;
        _game.RunFor(0.1f);
        Assert.Equal(2, _runs);
        // Late members are in the list and so are woken, but the count stays 0 and their deaths do
        // not stop the sound.
        Assert.Equal(0, brain.Count);
        foreach (var enemy in late) enemy.ChangeHP(100f);
        Assert.True(source.IsPlaying);
        GameController.Instance!.LevelFail();

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ABrainThatMissedTheEntry_WakesAtTheNextStayReport()
    {
        var (brain, members) = AddGroup(2);
        brain.Enabled = false;
        // The radius enters while the brain is off, so the entry report is lost. The squad then
        // stays put, and only a stay report can wake the group.
        _squad.Transform.Position = NearTheGroup;
        _game.RunFor(0.1f);
        Assert.False(members[0].IsWithinReach);

        brain.Enabled = true;
        _game.RunFor(0.05f);

        Assert.True(brain.HaveTarget);
        Assert.True(members[0].IsWithinReach);
    }

    [Fact]
    public void ADisabledBrain_HearsNoDeathAndNoEndOfTheGame()
    {
        var (brain, members) = AddGroup(2);

        brain.Enabled = false;
        members[0].ChangeHP(100f);
        GameController.Instance!.LevelFail();

        // The count stays at the full 2 after a death, because a disabled brain has let go of its
        // members' events.
        Assert.Equal(2, brain.Count);
    }

    [Fact]
    public void EnablingTheBrainAgain_ListsItsMembersOnceMore_SoEachDeathCountsOncePerListing()
    {
        var (brain, members) = AddGroup(2);

        brain.Enabled = false;
        brain.Enabled = true;
        members[0].ChangeHP(100f);

        // Enabling collects the children again without clearing the list, so two members become
        // four entries. One death is then heard twice and takes the count from 4 to 2.
        Assert.Equal(4, brain.EnemyModels.Count);
        Assert.Equal(2, brain.Count);
    }

    /// <summary>
    /// Returns the models in creation order and hooks their Run events before the group goes live,
    /// so that no wake-up is missed.
    /// </summary>
    private (EnemyGroupBrain Brain, List<EnemyModel> Members) AddGroup(int members)
    {
        var group = EnemyRig.Group(radius: 3f);
        group.Transform.Position = GroupAt;
        var models = new List<EnemyModel>();
        for (var i = 0; i < members; i++)
        {
            var enemy = EnemyRig.Build($"member {i}");
            // Spreads members 1.5 apart along x: three of them stand at -1.5, 0 and 1.5.
            enemy.Transform.LocalPosition = new Vector3(i * 1.5f - 1.5f, 0f, 1.5f);
            enemy.SetParent(group);
            var model = enemy.GetComponent<EnemyModel>()!;
            model.Run += () => _runs++;
            models.Add(model);
        }
        // Enabled once its members stand in the world, as when its scene goes live.
        var brain = group.GetComponent<EnemyGroupBrain>()!;
        brain.Enabled = false;
        _game.World.Add(group);
        brain.Enabled = true;
        return (brain, models);
    }
}
