/*
 * Checks how the text of a street file becomes a plan, and how mistakes in it are reported. One
 * small valid street serves all the tests: it is parsed and laid out as it stands, gets one bad
 * line added at its end, or loses one kind of line. Parsing must fail with a FormatException in
 * the last two cases.
 */
using System.Numerics;
using Fireteam.Content.Scenes;
using Fireteam.Platform.Physics;
using Fireteam.Platform.Rendering;

namespace Fireteam.Content.Tests.Battle;

public sealed class StreetFileTests
{
    private const string Small = """
        # a remark, and blank lines, are skipped

        name Back Alley
        start 0 2
        finish 0.5 40     # a remark after a line
        play -5 -8   5 48
        group 1 20
        group -1.5 30
        road -3 -8   3 48   along
        prop parked-car:2   2.5 12   90
        prop bench   -4 18   -90
        buildings -5 -8   -5 48   90   3   6
        """;

    [Fact]
    public void AStreetFile_GivesItsPlan_AndLaysOutItsPiecesInOrder()
    {
        var plan = StreetFile.Parse("alley.street", Small);

        Assert.Equal("Back Alley", plan.Name);
        Assert.Equal(new Vector3(0f, 0f, 2f), plan.Start);
        Assert.Equal(new Vector3(0.5f, 0f, 40f), plan.Finish);
        // Play corners are flat pairs, so their Y holds the file's second number, the world's Z;
        // starts and spots are 3D points with a height of 0.
        Assert.Equal((new Vector2(-5f, -8f), new Vector2(5f, 48f)), (plan.PlayMin, plan.PlayMax));
        Assert.Equal([new Vector3(1f, 0f, 20f), new Vector3(-1.5f, 0f, 30f)], plan.GroupSpots);

        var street = new StreetBuilder(plan.Name);
        // Parsing only yields the plan; the pieces appear under the builder's root when Layout
        // runs.
        plan.Layout(street);
        var pieces = street.Root.Children.Select(c => c.Name).ToList();
        var car = street.Root.FindChild("Parked Car")!;
        var bench = street.Root.FindChild("Bench")!;
        Assert.True(pieces.IndexOf("Parked Car") < pieces.IndexOf("Bench"), string.Join(", ", pieces));
        Assert.Equal(new Vector3(2.5f, 0f, 12f), car.Transform.LocalPosition);
        // The number after the colon picks the variant: parked-car:2 gives an object named Parked
        // Car with the mesh Car 2.
        Assert.Equal("Car 2", car.GetComponent<MeshRenderer>()!.Mesh!.Name);
        Assert.NotNull(car.GetComponent<BoxCollider>());
        Assert.Equal(new Vector3(-4f, 0f, 18f), bench.Transform.LocalPosition);
        Assert.Null(bench.GetComponent<BoxCollider>());
        var renderers = new List<MeshRenderer>();
        street.Root.GetComponentsInChildren(renderers);
        Assert.Contains(renderers, r => r.SceneObject.Name == "Asphalt");
    }

    /// <summary>
    /// The line added and the start of its message. Some are wrong only in context: start 0 3 reads
    /// well but is the second start. NaN needs its own refusal because .NET's float parsing accepts
    /// it.
    /// </summary>
    public static TheoryData<string, string> BadLines => new()
    {
        { "prop tank 1 2 0", "line 13: tank is not a prop" },
        { "prop parked-car:red 1 2 0", "line 13: red is not a variant of parked-car" },
        { "prop bench 1 2", "line 13: prop takes 4 values, not 3" },
        { "road -3 -8 3 48 sideways", "line 13: a road runs along or across, not sideways" },
        { "crossing 0 12 wide along", "line 13: wide is not a number" },
        { "pavement 0 0 NaN 4", "line 13: NaN is not a number" },
        { "buildings -5 -8 -5 48 90 3.5", "line 13: 3.5 is not a whole number" },
        { "floor -5 -8 5 48 grass", "line 13: a floor is sidewalk or grout, not grass" },
        { "tunnel 0 0", "line 13: tunnel is not a piece of a street" },
        { "start 0 3", "line 13: a street has one start" },
        { "group 1", "line 13: group takes 2 values, not 1" },
    };

    [Theory]
    [MemberData(nameof(BadLines))]
    public void ABadLine_IsRefused_WithTheFileTheLineAndWhatIsWrong(string line, string message)
    {
        var error = Assert.Throws<FormatException>(() => StreetFile.Parse("alley.street", Small + "\n" + line));

        Assert.StartsWith("alley.street " + message, error.Message);
    }

    [Theory]
    [InlineData("name")]
    [InlineData("start")]
    [InlineData("finish")]
    [InlineData("play")]
    [InlineData("group")]
    public void AStreetWithoutItsNameStartFinishPlayAreaOrGroups_IsRefused(string missing)
    {
        // The space after the word keeps longer words that begin alike, and dropping group removes
        // both group lines, leaving none.
        var text = string.Join('\n', Small.Split('\n').Where(l => !l.TrimStart().StartsWith(missing + " ", StringComparison.Ordinal)));

        var error = Assert.Throws<FormatException>(() => StreetFile.Parse("alley.street", text));

        Assert.Contains("a street needs a name, a start, a finish, a play area and at least one group", error.Message);
    }
}
