using Moto.Engine.Core;
using Moto.Engine.Network;

namespace Moto.Game.Customization;

/// <summary>One paintable part of a bike with its alternative pieces; every peer shows the piece at <see cref="active"/>.</summary>
public sealed class Category : NetworkComponent
{
    public readonly ReplicatedVariable<PackedInt> active = new(0);

    public string categoryName = "";
    public ModPiece[] pieces = [];
    /// <summary>Where the workshop camera's pivot goes while the category is open.</summary>
    public GameObject? pivoPosition;
    public float radius = 2.5f;
    public float height = 1f;

    protected override void DeclareReplicated(ReplicatedDeclarations declarations) => declarations.Add(active);

    protected override void OnStart()
    {
        active.Changed += Changed;
        OnChange(active.Value, active.Value);
    }

    protected override void OnDestroy() => active.Changed -= Changed;

    private void Changed(ValueChange<PackedInt> change) => OnChange(change.Previous, change.Current);

    /// <summary>Hides every piece, then shows the one at <see cref="active"/> (none when it is out of range).</summary>
    public void OnChange(int last, int curr)
    {
        foreach (var piece in pieces)
            if (World.Exists(piece)) piece.GameObject.SetActive(false);
        var index = active.Value.Value;
        if (index >= 0 && index < pieces.Length && World.Exists(pieces[index])) pieces[index].GameObject.SetActive(true);
    }
}
