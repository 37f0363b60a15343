using Moto.Engine.Core;

namespace Moto.Game.Rider;

/// <summary>Holds the ragdoll's camera object, switched on for the crashed rider's owner.</summary>
public sealed class CameraHolder : Component
{
    public GameObject? camera;
}
