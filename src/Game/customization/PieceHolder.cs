using Moto.Engine.Core;
using Moto.Engine.UI;

namespace Moto.Game.Customization;

/// <summary>A piece button of the workshop menu: shows its piece on every peer and puts its slots in the colour widgets.</summary>
public sealed class PieceHolder : Component
{
    private static readonly WorldStatic<ModPiece> last = new();

    public ModPiece? piece;
    public Category? thisCategory;
    public int index;

    /// <summary>The piece selected last on this peer; never cleared.</summary>
    public static ModPiece? lastPiece => last.Live;

    public void SetPiece()
    {
        if (thisCategory is null) return;
        lastPiece?.ColorsUpdate();
        thisCategory.active.Value = index;
        if (index < 0 || index >= thisCategory.pieces.Length) return;
        var chosen = thisCategory.pieces[index];
        var names = chosen.SlotNames();
        OficinaDropdownController.Instance?.SetOptions(names.ToArray(), chosen);
        var selector = OficinaMenu.Instance?.ColorSelector;
        if (names.Count > 0 && selector?.GetComponentInChildren<ColorPicker>(includeInactive: true) is { } picker)
        {
            var primarySelected = OficinaDropdownController.Instance?.GetValue() == MaterialWithName.PrimaryName;
            var slot = primarySelected ? chosen.PrimaryColor : chosen.SecondaryColor;
            if (slot.material is { } material) picker.SetColor(material.Color);
        }
        selector?.SetActive(names.Count > 0);
        last.Value = chosen;
    }
}
