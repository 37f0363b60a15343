using Moto.Engine.Core;
using Moto.Engine.Rendering;
using Moto.Engine.UI;

namespace Moto.Game.Customization;

/// <summary>Connects the colour picker to the selected piece: a pick paints the chosen slot.</summary>
public sealed class OficinaColorPickerController : Component
{
    private static readonly WorldStatic<OficinaColorPickerController> instance = new();

    public static OficinaColorPickerController? Instance => instance.Live;

    protected override void OnCreate()
    {
        if (Instance is null) instance.Value = this;
        GetComponent<ColorPicker>()?.OnColorChanged.AddPersistentListener(ChangeColorFalse);
    }

    /// <summary>The picker's change: paints the selected slot of the dropdown's piece.</summary>
    public void ChangeColorFalse(Color colour)
    {
        if (OficinaDropdownController.Instance is not { } slots) return;
        if (slots.GetValue() == MaterialWithName.PrimaryName) slots.piece?.SetColorPrimary(colour);
        else slots.piece?.SetColorSecondary(colour);
        if (GetComponent<ColorPicker>() is { } picker) picker.StartingColor = colour;
    }

    /// <summary>Sets the picker to slot 1 (secondary) or any other number (primary) of a piece.</summary>
    public void UpdateController(int index, ModPiece p)
    {
        var slot = index == 1 ? p.SecondaryColor : p.PrimaryColor;
        if (slot.material is { } material && World.FindObjectOfType<ColorPicker>() is { } picker) picker.SetColor(material.Color);
    }
}
