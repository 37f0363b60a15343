using Moto.Engine.Rendering;

namespace Moto.Game.Effects;

/// <summary>Lamps glow through the emission keyword and colour of their own material.</summary>
public static class Emission
{
    public static readonly Color Dark = new(0f, 0f, 0f, 1f);

    /// <summary>Switches the keyword on and sets the colour; nothing for a missing material.</summary>
    public static void Apply(Material? material, Color color)
    {
        if (material is null) return;
        material.EnableKeyword(Material.EmissionKeyword);
        material.SetColor(Material.EmissionColorName, color);
    }

    public static void Switch(Material? material, bool on)
    {
        if (material is null) return;
        if (on) material.EnableKeyword(Material.EmissionKeyword);
        else material.DisableKeyword(Material.EmissionKeyword);
    }

    /// <summary>Gives the renderer a copy of its material and returns it; null for a missing renderer.</summary>
    public static Material? OwnCopy(MeshRenderer? renderer)
    {
        if (renderer is null) return null;
        var materials = (Material[])renderer.SharedMaterials.Clone();
        var copy = materials[0] = new Material(materials[0]);
        renderer.SharedMaterials = materials;
        return copy;
    }
}
