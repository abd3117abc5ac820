using System.Numerics;
using Fireteam.Content.Art;
using Fireteam.Platform.Core;
using Fireteam.Platform.Rendering;

namespace Fireteam.Content.Tests.Battle;

public sealed class ArtKitTests
{
    /// <summary>
    /// Each row is a soldier type and its number of muzzles; type 1 is the shotgunner, whose five
    /// muzzles form the fan checked further down.
    /// </summary>
    public static TheoryData<int, int> SoldierMuzzles => new() { { 0, 1 }, { 1, 5 }, { 2, 1 }, { 3, 1 } };

    [Theory]
    [MemberData(nameof(SoldierMuzzles))]
    public void EverySoldier_HasTheNamedJointsAShadowAndItsWeaponsMuzzles(int type, int muzzles)
    {
        var soldier = SoldierArt.Build(type, "Soldier");

        foreach (var joint in (string[])["Shadow", "Legs", "LegL", "LegR", "Body", "Head", "ArmL", "ArmR", "Gun"])
        {
            Assert.True(Find(soldier.Root, joint) is not null, $"type {type} has no {joint}");
        }
        Assert.Equal(muzzles, soldier.Weapon.Muzzles.Count);
        // Muzzles must be direct children of the gun, so that they turn and move with it.
        Assert.All(soldier.Weapon.Muzzles, m => Assert.Same(soldier.Weapon.Gun, m.Parent));
        Assert.All(soldier.Weapon.Flashes, f => Assert.False(f.ActiveSelf));
        Assert.NotNull(soldier.Weapon.Flashes[0].GetComponent<EffectPlayback>());
        // The legs turn apart from the body, so neither may hold the other.
        Assert.Null(Find(soldier.Legs, "Body"));
        Assert.Null(Find(soldier.Body, "Legs"));
    }

    [Fact]
    public void TheFourSoldiers_DifferInUniformColourAndInTheirPartsAndWeapons()
    {
        var soldiers = Enumerable.Range(0, SoldierArt.TypeCount).Select(t => SoldierArt.Build(t, "Soldier")).ToList();

        // The first vertex colour of the body mesh stands for the whole uniform, so the colour
        // that tells types apart must come first in the mesh.
        var uniforms = soldiers.Select(s => Renderer(s.Root, "Body").Mesh!.Colors![0]).ToList();
        Assert.Equal(uniforms.Count, uniforms.Distinct().Count());
        // Headgear tells them apart from above: each head is its own shape.
        var heads = soldiers.Select(s => Renderer(s.Root, "Head").Mesh!).Select(m => (m.TriangleCount, m.Bounds())).ToList();
        Assert.Equal(heads.Count, heads.Distinct().Count());
        // A gun is summed up as the sorted names of its rendered parts. Two guns with equally
        // named parts in other sizes would count as the same and fail the test.
        var guns = soldiers.Select(s => string.Join(",", Renderers(s.Weapon.Gun).Select(r => r.SceneObject.Name).Order())).ToList();
        Assert.Equal(guns.Count, guns.Distinct().Count());
    }

    [Fact]
    public void TheShotgunsMuzzles_FanOut()
    {
        var yaws = SoldierArt.Build(1, "Shotgunner").Weapon.Muzzles.Select(m => Rotations.Yaw(m.Transform.Forward)).ToList();

        // The muzzles must be listed by rising yaw, which also makes last minus first the full
        // width of the fan.
        Assert.Equal(yaws.Order(), yaws);
        Assert.True(yaws[^1] - yaws[0] > 20f, $"the fan spans only {yaws[^1] - yaws[0]} degrees");
    }

    public static TheoryData<string, int> Figures => new() { { "enemy", 0 }, { "enemy", 1 }, { "enemy", 2 }, { "enemy", 3 }, { "enemy", 4 }, { "soldier", 0 }, { "soldier", 1 }, { "soldier", 2 }, { "soldier", 3 } };

    /// <summary>
    /// A figure far away is drawn from its parts' coarse stand-ins: each has fewer triangles, fills the same box (each
    /// corner within a tenth of the box's diagonal) and wears the same colours, so a crowd looks the same at a glance.
    /// Every enemy part has one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Figures))]
    public void CoarseStandIns_HaveFewerTrianglesInTheSameBoxAndColours(string figure, int kind)
    {
        var root = figure == "enemy" ? EnemyArt.Build(kind, "Enemy").Root : SoldierArt.Build(kind, "Soldier").Root;
        var parts = Renderers(root).Where(r => r.SceneObject.Name != "Shadow").ToList();

        if (figure == "enemy") Assert.All(parts, r => Assert.True(r.Mesh!.Coarse is not null, $"{r.Mesh!.Name} has no coarse stand-in"));
        var standIns = parts.Where(r => r.Mesh!.Coarse is not null).ToList();
        Assert.NotEmpty(standIns);
        foreach (var renderer in standIns)
        {
            var (mesh, coarse) = (renderer.Mesh!, renderer.Mesh!.Coarse!);
            Assert.True(coarse.TriangleCount < mesh.TriangleCount, $"{mesh.Name}: {coarse.TriangleCount} triangles, not fewer than {mesh.TriangleCount}");
            var ((min, max), (coarseMin, coarseMax)) = (mesh.Bounds(), coarse.Bounds());
            // For a box of 1 by 1 by 1 the diagonal is about 1.73, so each corner may be off by
            // just under 0.17.
            var near = 0.1f * Vector3.Distance(min, max);
            Assert.True(Vector3.Distance(min, coarseMin) < near && Vector3.Distance(max, coarseMax) < near,
                $"{mesh.Name}: box {coarseMin}..{coarseMax} against {min}..{max}");
            // Compared as sets, so order and number of vertices do not matter; a mesh without
            // colours counts as an empty set.
            Assert.True((mesh.Colors ?? []).ToHashSet().SetEquals(coarse.Colors ?? []), $"{mesh.Name}: the stand-in wears other colours");
        }
    }

    [Fact]
    public void EnemyKinds_GrowToTheBoss_AndDifferInColour()
    {
        var chests = Enumerable.Range(0, EnemyArt.KindCount).Select(k => Renderer(EnemyArt.Build(k, "Enemy").Root, "Torso").Mesh!.Colors![0]).ToList();

        Assert.Equal(chests.Count, chests.Distinct().Count());
        // Index 4 is the boss. No other kind may be larger, and the lines below also fix the order
        // of kinds 0, 2 and 3.
        Assert.Equal(EnemyArt.Sizes.Max(), EnemyArt.Sizes[4]);
        Assert.True(EnemyArt.Sizes[4] > 2f * EnemyArt.Sizes[0], "the boss must dwarf the small ones");
        Assert.True(EnemyArt.Sizes[3] > EnemyArt.Sizes[2] && EnemyArt.Sizes[2] > EnemyArt.Sizes[0]);
        foreach (var joint in (string[])["Shadow", "Body", "Torso", "Head", "ArmL", "ArmR", "LegL", "LegR"])
        {
            Assert.NotNull(Find(EnemyArt.Build(4, "Boss").Root, joint));
        }
    }

    public static TheoryData<string> Models => new() { "soldier", "enemy", "explosion", "blood death", "car", "building" };

    [Theory]
    [MemberData(nameof(Models))]
    public void TwoCopies_ShareEveryMeshAndMaterial(string model)
    {
        var first = Renderers(Make(model));
        var second = Renderers(Make(model));

        // Equal counts let the loop pair the renderers by index; both copies are built the same
        // way, so the same index means the same part.
        Assert.Equal(first.Count, second.Count);
        for (var i = 0; i < first.Count; i++)
        {
            // Same compares references: a second mesh with equal contents would fail, so the art
            // code has to hand out one shared instance.
            Assert.Same(first[i].Mesh, second[i].Mesh);
            Assert.Same(first[i].Material, second[i].Material);
        }
    }

    public static TheoryData<string> Meshes => new() { "Cube", "Ball", "Lump", "Bead", "Drum", "Round Drum", "Pill", "Limb", "Cone", "Disc" };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void UnitMeshes_FaceOutwards(string name)
    {
        // Single throws unless exactly one mesh bears the name, so the names in the data must
        // match those the meshes give themselves.
        var mesh = new[] { ArtMeshes.Cube, ArtMeshes.Ball, ArtMeshes.Lump, ArtMeshes.Bead, ArtMeshes.Drum, ArtMeshes.RoundDrum, ArtMeshes.Pill, ArtMeshes.Limb, ArtMeshes.Cone, ArtMeshes.Disc }.Single(m => m.Name == name);
        var (min, max) = mesh.Bounds();
        var centre = (min + max) / 2f;

        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            // The cross product of two edges points to the side from which the corners run
            // counter-clockwise. Corners (0,0,0), (0,0,1), (1,0,0) give (0,1,0), which faces up as
            // the disc must.
            var wound = Vector3.Cross(b - a, c - a);
            // A triangle with almost no area has no usable direction, so it is skipped; the limit
            // on the squared length means a cross product shorter than 0.000001.
            if (wound.LengthSquared() < 1e-12f) continue;
            // The disc is flat and looks up; the rest are round about their middle.
            var outward = name == "Disc" ? Vector3.UnitY : (a + b + c) / 3f - centre;
            Assert.True(Vector3.Dot(wound, outward) > 0f, $"{name} triangle {i / 3} faces inwards: the host would cull it");
            Assert.True(Vector3.Dot(mesh.Normals[mesh.Indices[i]], outward) > 0f, $"{name} triangle {i / 3} has an inward normal");
        }
    }

    /// <summary>
    /// The last arm builds the building and would also catch a misspelt name, so a new model needs
    /// an arm of its own.
    /// </summary>
    private static SceneObject Make(string model) => model switch
    {
        "soldier" => SoldierArt.Build(2, "Soldier").Root,
        "enemy" => EnemyArt.Build(3, "Enemy").Root,
        "explosion" => EffectArt.Explosion(),
        "blood death" => EffectArt.BloodDeath(),
        "car" => Placed(StreetProps.Car(1).Mesh),
        _ => Placed(BuildingArt.Mesh(new BuildingStyle(2, 4, 8f, 8f, true))),
    };

    /// <summary>
    /// Cars and buildings come as bare meshes; this puts one on an object with a renderer so that
    /// Renderers can find it like the parts of a figure.
    /// </summary>
    private static SceneObject Placed(Mesh mesh)
    {
        var prop = new SceneObject("Prop");
        var renderer = prop.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = ArtMaterials.VertexColored;
        return prop;
    }

    /// <summary>
    /// Searches depth first, starting with the root itself, and returns the first match, or null
    /// when no object has the name.
    /// </summary>
    private static SceneObject? Find(SceneObject root, string name)
    {
        if (root.Name == name) return root;
        foreach (var child in root.Children)
        {
            if (Find(child, name) is { } found) return found;
        }
        return null;
    }

    private static MeshRenderer Renderer(SceneObject root, string name) => Find(root, name)!.GetComponent<MeshRenderer>()!;

    /// <summary>
    /// Inactive objects are included because parts such as the muzzle flashes are built switched
    /// off and would otherwise be missed.
    /// </summary>
    private static List<MeshRenderer> Renderers(SceneObject root)
    {
        var all = new List<MeshRenderer>();
        root.GetComponentsInChildren(all, includeInactive: true);
        return all;
    }
}
