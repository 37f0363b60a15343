using Moto.Engine.Core;

namespace QRVScripts;

/// <summary>The chase camera on the scene's main camera, aimed by writing its target.</summary>
public interface IBikeCamera
{
    Transform? target { get; set; }
}
