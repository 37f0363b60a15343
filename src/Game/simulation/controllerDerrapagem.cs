using Moto.Engine.Core;

namespace QRVScripts;

/// <summary>Scene-wide skid switch: sets skid mode on every bike tagged "Motos" on this peer.</summary>
public sealed class controllerDerrapagem : Component
{
    public const string BikeTag = "Motos";

    public void setDerrapar(bool status)
    {
        foreach (var go in World.FindObjectsWithTag(BikeTag))
            go.GetComponent<Controladordamoto>()?.setDerrapar(status);
    }
}
