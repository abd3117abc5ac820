/*
 * Checks the frame order of the world systems by reflection over the engine, game and autoplay
 * assemblies. One static array holds an instance of each concrete system, which therefore needs a
 * parameterless constructor, and both tests only read its Order. The first pins the sequence by
 * type name, and the second compares the values in use with the constants in SystemOrder.
 */
using System.Reflection;
using Fireteam.Content.Autoplay;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Tests.Reliability;

public sealed class SystemOrderTests
{
    /// <summary>Every system of the engine and the game, made as a world makes one.</summary>
    private static readonly WorldSystem[] Systems =
        new[] { typeof(WorldSystem).Assembly, typeof(Fireteam.Game.Flow.GameController).Assembly, typeof(AutoPlayer).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => t.IsSubclassOf(typeof(WorldSystem)) && !t.IsAbstract)
            .Select(t => (WorldSystem)Activator.CreateInstance(t)!)
            .ToArray();

    [Fact]
    public void TheSystemsThatRunAtASetPoint_RunInThisOrder_EachAtItsOwnPlaceInTheTable()
    {
        var ordered = Systems.Where(s => s.Order != SystemOrder.Unordered).OrderBy(s => s.Order).Select(s => s.GetType().Name);

        // A change to the frame's order shows here first.
        Assert.Equal(["AutoPlayer", "InputSeam", "PauseInput", "UISystem", "FocusNavigator", "Collider2DSystem", "NavigationSystem"], ordered);
    }

    [Fact]
    public void NoTwoSystems_ShareAPlace_AndEveryPlaceIsOneOfTheTables()
    {
        // GetRawConstantValue throws for a field that is not a constant, so the table may expose
        // only int constants publicly.
        var places = typeof(SystemOrder).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (int)f.GetRawConstantValue()!).ToList();
        var taken = Systems.Where(s => s.Order != SystemOrder.Unordered).ToList();

        Assert.Equal(places.Count, places.Distinct().Count());
        Assert.All(taken, s => Assert.Contains(s.Order, places));
        Assert.Empty(taken.GroupBy(s => s.Order).Where(g => g.Count() > 1).Select(g => string.Join(" and ", g.Select(s => s.GetType().Name))));
    }
}
