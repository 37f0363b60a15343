using Moto.Engine.Core;

namespace QRVScripts;

/// <summary>The chase camera on the scene's main camera, aimed by writing its target.</summary>
public interface IBikeCamera
{
    Transform? target { get; set; }

    /// <summary>Puts the camera at its resting place behind the target at once (the bike's start).</summary>
    void Rest();
}
