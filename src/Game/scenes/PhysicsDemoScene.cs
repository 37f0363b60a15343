/*
 * Builds a small physics scene in which gravity alone moves a two-wheeled box down a ramp; there
 * is no motor or input. The order of steps matters: the body's start is computed from the ramp's
 * pose, and the wheels' places from the body's pose, so each must be placed before the next. Wheel
 * joins a sphere to the body, an orbit camera follows the body, and PositionReport logs its path.
 */
using System.Numerics;
using Moto.Engine.CameraRig;
using Moto.Engine.Core;
using Moto.Engine.Physics;
using Moto.Engine.Rendering;
using Moto.Game.Common;

namespace Moto.Game.Scenes;

/// <summary>A box body on two jointed sphere wheels rolling down a ramp onto the ground.</summary>
public static class PhysicsDemoScene
{
    public static void Build(World world)
    {
        var grey = new Material("Chao") { Color = new Color(0.5f, 0.52f, 0.55f), MainTexture = Texture.Checker(256, 8, new Color(0.45f, 0.46f, 0.5f), new Color(0.38f, 0.39f, 0.42f)) };
        var wood = new Material("Rampa") { Color = new Color(0.72f, 0.52f, 0.3f) };
        var paint = new Material("Caixa") { Color = new Color(0.85f, 0.12f, 0.1f) };
        var rubber = new Material("Pneu") { Color = new Color(0.08f, 0.08f, 0.09f) };

        var sun = world.CreateObject("Sol");
        // The angles are radians: a yaw of about -40 degrees and a pitch of about 49.
        sun.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(-0.7f, 0.85f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Shadows = LightShadows.Soft;

        var ground = world.CreateObject("Ground");
        // Half of the 1 thickness below zero puts the top face at y = 0; the 60 length around z =
        // 10 covers -20 to 40.
        ground.Transform.Position = new Vector3(0f, -0.5f, 10f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 60f);
        // The mesh repeats the collider's size, here and for the ramp and body; change both or the
        // picture no longer matches the contacts.
        Draw(ground, Meshes.Box(new Vector3(20f, 1f, 60f)), grey);

        // 15 degrees nose-down towards +z, its low end meeting the ground.
        var ramp = world.CreateObject("Ramp");
        var slope = 15f * MathF.PI / 180f;
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, slope);
        // Half the 16 length drops 8 * sin 15° = 2.07, which takes the centre line of the low end
        // to y = -0.07. Its top edge then ends about 0.03 above the ground, near z = 0.75.
        ramp.Transform.Position = new Vector3(0f, 2.0f, -7f);
        ramp.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.2f, 16f);
        Draw(ramp, Meshes.Box(new Vector3(4f, 0.2f, 16f)), wood);

        // A point on the ramp's top face (half of its 0.2 thickness), 5 up the slope from the
        // centre. In world space this is about (0, 3.39, -11.80).
        var start = ramp.Transform.Position + Vector3.Transform(new Vector3(0f, 0.1f, -5f), ramp.Transform.Rotation);
        var body = world.CreateObject("Box");
        // Raised 0.75 along the ramp's normal. The wheel centres sit 0.35 lower, at 0.40, so
        // wheels of radius 0.33 start 0.07 clear of the surface and drop onto it.
        body.Transform.SetPositionAndRotation(start + Vector3.Transform(new Vector3(0f, 0.75f, 0f), ramp.Transform.Rotation), ramp.Transform.Rotation);
        body.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.4f, 1.4f);
        var frame = body.AddComponent<Rigidbody>();
        frame.Mass = 150f;
        frame.MaxAngularVelocity = float.PositiveInfinity;
        body.AddComponent<PositionReport>();
        Draw(body, Meshes.Box(new Vector3(0.5f, 0.4f, 1.4f)), paint);

        // The axles lie at 0.8 either side of the centre, just beyond the body's half length of
        // 0.7.
        Wheel(world, frame, new Vector3(0f, -0.35f, 0.8f), "Front wheel", rubber);
        Wheel(world, frame, new Vector3(0f, -0.35f, -0.8f), "Rear wheel", rubber);
        FollowCamera(world, body.Transform);
    }

    private static void Draw(GameObject go, Mesh mesh, Material material) => MeshRenderer.AddTo(go, mesh, material);

    private static void FollowCamera(World world, Transform target)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Tags.MainCamera;
        camera.AddComponent<Camera>();
        camera.AddComponent<CameraBrain>();
        var rig = world.CreateObject("Orbita").AddComponent<OrbitRig>();
        rig.Follow = target;
        rig.Top = new Orbit(7f, 5f);
        rig.Middle = new Orbit(3f, 9f);
        rig.Bottom = new Orbit(1f, 7f);
        rig.VerticalValue = 0.5f;
        rig.HorizontalValue = -60f;
    }

    private static void Wheel(World world, Rigidbody frame, Vector3 local, string name, Material rubber)
    {
        var go = world.CreateObject(name);
        // TransformPoint turns the offset into world space through the frame's current pose.
        // Copying the rotation lines the wheel's x axis up with the frame's.
        go.Transform.SetPositionAndRotation(frame.Transform.TransformPoint(local), frame.Transform.Rotation);
        go.AddComponent<SphereCollider>().Radius = 0.33f;
        Draw(go, Meshes.Sphere(0.33f), rubber);
        var wheel = go.AddComponent<Rigidbody>();
        wheel.Mass = 10f;
        // A cap on spin would also cap the rolling speed: at 5 units a second a 0.33 wheel already
        // turns at about 15 radians a second.
        wheel.MaxAngularVelocity = float.PositiveInfinity;
        wheel.AngularDrag = 0f;
        var joint = go.AddComponent<ConfigurableJoint>();
        joint.ConnectedBody = frame;
        // Frees the turn about the joint's x axis, which is the axle. The other motions keep the
        // joint's defaults, and the wheel's hold on the frame rests on them.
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
            // Adding 1 instead of resetting to 1 keeps the overshoot, so reports do not drift:
            // -0.03 becomes 0.97. After a frame of 2.5 seconds the count is still negative, and
            // the next frame reports again.
            untilNext += 1f;
            var p = Transform.Position;
            World.Log.Info($"{Name} at ({p.X:0.00}, {p.Y:0.00}, {p.Z:0.00}) t={World.Clock.Time:0.0}s");
        }
    }
}
