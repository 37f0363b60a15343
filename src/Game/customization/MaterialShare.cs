using Moto.Engine.Core;
using Moto.Engine.Rendering;

namespace Moto.Game.Customization;

/// <summary>
/// The pieces of one garment wear the material of one renderer, the one a texture loader paints
/// (a garment is a renderer on every bone it covers, but a category has one loader).
/// </summary>
public sealed class MaterialShare : Component
{
    public MeshRenderer? source;
    public List<MeshRenderer> renderers = new();

    protected override void OnLateFrame()
    {
        if (source is null) return;
        var material = source.SharedMaterials[0];
        foreach (var r in renderers)
            if (!ReferenceEquals(r.SharedMaterials[0], material)) r.SharedMaterial = material;
    }
}
