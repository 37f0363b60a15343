using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Physics;

namespace Moto.Game.Scenes;

/// <summary>A box body on two jointed sphere wheels rolling down a ramp onto the ground.</summary>
public static class PhysicsDemoScene
{
    public static void Build(World world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Transform.Position = new Vector3(-12f, 5f, 2f);

        var ground = world.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 10f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 60f);

        // 15 degrees nose-down towards +z, its low end meeting the ground.
        var ramp = world.CreateObject("Ramp");
        var slope = 15f * MathF.PI / 180f;
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, slope);
        ramp.Transform.Position = new Vector3(0f, 2.0f, -7f);
        ramp.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.2f, 16f);

        var start = ramp.Transform.Position + Vector3.Transform(new Vector3(0f, 0.1f, -5f), ramp.Transform.Rotation);
        var body = world.CreateObject("Box");
        body.Transform.SetPositionAndRotation(start + Vector3.Transform(new Vector3(0f, 0.75f, 0f), ramp.Transform.Rotation), ramp.Transform.Rotation);
        body.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.4f, 1.4f);
        var frame = body.AddComponent<Rigidbody>();
        frame.Mass = 150f;
        frame.MaxAngularVelocity = float.PositiveInfinity;
        body.AddComponent<PositionReport>();

        Wheel(world, frame, new Vector3(0f, -0.35f, 0.8f), "Front wheel");
        Wheel(world, frame, new Vector3(0f, -0.35f, -0.8f), "Rear wheel");
    }

    private static void Wheel(World world, Rigidbody frame, Vector3 local, string name)
    {
        var go = world.CreateObject(name);
        go.Transform.SetPositionAndRotation(frame.Transform.TransformPoint(local), frame.Transform.Rotation);
        go.AddComponent<SphereCollider>().Radius = 0.33f;
        var wheel = go.AddComponent<Rigidbody>();
        wheel.Mass = 10f;
        wheel.MaxAngularVelocity = float.PositiveInfinity;
        wheel.AngularDrag = 0f;
        var joint = go.AddComponent<ConfigurableJoint>();
        joint.ConnectedBody = frame;
        joint.AngularXMotion = ConfigurableJointMotion.Free;
    }

    /// <summary>Logs where its object is once a second, for headless checks.</summary>
    private sealed class PositionReport : Component
    {
        private float untilNext = 1f;

        protected override void OnFrame()
        {
            untilNext -= World.Clock.DeltaTime;
            if (untilNext > 0f) return;
            untilNext += 1f;
            var p = Transform.Position;
            World.Log.Info($"{Name} at ({p.X:0.00}, {p.Y:0.00}, {p.Z:0.00}) t={World.Clock.Time:0.0}s");
        }
    }
}
