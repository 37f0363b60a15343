/*
 * Drives the option handlers directly or through a slider and reads the result where it takes
 * effect: the camera's far plane, the mixer, the render quality, the light, the bike or the
 * world's store. The world comes from the base class, and the constructor adds the main camera
 * that the render distance acts on. Distance() builds the slider and runs the settings' start, so
 * a test that needs a saved value has to store it before that call.
 */
using System.Numerics;
using Moto.Engine.Audio;
using Moto.Engine.Core;
using Moto.Engine.Rendering;
using Moto.Engine.UI;
using Moto.Game.Common;
using Moto.Game.Frontend;
using Moto.Game.Session;
using Moto.Game.Tests.Simulation;

namespace Moto.Game.Tests.Frontend;

/// <summary>The options' actions: volume, quality, shadows, spawn points and the saved render distance.</summary>
public sealed class OptionsTests : CurrentWorld
{
    private readonly Camera camera;

    public OptionsTests()
    {
        var main = world.CreateObject("Main Camera");
        main.Tag = Tags.MainCamera;
        camera = main.AddComponent<Camera>();
        // 300 matches none of the distances expected below, so a far plane left untouched cannot
        // pass for an applied one.
        camera.FarClipPlane = 300f;
    }

    /// <summary>The options' render distance as the screen builds it: limits first, then the listener.</summary>
    private (PlayerSettings Settings, Slider Slider) Distance()
    {
        var go = world.CreateObject("Distância");
        go.AddComponent<RectTransform>();
        var slider = go.AddComponent<Slider>();
        slider.MinValue = 100f;
        slider.MaxValue = 1000f;
        var settings = go.AddComponent(new PlayerSettings { renderDistanceSlider = slider });
        slider.OnValueChanged.AddPersistentListener(settings.OnRenderDistanceChanged);
        // The settings read the store and apply the distance during this step; until then the
        // slider and camera hold their initial values.
        world.Step(0.02);
        return (settings, slider);
    }

    /// <summary>
    /// Values outside 100 to 1000 are moved to the nearer bound before saving, so the store, the
    /// camera and the getter agree: 50 is kept as 100 and 5000 as 1000.
    /// </summary>
    [Theory]
    [InlineData(50f, 100f)]
    [InlineData(5000f, 1000f)]
    [InlineData(432.5f, 432.5f)]
    public void A_render_distance_is_saved_and_applied_within_its_bounds(float asked, float kept)
    {
        var (settings, _) = Distance();
        settings.SetRenderDistance(asked);
        Assert.Equal(kept, world.Store.GetFloat(PlayerSettings.RenderDistanceKey));
        Assert.Equal(kept, camera.FarClipPlane);
        Assert.Equal(kept, settings.GetRenderDistance());
    }

    [Fact]
    public void A_first_run_starts_the_slider_and_the_camera_at_the_longest_distance()
    {
        var (_, slider) = Distance();
        Assert.Equal(1000f, slider.Value);
        Assert.Equal(1000f, camera.FarClipPlane);
    }

    [Fact]
    public void A_saved_distance_equal_to_the_sliders_start_is_still_applied_at_start()
    {
        // The slider starts at its minimum, so setting 100 raises nothing: the start applies it anyway.
        world.Store.SetFloat(PlayerSettings.RenderDistanceKey, 100f);
        var (_, slider) = Distance();
        Assert.Equal(100f, slider.Value);
        Assert.Equal(100f, camera.FarClipPlane);
    }

    /// <summary>
    /// Setting Value raises the slider's change event, and the listener added in Distance() saves
    /// and applies the number.
    /// </summary>
    [Fact]
    public void Dragging_the_slider_saves_the_distance_for_the_next_run()
    {
        var (_, slider) = Distance();
        slider.Value = 640f;
        Assert.Equal(640f, world.Store.GetFloat(PlayerSettings.RenderDistanceKey));
        Assert.Equal(640f, camera.FarClipPlane);
    }

    [Fact]
    public void Volume_quality_and_shadows_reach_the_mixer_the_renderer_and_the_light_and_are_not_saved()
    {
        var mixer = new AudioMixer();
        var light = world.CreateObject("Sol").AddComponent<Light>();
        light.Shadows = LightShadows.Soft;
        var options = world.CreateObject("Opções").AddComponent(new OptionsMenu { mixer = mixer, light = light });

        options.SetVolume(-20f);
        Assert.True(mixer.GetFloat(AudioMixer.VolumeParameter, out var db));
        Assert.Equal(-20f, db);
        // Decibels become a linear gain by 10^(dB / 20), so -20 gives 10^-1 = 0.1.
        Assert.Equal(0.1f, mixer.Gain, 4);

        var quality = RenderScene.Of(world).Quality;
        options.low();
        // Levels count downwards in quality: low is 2, medium 1 and high 0, where particles are
        // drawn in full.
        Assert.Equal(2, quality.Level);
        Assert.False(quality.Shadows);
        options.Med();
        Assert.Equal(1, quality.Level);
        options.high();
        Assert.Equal(0, quality.Level);
        Assert.Equal(1f, quality.ParticleShare);

        options.SetShadows(false);
        Assert.Equal(LightShadows.None, light.Shadows);
        // The light began with soft shadows, so switching them back on must give Soft again, not
        // just something other than None.
        options.SetShadows(true);
        Assert.Equal(LightShadows.Soft, light.Shadows);
        Assert.False(world.Store.HasKey("Volume"));
    }

    [Fact]
    public void Respawn_moves_the_local_bike_to_the_spawn_point_and_keeps_its_heading_and_speed()
    {
        using var f = new BikeFixture(world: world);
        f.Bike.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);
        Vector3[] at = [new(10f, 0f, 20f), new(-30f, 1f, 5f)];
        foreach (var p in at)
        {
            var point = world.CreateObject("Spawner");
            point.Tag = Tags.Spawner;
            point.Transform.Position = p;
        }
        // The spawn points are tagged and placed before the spawner exists and the step runs, so
        // they are there when it starts.
        world.CreateObject("Spawner de jogador").AddComponent<PlayerSpawner>();
        f.Step();
        var options = world.CreateObject("Opções").AddComponent<OptionsMenu>();
        // Speed and heading are set and read after the last step. No physics runs between here and
        // the checks, which is why they can ask for exact equality.
        f.Body.Velocity = new Vector3(0f, 0f, 7f);
        var heading = f.Bike.Transform.Rotation;

        options.Respawn(1);
        Assert.Equal(at[1], f.Bike.Transform.Position);
        Assert.Equal(heading, f.Bike.Transform.Rotation);
        Assert.Equal(new Vector3(0f, 0f, 7f), f.Body.Velocity);

        // With two points the valid indices are 0 and 1. One past the end and a negative index are
        // both ignored, and the bike stays where it was.
        options.Respawn(2);
        options.Respawn(-1);
        Assert.Equal(at[1], f.Bike.Transform.Position);
    }
}
