/*
 * Hangs a kind's extra parts under a bike's visual. BikeKinds stores Sport, Scooter and Dirt as
 * the OwnParts callbacks, which receive the visual and the kind's paint. Each part goes through
 * Add, which creates a new object for the bike but takes its mesh from a cache shared by all
 * bikes.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Rendering;

namespace Moto.Game.Templates;

/// <summary>
/// The body parts one kind of bike has and the others lack, in the bike's frame (axles at y 0,
/// +z forward): the sport bike's belly fairing, the scooter's leg shield, floor and rear body, the
/// dirt bike's number board and side panels.
/// </summary>
internal static class BikeKindShapes
{
    private static readonly Vector3 Up = Vector3.UnitY;
    /// <summary>
    /// Keyed by part name alone, so two different shapes must never share a name: the second would
    /// get the first one's mesh.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Mesh> Made = new();

    private static SweepSection Mid(float z, float y, float halfWidth, float halfHeight, float squareness = 2.6f) =>
        new(new Vector3(0f, y, z), halfWidth, halfHeight, squareness);

    public static void Sport(Transform visual, Material paint) =>
        Add(visual, "BellyFairing", paint, () => Sweep.Build("Carenagem inferior",
            [Mid(0.42f, 0.36f, 0.15f, 0.16f), Mid(0.2f, 0.26f, 0.2f, 0.15f), Mid(-0.05f, 0.24f, 0.19f, 0.13f), Mid(-0.2f, 0.3f, 0.14f, 0.1f)], Up, 24));

    /// <summary>
    /// These parts fill the space of the tank, frame and engine that the scooter goes without. The
    /// rear body's top at z -0.3 is y 0.62, which reaches up into the seat.
    /// </summary>
    public static void Scooter(Transform visual, Material paint)
    {
        // The shield's path climbs, so with z as the up hint its half height is the thickness from
        // front to back.
        Add(visual, "LegShield", paint, () => Sweep.Build("Escudo",
            [new(new Vector3(0f, 0.16f, 0.4f), 0.17f, 0.04f, 3f), new(new Vector3(0f, 0.45f, 0.47f), 0.22f, 0.05f, 3f), new(new Vector3(0f, 0.78f, 0.53f), 0.16f, 0.05f, 3f)],
            Vector3.UnitZ, 20));
        Add(visual, "Floor", paint, () => Sweep.Build("Assoalho", [Mid(0.42f, 0.16f, 0.16f, 0.04f, 4f), Mid(-0.08f, 0.16f, 0.17f, 0.04f, 4f)], Up, 16));
        Add(visual, "RearBody", paint, () => Sweep.Build("Carroceria",
            [Mid(-0.05f, 0.3f, 0.16f, 0.2f, 3f), Mid(-0.3f, 0.38f, 0.2f, 0.24f, 3f), Mid(-0.6f, 0.48f, 0.16f, 0.16f, 3f), Mid(-0.78f, 0.56f, 0.08f, 0.07f, 3f)], Up, 24));
    }

    public static void Dirt(Transform visual, Material paint)
    {
        // The board stays white whatever the kind's paint.
        Add(visual, "NumberBoard", BikeLooks.PlateWhite, () => Sweep.Build("Placa de numero",
            [new(new Vector3(0f, 0.7f, 0.66f), 0.13f, 0.012f, 2f), new(new Vector3(0f, 0.88f, 0.6f), 0.11f, 0.012f, 2f)], new Vector3(0f, 0.35f, 1f), 16));
        Add(visual, "SidePanels", paint, () => Sweep.Build("Laterais",
            [Mid(0.05f, 0.56f, 0.17f, 0.08f, 3f), Mid(-0.25f, 0.62f, 0.16f, 0.08f, 3f), Mid(-0.55f, 0.7f, 0.1f, 0.05f, 3f)], Up, 20));
    }

    private static void Add(Transform visual, string name, Material material, Func<Mesh> make)
    {
        var go = visual.GameObject.World.CreateObject(name, visual);
        MeshRenderer.AddTo(go, Made.GetOrAdd(name, _ => make()), material);
    }
}
