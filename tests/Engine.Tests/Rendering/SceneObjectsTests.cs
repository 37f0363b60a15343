/*
 * Checks the objects a scene is made of: cameras, lights, renderers, particles and static batches,
 * together with the frame time percentiles. Each case runs in its own seeded world. RenderScene.Of
 * gives that world's scene, whose lists follow objects and components as they are switched on and
 * off. Particles appear either through world.Step, at their rate, or at once through Emit.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Rendering;

namespace Moto.Engine.Tests.Rendering;

public class SceneObjectsTests
{
    private readonly World world = new(seed: 3);

    /// <summary>
    /// Values outside the range are held to its nearer end, so 50 gives 100 and 5000 gives 1000.
    /// NaN has no nearer end and would pass through a plain comparison, so it gets 500 instead.
    /// </summary>
    [Theory]
    [InlineData(50f, 100f)]
    [InlineData(100f, 100f)]
    [InlineData(640f, 640f)]
    [InlineData(1000f, 1000f)]
    [InlineData(5000f, 1000f)]
    [InlineData(float.NaN, 500f)]
    public void The_far_clip_plane_keeps_within_100_to_1000_and_reads_back_what_it_kept(float asked, float kept)
    {
        var camera = world.CreateObject("cam").AddComponent<Camera>();
        camera.FarClipPlane = asked;
        Assert.Equal(kept, camera.FarClipPlane);
    }

    /// <summary>
    /// The smaller of the two distances wins, and an infinite sight limit means no limit. The limit
    /// does not overwrite FarClipPlane, so the setting is still there when the limit is lifted.
    /// </summary>
    [Theory]
    [InlineData(1000f, 300f, 300f)]
    [InlineData(100f, 300f, 100f)]
    [InlineData(640f, float.PositiveInfinity, 640f)]
    public void The_view_distance_is_the_render_distance_held_to_the_sight_limit_while_the_setting_reads_back_whole(float renderDistance, float sightLimit, float seen)
    {
        var camera = world.CreateObject("cam").AddComponent<Camera>();
        camera.FarClipPlane = renderDistance;
        camera.SightLimit = sightLimit;
        Assert.Equal(seen, camera.ViewDistance);
        Assert.Equal(renderDistance, camera.FarClipPlane);
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_tagged_MainCamera()
    {
        var other = world.CreateObject("mirror").AddComponent<Camera>();
        var main = world.CreateObject("main");
        main.Tag = Camera.MainTag;
        var camera = main.AddComponent<Camera>();
        // Camera.Main takes no world and looks in the current one, so the world is made current
        // just for this statement. The tagged camera wins although the other was created first.
        using (world.MakeCurrent()) Assert.Same(camera, Camera.Main);
        camera.Enabled = false;
        // With the tagged camera off, the enabled untagged one is returned instead of null.
        using (world.MakeCurrent()) Assert.Same(other, Camera.Main);
    }

    [Fact]
    public void Only_enabled_lights_and_renderers_are_drawn()
    {
        var scene = RenderScene.Of(world);
        var lamp = world.CreateObject("lamp");
        var light = lamp.AddComponent<Light>();
        lamp.AddComponent<MeshRenderer>().Mesh = Meshes.Cube();
        Assert.Contains(light, scene.Lights);
        // Switching off the object takes both its light and its renderer out of the scene;
        // switching off the light component, further down, leaves the renderer in.
        lamp.SetActive(false);
        Assert.Empty(scene.Lights);
        Assert.Empty(scene.Renderers);
        lamp.SetActive(true);
        light.Enabled = false;
        Assert.Empty(scene.Lights);
        Assert.Single(scene.Renderers);
    }

    /// <summary>
    /// Each level halves the particles allowed: 100, 50, 25. Levels out of range act as the nearest
    /// end, so 7 gives the same as 2, and -3 the same as 0.
    /// </summary>
    [Theory]
    [InlineData(0, true, 100)]
    [InlineData(1, true, 50)]
    [InlineData(2, false, 25)]
    [InlineData(7, false, 25)]
    [InlineData(-3, true, 100)]
    public void Quality_sets_shadows_and_how_many_particles_may_live(int level, bool shadows, int particles)
    {
        var scene = RenderScene.Of(world);
        scene.Quality.Level = level;
        Assert.Equal(shadows, scene.Quality.Shadows);
        var ps = world.CreateObject("sparks").AddComponent<ParticleSystem>();
        ps.MaxParticles = 100;
        // Asks for far more than the cap, so the count afterwards is the cap itself.
        ps.Emit(1000);
        Assert.Equal(particles, ps.Count);
    }

    [Fact]
    public void Particles_flow_at_their_rate_fall_with_gravity_and_die_after_their_lifetime()
    {
        var ps = world.CreateObject("fountain").AddComponent<ParticleSystem>();
        ps.RateOverTime = 20f;
        ps.StartLifetime = 10f;
        ps.GravityModifier = 1f;
        ps.StartSpeed = 0f;
        // Sixty steps make one second, so a rate of 20 gives about 20 particles; the band below
        // allows for rounding at the step edges. With a lifetime of 10 seconds none has died yet.
        for (var i = 0; i < 60; i++) world.Step(1.0 / 60);
        Assert.InRange(ps.Count, 18, 21);
        // The start speed is zero, so any velocity comes from gravity and must not point up.
        Assert.All(ps.Particles.ToArray(), p => Assert.True(p.Velocity.Y <= 0f));
        // A plain Stop ends the flow but keeps the living particles, which is why the count holds
        // over the next step. Only Stop with clear empties the system.
        ps.Stop();
        var alive = ps.Count;
        world.Step(1.0 / 60);
        Assert.Equal(alive, ps.Count);
        ps.StartLifetime = 0.05f;
        ps.Stop(clear: true);
        Assert.Equal(0, ps.Count);
    }

    [Fact]
    public void Start_size_and_speed_multipliers_scale_new_particles()
    {
        var ps = world.CreateObject("burst").AddComponent<ParticleSystem>();
        // Nothing is to be emitted but the single particle asked for, and a cone angle of zero
        // sends it straight up, so its direction can be checked.
        ps.PlayOnStart = false;
        ps.ConeAngle = 0f;
        ps.StartSize = 0.5f;
        ps.StartSpeed = 2f;
        ps.StartSizeMultiplier = 3f;
        ps.StartSpeedMultiplier = 0.5f;
        ps.Emit(1);
        var p = ps.Particles[0];
        // 0.5 * 3 = 1.5 for the size and 2 * 0.5 = 1 for the speed.
        Assert.Equal(1.5f, p.Size, 4);
        Assert.Equal(1f, p.Velocity.Length(), 4);
        Assert.True(Vector3.Dot(p.Velocity, Vector3.UnitY) > 0.99f);
    }

    [Fact]
    public void Static_renderers_merge_per_material_and_area_and_rebuild_when_the_set_changes()
    {
        var scene = RenderScene.Of(world);
        var stone = new Material("Stone");
        var brick = new Material("Brick");
        MeshRenderer Static(Material m, float x)
        {
            var go = world.CreateObject("wall");
            go.Transform.LocalPosition = new Vector3(x, 0, 0);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = Meshes.Cube();
            r.SharedMaterial = m;
            r.IsStatic = true;
            return r;
        }
        Static(stone, 1); Static(stone, 2); Static(brick, 3);
        // Same material as the first two walls but three cells away, so it gets a batch of its
        // own. With the brick that makes three batches; the car is not static and is in none.
        var far = Static(stone, StaticBatcher.CellSize * 3);
        world.CreateObject("car").AddComponent<MeshRenderer>().Mesh = Meshes.Cube();

        var version = scene.StaticVersion;
        var batches = StaticBatcher.Build(scene.Renderers);
        Assert.Equal(3, batches.Count);
        var near = Assert.Single(batches, b => b.Material == stone && b.RendererCount == 2);
        // Unit cubes centred on x = 1 and x = 2 reach from 0.5 to 2.5: the walls' positions are
        // baked into the merged mesh.
        Assert.Equal(new Vector3(0.5f, -0.5f, -0.5f), near.Mesh.Bounds.Min);
        Assert.Equal(new Vector3(2.5f, 0.5f, 0.5f), near.Mesh.Bounds.Max);

        far.Enabled = false;
        // StaticVersion is how a holder of old batches can tell that the set of static renderers
        // has changed.
        Assert.NotEqual(version, scene.StaticVersion);
        Assert.Equal(2, StaticBatcher.Build(scene.Renderers).Count);
    }

    [Fact]
    public void Static_renderers_merge_only_with_those_culled_at_the_same_distance()
    {
        var scene = RenderScene.Of(world);
        var stone = new Material("Stone");
        void Static(float x, float cullDistance)
        {
            var go = world.CreateObject("post");
            go.Transform.LocalPosition = new Vector3(x, 0, 0);
            var r = MeshRenderer.AddTo(go, Meshes.Cube(), stone);
            r.IsStatic = true;
            r.CullDistance = cullDistance;
        }
        // The first two share a distance of 80. Infinity and 0 both mean no limit, so the last two
        // merge with each other.
        Static(1, 80f); Static(2, 80f); Static(3, float.PositiveInfinity); Static(4, 0f);

        var batches = StaticBatcher.Build(scene.Renderers);
        Assert.Equal(2, batches.Count);
        Assert.Equal(2, Assert.Single(batches, b => b.CullDistance == 80f).RendererCount);
        // No distance (or none that makes sense) means drawn however far.
        Assert.Equal(2, Assert.Single(batches, b => float.IsPositiveInfinity(b.CullDistance)).RendererCount);
    }

    /// <summary>
    /// The times are 1 to 10 out of order, so once sorted the rank equals the value. 95 percent of
    /// 10 is 9.5, rounded up to rank 10; 0 percent would be rank 0 and is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(50, 5)]
    [InlineData(95, 10)]
    [InlineData(99, 10)]
    [InlineData(0, 1)]
    public void Frame_time_percentiles_use_the_nearest_rank(double percent, double expected)
    {
        var times = new FrameTimes(10);
        foreach (var ms in new double[] { 7, 3, 9, 1, 10, 2, 8, 4, 6, 5 }) times.Add(ms);
        Assert.Equal(expected, times.Percentile(percent));
    }
}
