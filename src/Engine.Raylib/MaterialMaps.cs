using Raylib_cs;

namespace Moto.Engine.Raylib;

/// <summary>Writes a raylib material's albedo slot, which raylib keeps behind a pointer.</summary>
internal static class MaterialMaps
{
    public static unsafe void SetAlbedo(Raylib_cs.Material material, Raylib_cs.Color color, Texture2D texture)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
    }
}
