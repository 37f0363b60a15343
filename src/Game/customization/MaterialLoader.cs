using Moto.Engine.Core;
using Moto.Engine.Rendering;

namespace Moto.Game.Customization;

/// <summary>
/// Shows one texture category's chosen texture on its renderer: private copies of the renderer's
/// materials, the main texture of one slot replaced. It registers with the nearest hub above it
/// whenever it is switched on, which is how a shown clothing variant gets its texture.
/// </summary>
public sealed class MaterialLoader : Component
{
    public string MaterialID = "";
    public Texture[]? arrayTexturas;
    public int materialIndex;

    private MeshRenderer? _rend;
    private Material[]? _instanced;
    private int _atual;
    private MaterialLoaderSync? _hub;
    private Action<int>? apply;

    public int CurrentIndex => _atual;

    /// <summary>The materials this loader paints (its renderer's private copies), for the renderers that share them.</summary>
    public Material[]? Instanced => _instanced;

    protected override void OnEnable()
    {
        _rend = GetComponent<MeshRenderer>();
        if (_rend is null) return;
        var copies = new Material[_rend.SharedMaterials.Length];
        for (var i = 0; i < copies.Length; i++) copies[i] = new Material(_rend.SharedMaterials[i]);
        _rend.SharedMaterials = copies;
        _instanced = _rend.SharedMaterials;
        _hub = GetComponentInParent<MaterialLoaderSync>(includeInactive: true);
        if (_hub is null)
        {
            World.Log.Error("[MaterialLoader] Hub não encontrado no parent!");
            return;
        }
        _hub.RegisterApplier(MaterialID, apply ??= ApplyTexture);
    }

    protected override void OnDisable()
    {
        if (_hub is not null && apply is not null) _hub.UnregisterApplier(MaterialID, apply);
        _hub = null;
    }

    public void ApplyTexture(int index)
    {
        if (arrayTexturas is not { Length: > 0 } textures || _instanced is null) return;
        if (materialIndex < 0 || materialIndex >= _instanced.Length) return;
        _atual = ClothingKeys.Clamp(index, textures.Length);
        _instanced[materialIndex].MainTexture = textures[_atual];
    }

    public void ForceTexture(int index) => ApplyTexture(index);

    public void TrocarTextura(int direcao)
    {
        if (arrayTexturas is not { Length: > 0 } textures) return;
        var novo = ClothingKeys.Step(_atual, direcao, textures.Length);
        ApplyTexture(novo);
        World.Store.SetInt(ClothingKeys.Texture(MaterialID), novo);
        World.Store.Save();
        if (_hub is { IsSpawned: true, IsOwner: true } hub && hub.NetworkManager is { IsConnectedClient: true }) hub.RequestSetTexture(MaterialID, novo);
    }

    public bool TryGetCurrentIndex(out int idx)
    {
        idx = _atual;
        return arrayTexturas is { Length: > 0 };
    }
}
