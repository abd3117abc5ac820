/*
 * Checks which renderers, camera and light the registry offers as components are enabled,
 * disabled, deactivated or destroyed. Tests build scene objects through the helpers at the end,
 * change their state, and read the registry straight after. It is looked up afresh on each read
 * from the test's own world, so no registry state is kept here. Only destruction needs a frame to
 * run before the registry shows it.
 */
using System.Numerics;
using Fireteam.Platform.Core;
using Fireteam.Platform.Rendering;
using Fireteam.Platform.Tests.Core;

// Not ".Rendering": that name would hide Fireteam.Platform.Rendering from the sibling test folders.
namespace Fireteam.Platform.Tests.RenderModel;

public sealed class RenderRegistryTests : WorldTestBase
{
    private RenderRegistry Registry => World.System<RenderRegistry>();

    [Fact]
    public void Renderers_JoinWhenEnabled_AndLeaveWhenDisabledDeactivatedOrDestroyed()
    {
        var a = Renderer("a");
        var b = Renderer("b");
        var c = Renderer("c");
        Assert.Equal(3, Registry.Renderers.Count);

        a.Enabled = false;
        Assert.DoesNotContain(a, Registry.Renderers);
        b.SceneObject.SetActive(false);
        Assert.Equal([c], Registry.Renderers);

        a.Enabled = true;
        b.SceneObject.SetActive(true);
        Assert.Equal(3, Registry.Renderers.Count);

        c.SceneObject.Destroy();
        Assert.Contains(c, Registry.Renderers); // until the end of the frame
        World.RunFrame(1f / 60f);
        Assert.Equal(2, Registry.Renderers.Count);
        Assert.DoesNotContain(c, Registry.Renderers);
    }

    [Fact]
    public void ARendererUnderAnInactiveParent_JoinsOnlyWhenTheParentActivates()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        // The parent enters the world inactive and the child is attached afterwards, so the
        // renderer is added while its own flag is on but its ancestor is off.
        World.Add(parent);
        var child = new SceneObject("child");
        child.SetParent(parent);
        var renderer = child.AddComponent<MeshRenderer>();
        Assert.Empty(Registry.Renderers);
        parent.SetActive(true);
        Assert.Equal([renderer], Registry.Renderers);
    }

    [Fact]
    public void LeavingFromTheMiddle_KeepsEveryOtherRendererOnce()
    {
        var renderers = Enumerable.Range(0, 6).Select(i => Renderer($"r{i}")).ToList();
        // Of r0 to r5, r1 and r4 leave, r1 returns, then r0 leaves, which leaves r1, r2, r3 and
        // r5.
        renderers[1].Enabled = false;
        renderers[4].Enabled = false;
        renderers[1].Enabled = true;
        renderers[0].Enabled = false;
        // Names are sorted before comparing, so the test fixes membership and count but not the
        // registry's order.
        Assert.Equal(
            new[] { "r1", "r2", "r3", "r5" },
            Registry.Renderers.Select(r => r.Name).Order().ToArray());
    }

    [Fact]
    public void TheFirstEnabledCamera_Draws_UntilItIsDisabled()
    {
        var first = Add<Camera>("first");
        var second = Add<Camera>("second");
        Assert.Same(first, Registry.ActiveCamera);
        first.Enabled = false;
        Assert.Same(second, Registry.ActiveCamera);
        // Enabling the earlier camera again does not take the view back while the second one still
        // draws.
        first.Enabled = true;
        Assert.Same(second, Registry.ActiveCamera);
        second.SceneObject.SetActive(false);
        first.SceneObject.SetActive(false);
        Assert.Null(Registry.ActiveCamera);
    }

    [Fact]
    public void TheLight_IsTheFirstEnabledOne()
    {
        var sun = Add<DirectionalLight>("sun");
        Add<DirectionalLight>("moon");
        Assert.Same(sun, Registry.Light);
        // A quarter turn about X carries +Z to -Y. The comparison has a tolerance because the sine
        // and cosine of a float angle are rounded.
        sun.SceneObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        Assert.True(Vector3.Distance(-Vector3.UnitY, sun.Direction) < 1e-4f, $"a sun tipped down a quarter shines down, got {sun.Direction}");
        sun.Enabled = false;
        Assert.Equal("moon", Registry.Light!.Name);
    }

    private MeshRenderer Renderer(string name)
    {
        var renderer = Add<MeshRenderer>(name);
        renderer.Mesh = MeshGenerator.Box(Vector3.One);
        return renderer;
    }

    /// <summary>
    /// The component is attached before the object enters the world, so World.Add brings in an
    /// object that is already complete.
    /// </summary>
    private T Add<T>(string name) where T : Component, new()
    {
        var sceneObject = new SceneObject(name);
        var component = sceneObject.AddComponent<T>();
        World.Add(sceneObject);
        return component;
    }
}
