using Moto.Engine.Rendering;

namespace Moto.Game.Templates;

/// <summary>
/// The meshes of one piece of the bike, split by colour slot: the primary part (the paint) and,
/// where the piece has one, the secondary part (trim, metal or glass).
/// </summary>
public sealed record BikePiece(Mesh Primary, Mesh? Secondary = null)
{
    /// <summary>One mesh with a sub-mesh per colour slot, drawn by one renderer with a material per slot.</summary>
    public Mesh Combined()
    {
        if (Secondary is null) return Primary;
        var b = new MeshBuilder();
        b.Append(Primary, System.Numerics.Matrix4x4.Identity);
        b.BeginSubMesh();
        b.Append(Secondary, System.Numerics.Matrix4x4.Identity);
        return b.Build(Primary.Name);
    }
}
