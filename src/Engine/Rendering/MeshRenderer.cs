using Moto.Engine.Core;

namespace Moto.Engine.Rendering;

/// <summary>
/// Draws a mesh with one material per sub-part. SharedMaterials are the materials as given (many
/// renderers may share one, so changing it changes them all); reading Materials gives this
/// renderer its own copies first, so changes stay on it.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material[] shared = [new Material("Default")];
    private bool ownsCopies;

    public Mesh? Mesh { get; set; }

    public bool CastShadows { get; set; } = true;

    /// <summary>Marks scenery that never moves (the backend may batch it).</summary>
    public bool IsStatic { get; set; }

    public Material[] SharedMaterials
    {
        get => shared;
        set
        {
            shared = value.Length == 0 ? [new Material("Default")] : (Material[])value.Clone();
            ownsCopies = false;
        }
    }

    public Material SharedMaterial
    {
        get => shared[0];
        set => SharedMaterials = [value];
    }

    /// <summary>This renderer's own copies of its materials, made on first read.</summary>
    public Material[] Materials
    {
        get
        {
            if (!ownsCopies)
            {
                for (var i = 0; i < shared.Length; i++)
                    shared[i] = new Material(shared[i]) { Name = shared[i].Name + " (Instance)" };
                ownsCopies = true;
            }
            return shared;
        }
        set => SharedMaterials = value;
    }

    public Material Material
    {
        get => Materials[0];
        set => SharedMaterials = [value];
    }

    protected internal override void OnEnable() => RenderScene.Of(World).Renderers.Add(this);

    protected internal override void OnDisable() => RenderScene.Of(World).Renderers.Remove(this);
}
