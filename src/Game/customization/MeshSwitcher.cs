using Moto.Engine.Core;
using Moto.Engine.Rendering;

namespace Moto.Game.Customization;

/// <summary>One clothing category on the wardrobe's character: which mesh variant is shown, saved under "{MeshID}_mesh".</summary>
public sealed class MeshSwitcher : Component
{
    public string MeshID = "";
    public Texture? Logo;
    public GameObject?[] Malhas = [];
    public int malhaAtual;

    protected override void OnStart()
    {
        malhaAtual = World.Store.GetInt(ClothingKeys.Mesh(MeshID));
        AtualizarMalha();
    }

    /// <summary>Steps the variant with wrap-around, shows it and saves it.</summary>
    public void TrocarMalha(int direcao)
    {
        if (Malhas.Length == 0) return;
        malhaAtual = ClothingKeys.Step(malhaAtual, direcao, Malhas.Length);
        AtualizarMalha();
        World.Store.SetInt(ClothingKeys.Mesh(MeshID), malhaAtual);
        World.Store.Save();
    }

    public int GetMalhaAtualIndex() => malhaAtual + 1;

    public Texture? GetLogo() => Logo;

    /// <summary>Only the variant at the current number is shown; a number outside the list shows none.</summary>
    private void AtualizarMalha()
    {
        for (var i = 0; i < Malhas.Length; i++)
            if (World.Exists(Malhas[i])) Malhas[i]!.SetActive(i == malhaAtual);
    }
}
