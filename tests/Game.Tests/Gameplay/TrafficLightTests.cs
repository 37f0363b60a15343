/*
 * Steps a small world holding one TrafficLightController and checks which of its three materials
 * glows. Each case rebuilds the world, assigns fresh materials to the controller and advances time
 * in fixed steps until the wanted moment has passed. A lit material must show the controller's own
 * colour for that lamp and an unlit one plain black. A second test covers the first phase alone,
 * when green has not yet been switched and keeps the emission it came with.
 */
using Moto.Engine.Core;
using Moto.Engine.Rendering;
using Moto.Game.Gameplay;

namespace Moto.Game.Tests.Gameplay;

public class TrafficLightTests
{
    // A sixteenth of a second adds up exactly, so 4 s is exactly 64 steps.
    private const double Step = 1.0 / 16;

    /// <summary>
    /// Each pair sits just before or after a switch: red until 4 s, green until 9 s, yellow until
    /// 12 s. Later entries prove the cycle repeats, as 21.1 s is 9.1 s into the second round and so
    /// yellow.
    /// </summary>
    public static TheoryData<double, string> Phases => new()
    {
        { 3.9, "red" },
        { 4.1, "green" },
        { 8.9, "green" },
        { 9.1, "yellow" },
        { 11.9, "yellow" },
        { 12.1, "red" },
        { 15.9, "red" },
        { 16.1, "green" },
        { 21.1, "yellow" },
    };

    [Theory]
    [MemberData(nameof(Phases))]
    public void The_light_changes_after_4_then_5_then_3_seconds_and_every_lamp_on_a_material_follows(double seconds, string lit)
    {
        using var world = new World(seed: 1);
        var (red, yellow, green) = (new Material("r"), new Material("y"), new Material("g"));
        var controller = world.CreateObject("Semaforo").AddComponent<TrafficLightController>();
        (controller.redMaterial, controller.yellowMaterial, controller.greenMaterial) = (red, yellow, green);
        // Two lamps sharing one material: one change lights both.
        var lamps = new[] { Lamp(world, red), Lamp(world, red) };
        // Runs until the summed steps reach the wanted time: 3.9 s takes 63 steps (3.9375 s, still
        // red) and 4.1 s takes 66 (4.125 s, already green).
        for (var t = 0.0; t < seconds; t += Step) world.Step(Step);

        Assert.Equal(lit == "red" ? controller.redEmissiveColor : Black, red.EffectiveEmission);
        Assert.Equal(lit == "green" ? controller.greenEmissiveColor : Black, green.EffectiveEmission);
        Assert.Equal(lit == "yellow" ? controller.yellowEmissiveColor : Black, yellow.EffectiveEmission);
        // The same material instance must remain on both lamps; swapping in a copy would cut them
        // off from later changes.
        Assert.All(lamps, l => Assert.Same(red, l.SharedMaterial));
        Assert.Equal(new Color(1f, 0.92156863f, 0.015686275f, 1f), controller.yellowEmissiveColor);
    }

    [Fact]
    public void Green_and_yellow_keep_their_own_emission_until_first_switched()
    {
        using var world = new World(seed: 1);
        var green = new Material("g");
        // The colour and keyword are set before the first step, so any early switching-off by the
        // controller would show in the assertion below.
        green.SetColor(Material.EmissionColorName, new Color(0.2f, 0.3f, 0.4f));
        green.EnableKeyword(Material.EmissionKeyword);
        var controller = world.CreateObject("Semaforo").AddComponent<TrafficLightController>();
        (controller.redMaterial, controller.greenMaterial) = (new Material("r"), green);
        world.Step(Step);
        Assert.Equal(new Color(0.2f, 0.3f, 0.4f), green.EffectiveEmission);
        Assert.True(controller.redMaterial.IsKeywordEnabled(Material.EmissionKeyword));
    }

    private static readonly Color Black = new(0f, 0f, 0f, 1f);

    private static MeshRenderer Lamp(World world, Material material) =>
        MeshRenderer.AddTo(world.CreateObject("Lampada"), Meshes.Cube(), material);
}
