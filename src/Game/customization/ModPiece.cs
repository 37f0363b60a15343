using Moto.Engine.Network;
using Moto.Engine.Rendering;

namespace Moto.Game.Customization;

/// <summary>
/// One alternative piece of a category with up to two colour slots, each painting one material of
/// its renderer. Painting changes the local material only; <see cref="ColorsUpdate"/> publishes.
/// </summary>
public sealed class ModPiece : NetworkComponent
{
    public readonly ReplicatedVariable<Color> primary = new(Color.White);
    public readonly ReplicatedVariable<Color> secondary = new(Color.White);

    public string pieceName = "";
    public Texture? pieceImg;
    public MaterialWithName PrimaryColor = new();
    public MaterialWithName SecondaryColor = new();
    public MeshRenderer? thisMr;

    protected override void DeclareReplicated(ReplicatedDeclarations declarations)
    {
        declarations.Add(primary);
        declarations.Add(secondary);
    }

    // The slots are ready as soon as the piece exists, so a piece hidden by its category before it
    // ever started can still be selected and painted.
    protected override void OnCreate()
    {
        thisMr = GetComponent<MeshRenderer>();
        Prepare(PrimaryColor, MaterialWithName.PrimaryName);
        Prepare(SecondaryColor, MaterialWithName.SecondaryName);
    }

    protected override void OnStart()
    {
        primary.Changed += OnChangedPrimary;
        secondary.Changed += OnChangedSecondary;
        if (IsOwnerHere)
        {
            if (PrimaryColor.material is { } p) primary.Value = p.Color;
            if (SecondaryColor.material is { } s) secondary.Value = s.Color;
            return;
        }
        if (PrimaryColor.material is { } first) first.Color = primary.Value;
        if (SecondaryColor.material is { } second) second.Color = secondary.Value;
    }

    protected override void OnDestroy()
    {
        primary.Changed -= OnChangedPrimary;
        secondary.Changed -= OnChangedSecondary;
    }

    /// <summary>The owner's copy, or the only one while no session runs.</summary>
    private bool IsOwnerHere => IsSpawned ? IsOwner : NetworkManager is not { IsListening: true };

    private void Prepare(MaterialWithName slot, string name)
    {
        if (!slot.enabled || thisMr is null) return;
        var materials = thisMr.Materials;
        if (slot.index < 0 || slot.index >= materials.Length) return;
        slot.material = materials[slot.index];
        slot.name = name;
    }

    private void OnChangedPrimary(ValueChange<Color> change)
    {
        if (PrimaryColor.material is { } m) m.Color = change.Current;
    }

    private void OnChangedSecondary(ValueChange<Color> change)
    {
        if (SecondaryColor.material is { } m) m.Color = change.Current;
    }

    /// <summary>Publishes the colours painted on the enabled slots (owner).</summary>
    public void ColorsUpdate()
    {
        if (PrimaryColor.enabled && PrimaryColor.material is { } p) primary.Value = p.Color;
        if (SecondaryColor.enabled && SecondaryColor.material is { } s) secondary.Value = s.Color;
    }

    /// <summary>Paints the primary slot at once, without publishing.</summary>
    public void SetColorPrimary(Color colour)
    {
        if (PrimaryColor.material is not { } m) return;
        m.Color = colour;
        World.Log.Info("alterando a cor -> " + m);
    }

    /// <summary>Paints the secondary slot at once, without publishing.</summary>
    public void SetColorSecondary(Color colour)
    {
        if (SecondaryColor.material is { } m) m.Color = colour;
    }

    /// <summary>The names of the enabled slots, primary first.</summary>
    public List<string> SlotNames()
    {
        var names = new List<string>(2);
        if (PrimaryColor.enabled && PrimaryColor.material is not null) names.Add(PrimaryColor.name);
        if (SecondaryColor.enabled && SecondaryColor.material is not null) names.Add(SecondaryColor.name);
        return names;
    }
}
