using Moto.Engine.Core;
using QRVScripts;

namespace Moto.Game.Rider;

/// <summary>The HUD's pose picker: arms a stunt pose on the local bike.</summary>
public sealed class ChangeTrick : Component
{
    public void SelectTrick(int value)
    {
        if (Tricks() is { } tricks) tricks.Active.Value = value;
    }

    /// <summary>Whether this pose is the one armed on the local bike (none while there is no bike).</summary>
    public bool IsSelected(int value) => Tricks() is { } tricks && tricks.Active.Value == value;

    private TricksController? tricks;
    private Controladordamoto? tricksBike;

    /// <summary>The local bike's poses, found once and held while that bike lasts (the HUD asks every frame).</summary>
    private TricksController? Tricks()
    {
        var bike = Controladordamoto.Owner;
        if (bike != tricksBike || !World.Exists(tricks))
        {
            tricksBike = bike;
            tricks = bike?.GetComponentInChildren<TricksController>(includeInactive: true);
        }
        return tricks;
    }
}
