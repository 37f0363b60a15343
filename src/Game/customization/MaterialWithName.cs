using Moto.Engine.Rendering;

namespace Moto.Game.Customization;

/// <summary>One colour slot of a piece: which of its renderer's materials it paints, and that material once the piece starts.</summary>
public sealed class MaterialWithName
{
    public const string PrimaryName = "Primary";
    public const string SecondaryName = "Secondary";

    public Material? material;
    public string name = "";
    public int index;
    public bool enabled;
}
