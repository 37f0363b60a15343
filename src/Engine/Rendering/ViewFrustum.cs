using System.Numerics;

namespace Moto.Engine.Rendering;

/// <summary>
/// The space a perspective camera sees, as six planes facing inwards, so the draw can skip what
/// lies wholly outside it. Built in the game's frame from the camera's pose.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Plane near, far, left, right, top, bottom;

    public ViewFrustum(Vector3 eye, Quaternion rotation, float verticalFovDegrees, float aspect, float nearClip, float farClip)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var rightAxis = Vector3.Transform(Vector3.UnitX, rotation);
        var halfV = verticalFovDegrees * 0.5f * MathF.PI / 180f;
        var halfH = MathF.Atan(MathF.Tan(halfV) * aspect);
        near = Facing(forward, eye + forward * nearClip);
        far = Facing(-forward, eye + forward * farClip);
        // Each side plane holds the eye; its inward normal leans from the side axis towards forward.
        left = Facing(Vector3.Normalize(rightAxis * MathF.Cos(halfH) + forward * MathF.Sin(halfH)), eye);
        right = Facing(Vector3.Normalize(-rightAxis * MathF.Cos(halfH) + forward * MathF.Sin(halfH)), eye);
        bottom = Facing(Vector3.Normalize(up * MathF.Cos(halfV) + forward * MathF.Sin(halfV)), eye);
        top = Facing(Vector3.Normalize(-up * MathF.Cos(halfV) + forward * MathF.Sin(halfV)), eye);
    }

    /// <summary>False only when the sphere lies wholly outside one of the planes.</summary>
    public bool Intersects(Vector3 centre, float radius) =>
        Inside(near, centre, radius) && Inside(far, centre, radius) && Inside(left, centre, radius) &&
        Inside(right, centre, radius) && Inside(top, centre, radius) && Inside(bottom, centre, radius);

    private static bool Inside(Plane p, Vector3 c, float r) => Vector3.Dot(p.Normal, c) + p.D >= -r;

    private static Plane Facing(Vector3 normal, Vector3 point) => new(normal, -Vector3.Dot(normal, point));
}
