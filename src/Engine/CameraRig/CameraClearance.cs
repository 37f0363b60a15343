using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Physics;

namespace Moto.Engine.CameraRig;

/// <summary>
/// Keeps a camera out of solid geometry: from the point it looks at, the line to where it wants to
/// stand and four lines round it (so the corners of the near plane stay clear too) are cast, and
/// the camera is pulled in along the line in front of the nearest thing in the way.
/// </summary>
public static class CameraClearance
{
    /// <summary>How far round the line the near plane reaches, with a margin (m).</summary>
    public const float NearRadius = 0.25f;

    /// <param name="pivot">What the camera looks at; it must see it.</param>
    /// <param name="wanted">Where the camera would stand.</param>
    /// <param name="reach">How far from the pivot obstacles count.</param>
    /// <param name="clearance">How far in front of an obstacle the camera stands.</param>
    /// <param name="skipTree">Colliders under this transform (the target's own) are never in the way.</param>
    public static Vector3 Clear(World world, Vector3 pivot, Vector3 wanted, float reach, float clearance, Transform? skipTree)
    {
        var toCamera = wanted - pivot;
        var length = toCamera.Length();
        if (length <= 1e-5f) return wanted;
        var direction = toCamera / length;
        var side = Vector3.Cross(Vector3.UnitY, direction);
        side = side.LengthSquared() > 1e-6f ? Vector3.Normalize(side) * NearRadius : Vector3.UnitX * NearRadius;
        var up = Vector3.Cross(direction, side);
        var physics = PhysicsWorld.Of(world);
        var nearest = float.PositiveInfinity;
        for (var i = 0; i < 5; i++)
        {
            var offset = i switch { 0 => Vector3.Zero, 1 => side, 2 => -side, 3 => up, _ => -up };
            if (!physics.Raycast(pivot + offset, direction, out var hit, reach, Physics.Physics.DefaultRaycastLayers, skipTree)) continue;
            var distance = hit.Distance;
            // A line that starts inside something says nothing about the way to the camera.
            if (distance <= 1e-4f) continue;
            nearest = MathF.Min(nearest, distance);
        }
        if (float.IsPositiveInfinity(nearest)) return wanted;
        var along = nearest - clearance;
        if (along < NearRadius) along = MathF.Min(NearRadius, nearest * 0.5f);
        return pivot + direction * along;
    }
}
