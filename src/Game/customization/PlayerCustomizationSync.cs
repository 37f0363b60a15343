using Moto.Engine.Network;

namespace Moto.Game.Customization;

/// <summary>
/// A second, simpler way to show one mesh and one texture category everywhere: the owner publishes
/// its saved indices when the bike spawns, every peer applies them to the two loaders named.
/// </summary>
public sealed class PlayerCustomizationSync : NetworkComponent
{
    private readonly ReplicatedVariable<int> mesh = new();
    private readonly ReplicatedVariable<int> texture = new();

    public MeshLoader? meshLoader;
    public MaterialLoader? materialLoader;

    public ReplicatedVariable<int> meshIndex => mesh;

    public ReplicatedVariable<int> textureIndex => texture;

    protected override void DeclareReplicated(ReplicatedDeclarations declarations)
    {
        declarations.Add(mesh);
        declarations.Add(texture);
    }

    protected override void OnNetworkSpawn()
    {
        if (IsOwner)
        {
            if (meshLoader is not null) mesh.Value = World.Store.GetInt(ClothingKeys.Mesh(meshLoader.MeshID));
            if (materialLoader is not null) texture.Value = World.Store.GetInt(ClothingKeys.Texture(materialLoader.MaterialID));
        }
        ApplyCustomization();
        mesh.Changed += OnChanged;
        texture.Changed += OnChanged;
    }

    protected override void OnDestroy()
    {
        mesh.Changed -= OnChanged;
        texture.Changed -= OnChanged;
    }

    private void OnChanged(ValueChange<int> _) => ApplyCustomization();

    public void ApplyCustomization()
    {
        meshLoader?.ForceIndex(mesh.Value);
        materialLoader?.ApplyTexture(texture.Value);
    }

    public void ApplyRemoteTexture(int index) => materialLoader?.ApplyTexture(index);
}
