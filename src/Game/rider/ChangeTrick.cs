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

    private static TricksController? Tricks() =>
        Controladordamoto.Owner?.GetComponentInChildren<TricksController>(includeInactive: true);
}
