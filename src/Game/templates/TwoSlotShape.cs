using System.Numerics;
using Moto.Engine.Rendering;

namespace Moto.Game.Templates;

/// <summary>
/// Collects the primitives of one workshop piece into a mesh with two material slots: the primary
/// parts (slot 0) and the secondary ones (slot 1). Placements are scale, then turn, then move.
/// </summary>
internal sealed class TwoSlotShape
{
    private readonly List<(Mesh Mesh, Matrix4x4 Placement)> primary = new();
    private readonly List<(Mesh Mesh, Matrix4x4 Placement)> secondary = new();

    public TwoSlotShape Primary(Mesh mesh, Vector3 at, Vector3? scale = null, Vector3? turnDegrees = null)
    {
        primary.Add((mesh, Placement(at, scale, turnDegrees)));
        return this;
    }

    public TwoSlotShape Secondary(Mesh mesh, Vector3 at, Vector3? scale = null, Vector3? turnDegrees = null)
    {
        secondary.Add((mesh, Placement(at, scale, turnDegrees)));
        return this;
    }

    /// <summary>Both sides of the bike at once: the parts at +x and mirrored at -x.</summary>
    public TwoSlotShape Mirrored(bool isPrimary, Mesh mesh, Vector3 at, Vector3? scale = null, Vector3? turnDegrees = null)
    {
        var list = isPrimary ? primary : secondary;
        var turn = turnDegrees ?? Vector3.Zero;
        list.Add((mesh, Placement(at, scale, turn)));
        list.Add((mesh, Placement(at with { X = -at.X }, scale, turn with { Y = -turn.Y, Z = -turn.Z })));
        return this;
    }

    public Mesh Build(string name)
    {
        var b = new MeshBuilder();
        foreach (var (mesh, placement) in primary) b.Append(mesh, placement);
        b.BeginSubMesh();
        foreach (var (mesh, placement) in secondary) b.Append(mesh, placement);
        return b.Build(name);
    }

    private static Matrix4x4 Placement(Vector3 at, Vector3? scale, Vector3? turnDegrees)
    {
        var t = (turnDegrees ?? Vector3.Zero) * (MathF.PI / 180f);
        return Matrix4x4.CreateScale(scale ?? Vector3.One)
            * Matrix4x4.CreateFromQuaternion(Quaternion.CreateFromYawPitchRoll(t.Y, t.X, t.Z))
            * Matrix4x4.CreateTranslation(at);
    }
}
