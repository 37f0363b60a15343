/*
 * Links the slot dropdown to the colour picker for the piece last passed to SetOptions. Choosing
 * an entry makes the picker controller load that slot's colour, and the same controller reads
 * GetValue to decide which slot a picked colour paints.
 */
using Moto.Engine.Core;
using Moto.Engine.UI;

namespace Moto.Game.Customization;

/// <summary>The dropdown of the selected piece's colour slots.</summary>
public sealed class OficinaDropdownController : Component
{
    private static readonly WorldStatic<OficinaDropdownController> instance = new();

    public Dropdown? dropdown;
    public ModPiece? piece;

    public static OficinaDropdownController? Instance => instance.Live;

    protected override void OnCreate()
    {
        dropdown = GetComponent<Dropdown>();
        if (Instance is null) instance.Value = this;
        dropdown?.OnValueChanged.AddPersistentListener(SelectMaterial);
    }

    /// <summary>Lists the slot names with the first one selected, and remembers the piece.</summary>
    public void SetOptions(string[] options, ModPiece piece)
    {
        this.piece = piece;
        if (dropdown is null) return;
        dropdown.ClearOptions();
        dropdown.AddOptions(options);
    }

    public string GetValue() => dropdown?.CaptionText ?? "";

    public void SelectMaterial(int index)
    {
        if (OficinaColorPickerController.Instance is not { } picker || piece is null || dropdown is null) return;
        // The name decides the slot, not the position: a piece with only its secondary slot
        // enabled lists it at position 0, which would otherwise load the primary colour.
        var name = index >= 0 && index < dropdown.Options.Count ? dropdown.Options[index] : "";
        picker.UpdateController(name == MaterialWithName.PrimaryName ? 0 : 1, piece);
    }
}
