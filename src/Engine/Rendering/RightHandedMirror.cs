using System.Numerics;

namespace Moto.Engine.Rendering;

/// <summary>
/// The one place where the game's left-handed frame meets the drawing library's right-handed
/// one: z is negated. A mirror reverses triangle winding, so the game's clockwise front faces
/// arrive counter-clockwise, which is what the right-handed side culls by.
/// </summary>
public static class RightHandedMirror
{
    private static readonly Matrix4x4 Flip = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    public static Vector3 Direction(Vector3 d) => new(d.X, d.Y, -d.Z);

    /// <summary>A game object's world matrix (row vectors, System.Numerics order) carried into the mirrored frame.</summary>
    public static Matrix4x4 Model(Matrix4x4 gameWorld) => gameWorld * Flip;

    public static Matrix4x4 World(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Model(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position));
}
