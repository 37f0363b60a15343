using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Physics;
using Moto.Game.Scenes;
using Moto.Game.Templates;
using QRVScripts;

namespace Moto.Game.Rider;

/// <summary>
/// A scripted crash with the real bike and ragdoll: the bike runs at a speed into a wall a few
/// metres ahead, throws its rider off, and both are watched until they lie still. Measures how far
/// the ragdoll's joints came apart, where it came to rest and how far the bike lies from it.
/// </summary>
public static class WallCrash
{
    public const float WallDistance = 6f;
    private const double Frame = 0.02;

    /// <param name="WorstJointGap">The largest distance between a joint's two anchors over every step (m).</param>
    /// <param name="Thrown">Whether the rider came off.</param>
    /// <param name="Hips">Where the ragdoll's hips lie at the end.</param>
    /// <param name="HipsSpeed">How fast they still move at the end (m/s).</param>
    /// <param name="BikeGap">Horizontal distance from the bike to the hips at the end (m).</param>
    public readonly record struct Result(float WorstJointGap, bool Thrown, Vector3 Hips, float HipsSpeed, float BikeGap);

    public static Result Run(float kmh, float seconds = 6f)
    {
        var (world, bike) = TestGround.RideWorld();
        using var _ = world;
        using var current = world.MakeCurrent();
        var wall = world.CreateObject("Muro");
        wall.Transform.Position = new Vector3(0f, 1.5f, WallDistance);
        wall.AddComponent<BoxCollider>().Size = new Vector3(12f, 3f, 0.6f);
        world.Step(Frame);

        var speed = new Vector3(0f, 0f, kmh / 3.6f);
        foreach (var body in bike.GameObject.GetComponentsInChildren<Rigidbody>()) body.Velocity = speed;
        var crash = bike.GetComponent<DadosdaMoto>()!;
        var worst = 0f;
        for (var t = 0.0; t < seconds; t += Frame)
        {
            world.Step(Frame);
            if (crash.instantiatedRagdoll is not { } ragdoll) continue;
            foreach (var joint in ragdoll.GetComponentsInChildren<ConfigurableJoint>())
                worst = MathF.Max(worst, joint.LinearError);
        }
        if (crash.instantiatedRagdoll is not { } rested) return new Result(worst, false, default, 0f, 0f);
        var hips = rested.Transform.GetChild(0);
        var gap = bike.Transform.Position - hips.Position;
        return new Result(worst, true, hips.Position, hips.GameObject.GetComponent<Rigidbody>()!.Velocity.Length(), new Vector2(gap.X, gap.Z).Length());
    }
}
