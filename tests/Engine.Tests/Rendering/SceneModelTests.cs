/*
 * Exercises the scene state that decides what gets drawn, without drawing anything. Renderers
 * reach a world's RenderRegistry through their scene object being spawned, and leave it when they
 * are disabled, deactivated or destroyed. Sky, fog and sun live in a RenderEnvironment obtained
 * per world, which RenderSettings writes to while that world is entered. Tests that need a world
 * create their own, so registrations and settings do not carry over between them.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.Rendering;
using Coachline.Engine.Rendering.Meshes;

namespace Coachline.Engine.Tests.Rendering;

/// <summary>What the renderer is told to draw: registered renderers, the sky, fog and the sun.</summary>
public class SceneModelTests
{
    [Fact]
    public void Renderers_draw_only_while_enabled_and_active_in_the_hierarchy()
    {
        var world = new World();
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child");
        child.Transform.SetParent(parent.Transform);
        var renderer = child.Add(new MeshRenderer(Primitives.Cube(), new Material()));
        // Only the parent is spawned; the child comes along through the transform hierarchy, and
        // its renderer registers without a step.
        world.Spawn(parent);
        var registry = RenderRegistry.Of(world);
        Assert.True(renderer.IsVisible);
        Assert.Single(registry.Renderers);

        // The child's own active flag is not touched, so the renderer must react to a change in
        // its ancestor.
        parent.SetActive(false);
        Assert.False(renderer.IsVisible);
        Assert.Empty(registry.Renderers);

        parent.SetActive(true);
        renderer.Enabled = false;
        Assert.Empty(registry.Renderers);
        renderer.Enabled = true;
        // A renderer without a mesh is invisible even while enabled and active.
        renderer.Mesh = null;
        Assert.False(renderer.IsVisible);
        renderer.Mesh = Primitives.Cube();

        world.Destroy(parent);
        // Destruction is checked after a step, so the test promises only that the renderer is gone
        // once that frame has run.
        world.Step();
        Assert.Empty(registry.Renderers);
    }

    [Fact]
    public void Removing_one_of_many_renderers_keeps_the_others_registered()
    {
        var world = new World();
        // ToList runs the projection once. Left lazy, every later enumeration would spawn five
        // more objects.
        var renderers = Enumerable.Range(0, 5).Select(i =>
        {
            var o = new SceneObject($"R{i}");
            var r = o.Add(new MeshRenderer(Primitives.Cube(), new Material()));
            world.Spawn(o);
            return r;
        }).ToList();

        renderers[1].Enabled = false;
        renderers[3].SceneObject.SetActive(false);
        // The collection is fetched once and read again after the re-enable below, so it must be a
        // live view and not a snapshot.
        var registered = RenderRegistry.Of(world).Renderers;
        Assert.Equal(3, registered.Count);
        // Comparing as sets leaves the registry free to reorder its entries when one is removed.
        Assert.Equal(new[] { renderers[0], renderers[2], renderers[4] }.ToHashSet(), registered.ToHashSet());
        renderers[1].Enabled = true;
        // Index 3 is still inactive, so re-enabling index 1 brings the count from three to four,
        // not five.
        Assert.Equal(4, registered.Count);
    }

    [Fact]
    public void World_bounding_sphere_follows_position_and_scale()
    {
        var world = new World();
        var o = new SceneObject("Box");
        var r = o.Add(new MeshRenderer(Primitives.Box(new Vector3(2, 2, 2)), new Material()));
        o.Transform.LocalPosition = new Vector3(10, 0, 0);
        o.Transform.LocalScale = new Vector3(3, 1, 1);
        world.Spawn(o);
        var (center, radius) = r.WorldBoundingSphere();
        Assert.Equal(new Vector3(10, 0, 0), center);
        // Half extents of (1, 1, 1) give a radius of √3, which is multiplied by the largest scale
        // axis: 1.732 × 3 ≈ 5.196. This is looser than the tight √11 ≈ 3.317 but still encloses
        // the stretched box.
        Assert.Equal(MathF.Sqrt(3f) * 3f, radius, 4);
    }

    [Fact]
    public void Sky_and_fog_are_switched_through_render_settings_of_the_current_world()
    {
        var a = new World();
        var b = new World();
        var day = new SkyMaterial("Day", Colour.Blue, Colour.White, Colour.Grey);
        // Entering makes this world the target of the static settings until the block ends; the
        // second world must keep its defaults.
        using (a.Enter())
        {
            RenderSettings.Sky = day;
            RenderSettings.Fog = true;
        }

        Assert.Same(day, RenderEnvironment.Of(a).Sky);
        Assert.Null(RenderEnvironment.Of(b).Sky);
        Assert.True(RenderEnvironment.Of(a).Fog);
        Assert.False(RenderEnvironment.Of(b).Fog);
    }

    /// <summary>
    /// Linear fog from 20 to 100 gives (60 - 20) / 80 = 0.5 and is clamped to 0 and 1 outside that
    /// span. At distance 100 with density 0.01 the product is 1, so both exponential modes give 1 -
    /// 1/e ≈ 0.63212.
    /// </summary>
    [Theory]
    [InlineData(FogMode.Linear, 10f, 0f)]
    [InlineData(FogMode.Linear, 60f, 0.5f)]
    [InlineData(FogMode.Linear, 500f, 1f)]
    [InlineData(FogMode.Exponential, 100f, 0.63212f)]
    [InlineData(FogMode.ExponentialSquared, 100f, 0.63212f)]
    public void Fog_amount_by_distance(FogMode mode, float distance, float expected)
    {
        var env = new RenderEnvironment { Fog = true, FogMode = mode, FogStartDistance = 20, FogEndDistance = 100, FogDensity = 0.01f };
        Assert.Equal(expected, env.FogAmount(distance), 4);
        env.Fog = false;
        Assert.Equal(0f, env.FogAmount(distance));
    }

    [Fact]
    public void Sky_gradient_runs_from_bottom_through_horizon_to_top()
    {
        // The colours are passed as top, horizon, bottom, and Sample takes an elevation in
        // degrees. The bottom colour is already fully reached at -45.
        var sky = new SkyMaterial("s", Colour.Blue, Colour.White, Colour.Black);
        Assert.Equal(Colour.White, sky.Sample(0f));
        Assert.Equal(Colour.Blue, sky.Sample(90f));
        Assert.Equal(Colour.Black, sky.Sample(-45f));
        Assert.True(sky.Sample(30f).R < 1f && sky.Sample(30f).R > 0f);
    }

    [Fact]
    public void The_sun_is_the_chosen_light_or_the_first_enabled_directional_one()
    {
        var world = new World();
        var first = new SceneObject("Sun");
        var light = first.Add(new Light());
        first.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        world.Spawn(first);
        var env = RenderEnvironment.Of(world);
        // No sun has been chosen yet, so the environment falls back to searching the world's
        // lights.
        Assert.Same(light, env.ActiveSun(world));
        Assert.True(Vector3.Distance(-Vector3.UnitY, light.Direction) < 1e-4f, "pitched down 90° shines straight down");

        var other = new SceneObject("Moon");
        var moon = other.Add(new Light());
        world.Spawn(other);
        env.Sun = moon;
        Assert.Same(moon, env.ActiveSun(world));
        moon.Enabled = false;
        // A chosen sun that is disabled is passed over in favour of the first enabled light; with
        // both disabled the result is null.
        Assert.Same(light, env.ActiveSun(world));
        light.Enabled = false;
        Assert.Null(env.ActiveSun(world));
    }
}
