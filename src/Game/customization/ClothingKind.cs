using Moto.Engine.Rendering;

namespace Moto.Game.Customization;

/// <summary>
/// One clothing category: its id (the wardrobe's label and the saved keys' stem), its colour, and
/// its mesh variants, built once and shared by every character that wears them.
/// </summary>
public sealed class ClothingKind
{
    private readonly Lazy<IReadOnlyList<GarmentPiece>[]> variants;

    public ClothingKind(string id, Color colour, Func<int, IReadOnlyList<GarmentPiece>> shapes)
    {
        Id = id;
        Colour = colour;
        variants = new(() => Enumerable.Range(0, ClothingCatalogue.VariantCount).Select(shapes).ToArray());
    }

    /// <summary>The category's id: "Capacete", "Jaqueta" ...; mesh and texture choices are saved under it.</summary>
    public string Id { get; }

    public Color Colour { get; }

    /// <summary>The pieces of each variant, by variant number.</summary>
    public IReadOnlyList<IReadOnlyList<GarmentPiece>> Variants => variants.Value;
}
