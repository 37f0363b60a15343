using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Physics;

namespace Moto.Game.Templates;

/// <summary>
/// Keeps a jointed wheel on its axle before each physics step: back on its mounting point, turned
/// only about its own x axis and spinning only about it. The joints are re-based on the present
/// poses every step (steering, centre-of-mass shift), which would otherwise keep the solver's small
/// errors and let the wheel wander off its mount and tilt its axle.
/// </summary>
public sealed class BikeWheelAxle : Component
{
    /// <summary>Also keep the turn about x only (a wheel the bike does not steer).</summary>
    public bool keepAxle = true;

    private Vector3 mount;
    private Rigidbody? body;

    protected override void OnStart()
    {
        mount = Transform.LocalPosition;
        body = GetComponent<Rigidbody>();
    }

    protected override void OnPhysicsStep()
    {
        if (Transform.LocalPosition != mount) Transform.LocalPosition = mount;
        if (!keepAxle) return;
        var q = Transform.LocalRotation;
        var spin = Quaternion.Normalize(new Quaternion(q.X, 0f, 0f, q.W));
        if (MathF.Abs(Quaternion.Dot(q, spin)) < 0.99999f) Transform.LocalRotation = spin;
        if (body is null || Transform.Parent is not { } frame) return;
        var axle = frame.Right;
        var w = body.AngularVelocity;
        var along = axle * Vector3.Dot(w, axle);
        if ((w - along).LengthSquared() > 1e-8f) body.AngularVelocity = along;
    }
}
