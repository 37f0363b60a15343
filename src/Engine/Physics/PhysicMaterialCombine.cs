namespace Moto.Engine.Physics;

/// <summary>How two materials' values meet at a contact; when the two differ, the later in this list wins.</summary>
public enum PhysicMaterialCombine
{
    Average,
    Minimum,
    Multiply,
    Maximum,
}
