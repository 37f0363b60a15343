using Moto.Engine.Core;

namespace Moto.Engine.Rendering;

/// <summary>
/// Draws a mesh with one material per sub-mesh (its material slots; a mesh with more sub-meshes
/// than materials draws the extra ones with the last material). SharedMaterials are the materials as given (many
/// renderers may share one, so changing it changes them all); reading Materials gives this
/// renderer its own copies first, so changes stay on it.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material[] shared = [new Material("Default")];
    private bool ownsCopies;

    private Mesh? mesh;
    private bool isStatic;

    /// <summary>A renderer of the mesh in the shared material, added to the object.</summary>
    public static MeshRenderer AddTo(GameObject go, Mesh mesh, Material material)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            StaticChanged();
        }
    }

    public bool CastShadows { get; set; } = true;

    /// <summary>The group that draws this renderer within its merged meshes, if one does.</summary>
    internal MergeGroup? MergedInto { get; set; }

    /// <summary>
    /// Beyond this distance from the camera (m) it is neither drawn nor casts a shadow: small detail
    /// that far off covers a pixel or two at most.
    /// </summary>
    public float CullDistance
    {
        get => cullDistance;
        set
        {
            cullDistance = value > 0f ? value : float.PositiveInfinity;
            StaticChanged();
        }
    }

    private float cullDistance = float.PositiveInfinity;

    /// <summary>
    /// Scenery that never moves once shown: it is merged with its neighbours of the same material
    /// into one mesh, so a city costs a few draws. Moving it afterwards is not seen.
    /// </summary>
    public bool IsStatic
    {
        get => isStatic;
        set
        {
            if (isStatic == value) return;
            isStatic = value;
            if (IsAttached && IsActiveAndEnabled) RenderScene.Of(World).StaticVersion++;
        }
    }

    private void StaticChanged()
    {
        if (isStatic && IsAttached && IsActiveAndEnabled) RenderScene.Of(World).StaticVersion++;
    }

    public Material[] SharedMaterials
    {
        get => shared;
        set
        {
            shared = value.Length == 0 ? [new Material("Default")] : (Material[])value.Clone();
            ownsCopies = false;
            StaticChanged();
        }
    }

    /// <summary>The material that draws sub-mesh i.</summary>
    public Material SlotMaterial(int subMesh) => shared[Math.Min(subMesh, shared.Length - 1)];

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
                StaticChanged();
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

    protected internal override void OnEnable()
    {
        var scene = RenderScene.Of(World);
        scene.Renderers.Add(this);
        if (isStatic) scene.StaticVersion++;
        // A part shown under a group joins its merged meshes.
        else MergeGroup.Above(GameObject)?.MarkDirty();
    }

    protected internal override void OnDisable()
    {
        var scene = RenderScene.Of(World);
        scene.Renderers.Remove(this);
        if (isStatic) scene.StaticVersion++;
    }
}
