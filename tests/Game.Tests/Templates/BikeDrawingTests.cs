/*
 * Checks that a bike's MergeGroup holds exactly the renderers shown at the moment, through a crash
 * and a respawn. LiveRenderers counts them independently, and Refresh is called before each
 * comparison so the group has collected the current parts.
 */
using Moto.Engine.Core;
using Moto.Engine.Physics;
using Moto.Engine.Rendering;
using Moto.Game.Rider;
using Moto.Game.Templates;

namespace Moto.Game.Tests.Templates;

/// <summary>A bike and its rider are drawn merged by one group on the bike.</summary>
public class BikeDrawingTests
{
    /// <summary>
    /// Static renderers and those without a mesh are left out, since the group is expected to skip
    /// them.
    /// </summary>
    private static int LiveRenderers(GameObject under) =>
        under.GetComponentsInChildren<MeshRenderer>().Count(r => r.IsActiveAndEnabled && r.Mesh is not null && !r.IsStatic);

    [Fact]
    public void The_group_takes_every_part_shown_and_lets_the_rider_go_when_the_ragdoll_takes_over()
    {
        using var world = new World(seed: 1);
        PhysicsWorld.Of(world);
        var bike = world.Instantiate(BikeTemplate.Template);
        world.Step(1.0 / 60);
        var group = bike.GetComponent<MergeGroup>()!;
        var rider = bike.Transform.Find(RiderTemplate.RiderName)!.GameObject;
        group.Refresh();
        Assert.Equal(LiveRenderers(bike), group.MemberCount);
        var riderParts = LiveRenderers(rider);
        // Guards the later check for 0: without visible parts to begin with, it would prove
        // nothing.
        Assert.True(riderParts > 20, $"{riderParts} rider parts");

        bike.GetComponent<DadosdaMoto>()!.dislodged.Value = true;
        world.Step(1.0 / 60);
        group.Refresh();
        Assert.Equal(0, LiveRenderers(rider));
        Assert.Equal(LiveRenderers(bike), group.MemberCount);

        // No step follows, so Respawn itself must bring the rider's renderers back.
        rider.GetComponent<MotoAnimController>()!.Respawn();
        group.Refresh();
        Assert.Equal(LiveRenderers(bike), group.MemberCount);
        Assert.Equal(riderParts, LiveRenderers(rider));
    }
}
