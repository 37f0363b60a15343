using Moto.Engine.Core;

namespace QRVScripts;

/// <summary>The objects of a bike that the simulation moves and draws.</summary>
public sealed class MotoGeometry
{
    public GameObject handles = null!;
    /// <summary>Front wheel as drawn; its first child is the mesh that spins.</summary>
    public GameObject fVisualWheel = null!;
    public GameObject rVisualWheel = null!;
    public GameObject fPhysicsWheel = null!;
    public GameObject rPhysicsWheel = null!;
    public GameObject? Pedals;
    public float pedalSpeed = 0.14f;
    public GameObject? secondaryFVisualWheel;
    public GameObject? secondaryFPhysicsWheel;

    /// <summary>The second front wheel counts only when both of its objects are set.</summary>
    public bool HasSecondaryFrontWheel => World.Exists(secondaryFVisualWheel) && World.Exists(secondaryFPhysicsWheel);
}
