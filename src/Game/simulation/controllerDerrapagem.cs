using Moto.Engine.Core;
using Moto.Game.Common;

namespace QRVScripts;

/// <summary>Scene-wide skid switch: sets skid mode on every bike tagged "Motos" on this peer.</summary>
public sealed class controllerDerrapagem : Component
{
    public void setDerrapar(bool status)
    {
        foreach (var go in World.FindObjectsWithTag(Tags.Bike))
            go.GetComponent<Controladordamoto>()?.setDerrapar(status);
    }
}
