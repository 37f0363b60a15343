using Moto.Engine.Core;
using QRVScripts;

namespace Moto.Game.Rider;

/// <summary>The HUD's pose picker: arms a stunt pose on the local bike.</summary>
public sealed class ChangeTrick : Component
{
    public void SelectTrick(int value)
    {
        if (Controladordamoto.Owner?.GetComponentInChildren<TricksController>(includeInactive: true) is { } tricks)
            tricks.Active.Value = value;
    }
}
