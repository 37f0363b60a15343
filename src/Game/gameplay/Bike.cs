using Moto.Engine.Core;

namespace Moto.Game.Gameplay;

/// <summary>One bike of the selection: its model, whether it must be unlocked, and its lock panel.</summary>
public struct Bike
{
    public GameObject? bikeObj;
    public bool needToUnlock;
    public bool isUnlocked;

    /// <summary>Index of this bike's lock panel in the selection's panels.</summary>
    public int PanelSelected;

    public readonly bool IsLocked => needToUnlock && !isUnlocked;
}
