using System.Globalization;
using Moto.Engine.Core;
using Moto.Engine.Rendering;

namespace Moto.Game.Customization;

/// <summary>One texture category on the wardrobe's character: which texture its material shows, saved under "{MaterialID}_texture".</summary>
public sealed class MaterialSwitcher : Component
{
    public string MaterialID = "";

    /// <summary>Switched in place: every renderer that uses it shows the change.</summary>
    public Material? material;

    public Texture[]? arrayTexturas;
    public int texturaAtual;

    protected override void OnStart()
    {
        if (string.IsNullOrEmpty(MaterialID))
        {
            World.Log.Error("[MaterialSwitcher] MaterialID não foi definido!");
            return;
        }
        texturaAtual = World.Store.GetInt(ClothingKeys.Texture(MaterialID));
        AtualizarTextura();
    }

    public void TrocarTextura(int direcao)
    {
        if (arrayTexturas is not { Length: > 0 } textures) return;
        texturaAtual = ClothingKeys.Step(texturaAtual, direcao, textures.Length);
        World.Store.SetInt(ClothingKeys.Texture(MaterialID), texturaAtual);
        World.Store.Save();
        AtualizarTextura();
    }

    /// <summary>Shows the current texture, clamped into the list for display only.</summary>
    public void AtualizarTextura()
    {
        if (arrayTexturas is not { Length: > 0 } textures)
        {
            World.Log.Warning("[MaterialSwitcher] Nenhuma textura atribuída para: " + MaterialID);
            return;
        }
        var shown = ClothingKeys.Clamp(texturaAtual, textures.Length);
        if (material is null)
        {
            World.Log.Error("[MaterialSwitcher] Material não atribuído.");
            return;
        }
        material.MainTexture = textures[shown];
        World.Log.Info("[MaterialSwitcher] Textura aplicada: " + textures[shown].Name + " | Índice: " + shown.ToString(CultureInfo.InvariantCulture));
    }
}
