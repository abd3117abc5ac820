/*
 * Adds components to a battle world by their run-time Type and reads their static Instance
 * property by reflection, so that one theory serves several singletons. The constructor's
 * AddBattle already registers a queue and a storage; the other types get their first instance from
 * the test itself.
 */
using System.Reflection;
using Fireteam.Game.Enemy;
using Fireteam.Game.Touch;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Tests.Flow;

/// <summary>The registration variants of the scene singletons: who stays, who destroys itself, and what is logged.</summary>
public sealed class RegistrationTests : IDisposable
{
    private readonly GameTestWorld _game = new();

    public RegistrationTests() => _game.AddBattle();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(typeof(EnemyQueue), "Duplicate EnemyQueue")]
    [InlineData(typeof(EnemyPool), "Duplicate EnemyPool")]
    [InlineData(typeof(EnemyStorage), null)]
    [InlineData(typeof(TouchHandler), null)]
    public void ASecondInstance_DestroysItself_AndTheFirstStaysRegistered(Type type, string? duplicateLine)
    {
        var first = Registered(type) ?? AddInstance(type);

        var second = AddInstance(type);
        _game.Frame();

        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.Same(first, Registered(type));
        // A null line in the data means that the duplicate must go without logging anything.
        Assert.Equal(duplicateLine is null ? [] : [duplicateLine], _game.Logs.Infos);
    }

    [Theory]
    [InlineData(typeof(EnemyQueue), "Duplicate EnemyQueue")]
    [InlineData(typeof(EnemyPool), "Duplicate EnemyPool")]
    public void ReEnablingTheRegisteredInstance_MakesItDestroyItselfAsADuplicate_BecauseItsRegistrationSurvived(Type type, string duplicateLine)
    {
        var registered = Registered(type) ?? AddInstance(type);

        // Disabling does not clear Instance, so on enabling the component finds it already set, to
        // itself, and takes itself for a duplicate.
        registered.SceneObject.SetActive(false);
        registered.SceneObject.SetActive(true);
        _game.Frame();

        Assert.True(registered.IsDestroyed);
        Assert.Equal([duplicateLine], _game.Logs.Infos);
    }

    /// <summary>
    /// The type needs a public parameterless constructor. The component is attached before its
    /// object joins the world.
    /// </summary>
    private Component AddInstance(Type type)
    {
        var obj = new SceneObject(type.Name);
        var component = obj.AddComponent((Component)Activator.CreateInstance(type)!);
        _game.World.Add(obj);
        return component;
    }

    /// <summary>
    /// Null means nothing is registered. A type without a public static Instance property fails
    /// here with a null reference.
    /// </summary>
    private static Component? Registered(Type type) =>
        (Component?)type.GetProperty("Instance", BindingFlags.Public | BindingFlags.Static)!.GetValue(null);
}
