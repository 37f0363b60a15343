/*
 * Lists the rideable bikes as fixed data: each entry gives paint, wheel radius and tuning, then
 * its changes to the common model. A saved index picks from All, so new kinds belong at its end;
 * inserting or reordering would turn a saved choice into another bike. All must also stay below
 * the four fields, because static initialisers run in textual order and it would otherwise collect
 * nulls.
 */
using Moto.Engine.Rendering;

namespace Moto.Game.Templates;

/// <summary>The bikes a player can ride, in the order of the saved "IdBike".</summary>
public static class BikeKinds
{
    /// <summary>
    /// Sets no extra or missing parts, so it is the common model as it stands.
    /// </summary>
    public static readonly BikeKind Street = new("Moto", "Rua", new Color(0.8f, 0.08f, 0.07f), 0.32f,
        new BikeTune(Gears: 5, Torque: 25f, TopSpeed: 30f, LaunchForce: 700f, MidForce: 600f, EndForce: 200f,
            FrontGrip: 1.2f, WheelieMultiplier: 5f, WheelieDrag: 15f, SteerScale: 1f));

    public static readonly BikeKind Sport = new("Moto esportiva", "Esportiva", new Color(0.1f, 0.28f, 0.85f), 0.31f,
        new BikeTune(Gears: 6, Torque: 30f, TopSpeed: 42f, LaunchForce: 950f, MidForce: 850f, EndForce: 330f,
            FrontGrip: 1.4f, WheelieMultiplier: 5.5f, WheelieDrag: 15f, SteerScale: 0.85f))
    {
        OwnParts = BikeKindShapes.Sport,
    };

    /// <summary>
    /// The names in Without must match the child names that BikeModel.Body gives its pieces.
    /// </summary>
    public static readonly BikeKind Scooter = new("Scooter", "Scooter", new Color(0.35f, 0.78f, 0.7f), 0.24f,
        new BikeTune(Gears: 3, Torque: 18f, TopSpeed: 20f, LaunchForce: 680f, MidForce: 560f, EndForce: 150f,
            FrontGrip: 1.1f, WheelieMultiplier: 4.5f, WheelieDrag: 16f, SteerScale: 1.25f))
    {
        Without = ["Tank", "Frame", "Engine"],
        OwnParts = BikeKindShapes.Scooter,
        BagAt = new(0f, 0.9f, -0.58f),
    };

    public static readonly BikeKind Dirt = new("Moto de trilha", "Trilha", new Color(0.95f, 0.5f, 0.05f), 0.37f,
        new BikeTune(Gears: 5, Torque: 28f, TopSpeed: 27f, LaunchForce: 850f, MidForce: 650f, EndForce: 170f,
            FrontGrip: 1.3f, WheelieMultiplier: 7f, WheelieDrag: 13f, SteerScale: 1.15f))
    {
        OwnParts = BikeKindShapes.Dirt,
        BagAt = new(0f, 0.95f, -0.6f),
    };

    /// <summary>Every bike; the place in this list is the index saved under "IdBike".</summary>
    public static readonly BikeKind[] All = [Street, Sport, Scooter, Dirt];
}
