/*
 * Loads each of the three streets as a battle scene and checks its plan against the built world:
 * open ground for the start, finish and groups, a walkable way through, and flat layers that do
 * not share a height. Loaded builds the world for a plan, and the caller disposes it. The last
 * test compares the plans alone.
 */
using System.Numerics;
using Fireteam.Content.Art;
using Fireteam.Content.Scenes;
using Fireteam.Platform.Core;
using Fireteam.Platform.Navigation;
using Fireteam.Platform.Rendering;

namespace Fireteam.Content.Tests.Battle;

public sealed class StreetLayoutTests
{
    /// <summary>
    /// Streets are passed by name and looked up again by Plan, so each name must be unique.
    /// </summary>
    public static TheoryData<string> Streets => new() { LongStreet.Plan.Name, Crossroads.Plan.Name, TownSquare.Plan.Name };

    [Theory]
    [MemberData(nameof(Streets))]
    public void TheStartTheFinishAndEveryGroup_StandOnOpenGroundInsideThePlayArea(string street)
    {
        var plan = Plan(street);
        using var world = Loaded(plan);
        var grid = world.System<NavigationSystem>().Grid;

        Assert.True(grid.IsWalkable(plan.Start), "the start is blocked");
        Assert.True(grid.IsWalkable(plan.Finish), "the finish is blocked");
        for (var i = 0; i < plan.GroupSpots.Count; i++)
        {
            var spot = plan.GroupSpots[i];
            Assert.True(grid.IsWalkable(spot), $"group {i} at {spot} stands in an obstacle");
            Assert.InRange(spot.X, plan.PlayMin.X, plan.PlayMax.X);
            // The play corners are 2D, so their Y bounds the spot's Z.
            Assert.InRange(spot.Z, plan.PlayMin.Y, plan.PlayMax.Y);
            Assert.True(Vector3.Distance(spot, plan.Start) > 15f, $"group {i} is so near the start that it wakes at once");
        }
    }

    [Theory]
    [MemberData(nameof(Streets))]
    public void TheSquad_CanWalkFromTheStartToTheFinish(string street)
    {
        var plan = Plan(street);
        using var world = Loaded(plan);
        var path = new List<Vector3>();

        var status = world.System<NavigationSystem>().Grid.FindPath(plan.Start, plan.Finish, path);

        // Only the status counts: a path that stops short of the finish is a failure even if it
        // has points.
        Assert.Equal(PathStatus.Complete, status);
    }

    [Theory]
    [MemberData(nameof(Streets))]
    public void EveryMarking_LiesOverTheAsphalt_AndUnderEveryShadowAndStainOnTheRoad(string street)
    {
        using var world = Loaded(Plan(street));
        var renderers = new List<MeshRenderer>();
        world.FindAll(renderers);
        // Markings are found by object name, so renaming a piece takes it out of this check.
        var markingTops = renderers.Where(r => r.SceneObject.Name is "Dash" or "Stripe" or "Square").Select(Top).ToList();
        var asphaltTop = renderers.Where(r => r.SceneObject.Name == "Asphalt").Max(Top);
        // The shadow under a figure standing on the road, and the stains an effect leaves where it plays.
        var onTheRoad = new List<float> { ModelParts.Shadow(new SceneObject("figure"), 1f).Transform.Position.Y };
        foreach (var effect in new[] { EffectArt.BloodDeath(), EffectArt.Explosion() })
        {
            var parts = new List<MeshRenderer>();
            effect.GetComponentsInChildren(parts, includeInactive: true);
            onTheRoad.AddRange(parts.Where(r => r.SceneObject.Name is "Pool" or "Scorch").Select(r => r.Transform.Position.Y));
        }

        Assert.NotEmpty(markingTops);
        // The figure's shadow is one; at least two more must come from the effects, or renamed
        // stains would drop out unnoticed.
        Assert.True(onTheRoad.Count >= 3, $"only {onTheRoad.Count} shadows and stains were found");
        // The lowest marking is held against the highest asphalt, and below the lowest shadow or
        // stain against the highest marking. With asphalt at 0.01, markings must top 0.015, and if
        // the highest reaches 0.02 the rest must lie above 0.025.
        Assert.True(markingTops.Min() > asphaltTop + DepthGap, $"a marking's top at {markingTops.Min()} is not over the asphalt's at {asphaltTop}");
        Assert.True(onTheRoad.Min() > markingTops.Max() + DepthGap, $"something on the road lies at {onTheRoad.Min()}, not over the markings' tops at {markingTops.Max()}");
    }

    /// <summary>Least height between two flat things for depth to keep them apart seen from the battle camera.</summary>
    private const float DepthGap = 0.005f;

    /// <summary>
    /// Half the height is added to the centre, which holds for a mesh one unit tall around its
    /// origin: at 0.02 with a scale of 0.01 the top is 0.025.
    /// </summary>
    private static float Top(MeshRenderer flat) => flat.Transform.Position.Y + flat.Transform.LossyScale.Y / 2f;

    [Fact]
    public void TheThreeStreets_AreDifferentPlaces()
    {
        // Streets count as different by the width of the play area together with the second
        // group's spot, so a plan needs at least two groups.
        Assert.Equal(3, new[] { LongStreet.Plan, Crossroads.Plan, TownSquare.Plan }.Select(p => (p.PlayMax.X - p.PlayMin.X, p.GroupSpots[1])).Distinct().Count());
    }

    /// <summary>
    /// Single throws when no plan, or more than one, has the name.
    /// </summary>
    internal static StreetPlan Plan(string name) => new[] { LongStreet.Plan, Crossroads.Plan, TownSquare.Plan }.Single(p => p.Name == name);

    private static World Loaded(StreetPlan plan)
    {
        var world = new World();
        // The number registered must be the one loaded; LoadNow has the scene in place before the
        // world is returned.
        world.Scenes.Register(BattleScene.Definition(3, plan));
        world.Scenes.LoadNow(3);
        return world;
    }
}
