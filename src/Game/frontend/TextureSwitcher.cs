/*
 * Start and both step methods end by writing the texture at the current index to the material; the
 * steps wrap that index round the list.
 */
using Moto.Engine.Core;
using Moto.Engine.Rendering;

namespace Moto.Game.Frontend;

/// <summary>Cycles a shared material's main texture through a list, so every renderer using it changes.</summary>
public sealed class TextureSwitcher : Component
{
    public Material? material;
    public List<Texture> textures = new();
    public int currentTextureIndex;

    protected override void OnStart()
    {
        if (textures.Count > 0 && material is not null) Apply();
        else World.Log.Error("Certifique-se de atribuir um material e adicionar texturas ao array.");
    }

    public void NextTexture()
    {
        // With no textures the remainder below would divide by zero.
        if (textures.Count == 0) return;
        currentTextureIndex = (currentTextureIndex + 1) % textures.Count;
        Apply();
    }

    public void PreviousTexture()
    {
        if (textures.Count == 0) return;
        currentTextureIndex--;
        // From index 0 of three textures the step gives -1, which becomes 2; a C# remainder would
        // stay at -1.
        if (currentTextureIndex < 0) currentTextureIndex = textures.Count - 1;
        Apply();
    }

    private void Apply()
    {
        if (material is not null) material.MainTexture = textures[currentTextureIndex];
    }
}
