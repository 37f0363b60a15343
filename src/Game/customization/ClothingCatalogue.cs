using Moto.Engine.Rendering;

namespace Moto.Game.Customization;

/// <summary>
/// Every clothing category with its variants, in one order for the wardrobe's character, the
/// rider and the ragdoll, so that a saved number means the same piece on all three.
/// </summary>
public static class ClothingCatalogue
{
    public const int VariantCount = 3;

    public static readonly ClothingKind Helmet = new("Capacete", new Color(0.85f, 0.1f, 0.08f), HelmetShapes.Variant);
    public static readonly ClothingKind Jacket = new("Jaqueta", new Color(0.12f, 0.22f, 0.55f), JacketShapes.Variant);
    public static readonly ClothingKind Trousers = new("Calça", new Color(0.14f, 0.14f, 0.17f), TrousersShapes.Variant);
    public static readonly ClothingKind Gloves = new("Luvas", new Color(0.1f, 0.1f, 0.1f), GloveShapes.Variant);
    public static readonly ClothingKind Boots = new("Botas", new Color(0.09f, 0.08f, 0.07f), BootShapes.Variant);

    /// <summary>Worn through the body's skin; the helmet rides on the head on its own.</summary>
    public static readonly IReadOnlyList<ClothingKind> Body = [Jacket, Trousers, Gloves, Boots];

    public static readonly IReadOnlyList<ClothingKind> All = [Helmet, Jacket, Trousers, Gloves, Boots];

    /// <summary>The colour of trim pieces: soles, visors.</summary>
    public static readonly Color Trim = new(0.05f, 0.05f, 0.06f);

    public static readonly Color Skin = new(0.86f, 0.67f, 0.52f);

    /// <summary>Smoked glass of the visors.</summary>
    public static readonly Color Visor = new(0.16f, 0.2f, 0.27f);
}
