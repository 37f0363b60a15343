/*
 * Holds velocities, drags and constraints exactly as last written, so a step's result can be
 * compared without physics adding to it. The three Add methods append to one list in call order,
 * and Of picks from that list by kind and mode.
 */
using Moto.Engine.Physics;
using System.Numerics;
using Moto.Engine.Core;
using QRVScripts;

namespace Moto.Game.Tests.Simulation;

/// <summary>A body that integrates nothing and notes every force and torque it is given.</summary>
public sealed class RecordingBody : Component, IBikeBody
{
    public readonly List<(string Kind, Vector3 Value, ForceMode Mode)> Pushes = new();

    /// <summary>
    /// Shares the Transform's rotation, so a turn written through either one is seen by both.
    /// </summary>
    public Quaternion Rotation { get => Transform.Rotation; set => Transform.Rotation = value; }
    public Vector3 Velocity { get; set; }
    public Vector3 AngularVelocity { get; set; }
    public float Drag { get; set; }
    public float AngularDrag { get; set; }
    public Vector3 CenterOfMass { get; set; }
    public float MaxAngularVelocity { get; set; } = 7f;
    public RigidbodyConstraints Constraints { get; set; }

    public void AddForce(Vector3 force, ForceMode mode) => Pushes.Add(("force", force, mode));
    public void AddTorque(Vector3 torque, ForceMode mode) => Pushes.Add(("torque", torque, mode));
    public void AddRelativeTorque(Vector3 torque, ForceMode mode) => Pushes.Add(("relative torque", torque, mode));

    /// <summary>
    /// Filters when enumerated, not when called, so a result kept across a later push or clear
    /// changes with the list. The kind has to match the recorded word exactly.
    /// </summary>
    public IEnumerable<Vector3> Of(string kind, ForceMode mode) =>
        Pushes.Where(p => p.Kind == kind && p.Mode == mode).Select(p => p.Value);
}
