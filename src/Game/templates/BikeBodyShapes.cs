/*
 * Builds the body's meshes by sweeping rounded cross-sections along short paths, with a lathe for
 * the engine covers. BikeModel calls these methods through its mesh cache and hangs the results
 * under the bike's visual. In a BikePiece the first mesh takes the primary material and the second
 * the secondary, so their order decides the colours. Lamps and blinkers are built round their own
 * origin and placed by BikeModel; the other parts carry their final position in their numbers.
 * Neighbouring parts meet only because those numbers agree, so moving one means checking the parts
 * it touches.
 */
using System.Numerics;
using Moto.Engine.Rendering;

namespace Moto.Game.Templates;

/// <summary>
/// The parts fixed to the bike's body, in the body's frame (the axles at y 0, +z forward, +x right):
/// frame, engine, tank, seat, tail, front fairing with its screen, mirrors, lamps and the plate.
/// </summary>
public static class BikeBodyShapes
{
    private static readonly Vector3 Up = Vector3.UnitY;

    /// <summary>A section centred on the bike's middle plane.</summary>
    private static SweepSection Mid(float z, float y, float halfWidth, float halfHeight, float squareness = 2.6f) =>
        new(new Vector3(0f, y, z), halfWidth, halfHeight, squareness);

    /// <summary>Primary: the twin spars and the tail's subframe. Secondary: the steering head.</summary>
    public static BikePiece Frame()
    {
        var spars = new MeshBuilder();
        // Here x is a side sign, not a position: -1 builds the left half and 1 the right. Both go
        // into one builder, so the pair ends up as a single mesh.
        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Sweep.Add(spars,
            [
                new(new Vector3(0.045f * x, 0.66f, 0.47f), 0.018f, 0.045f, 4f),
                new(new Vector3(0.12f * x, 0.56f, 0.28f), 0.02f, 0.06f, 4f),
                new(new Vector3(0.13f * x, 0.42f, 0.0f), 0.02f, 0.06f, 4f),
                new(new Vector3(0.125f * x, 0.24f, -0.3f), 0.022f, 0.05f, 4f),
            ], Vector3.UnitY, 12, SweepEnds.Round);
            Sweep.Add(spars,
            [
                new(new Vector3(0.12f * x, 0.46f, -0.15f), 0.012f),
                new(new Vector3(0.1f * x, 0.56f, -0.45f), 0.012f),
                new(new Vector3(0.07f * x, 0.6f, -0.66f), 0.012f),
            ], Vector3.UnitY, 8, SweepEnds.Round);
        }
        var head = new MeshBuilder();
        // This path runs almost straight down, so the up hint is z; a y hint would lie nearly
        // along the path and hardly fix how the section is turned.
        Sweep.Add(head, [new(new Vector3(0f, 0.76f, 0.5f), 0.035f), new(new Vector3(0f, 0.52f, 0.555f), 0.035f)], Vector3.UnitZ, 12, SweepEnds.Flat);
        return new BikePiece(spars.Build("Quadro"), head.Build("Caixa de direcao"));
    }

    /// <summary>Primary: crankcase and finned cylinder. Secondary: the round side covers.</summary>
    public static BikePiece Engine()
    {
        var block = new MeshBuilder();
        Sweep.Add(block, [Mid(0.2f, 0.17f, 0.14f, 0.13f, 5f), Mid(-0.05f, 0.17f, 0.15f, 0.14f, 5f), Mid(-0.24f, 0.2f, 0.13f, 0.12f, 5f)], Up, 20, SweepEnds.Round);
        var cylinderBase = new Vector3(0f, 0.27f, 0.14f);
        // Leans the cylinder forward by about 24 degrees, the arctangent of 0.45.
        var cylinderAxis = Vector3.Normalize(new Vector3(0f, 1f, 0.45f));
        for (var i = 0; i < 5; i++)
        {
            // Fin centres lie 0.03 to 0.21 along the axis, 0.045 apart. Each fin is 0.016 thick,
            // which leaves gaps of 0.029, and the last ends at 0.218, short of the barrel's 0.25.
            // Changing the count or the spacing must keep that within the barrel.
            var c = cylinderBase + cylinderAxis * (0.03f + i * 0.045f);
            Sweep.Add(block, [new(c - cylinderAxis * 0.008f, 0.13f, 0.1f, 6f), new(c + cylinderAxis * 0.008f, 0.13f, 0.1f, 6f)], Vector3.UnitZ, 16, SweepEnds.Flat);
        }
        Sweep.Add(block, [new(cylinderBase, 0.1f, 0.075f, 6f), new(cylinderBase + cylinderAxis * 0.25f, 0.1f, 0.075f, 6f)], Vector3.UnitZ, 16, SweepEnds.Flat);

        var covers = new MeshBuilder();
        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The turn comes before the move: it lays the disc's axis along x, then the
            // translation carries it to its side. In the other order the move itself would be
            // turned, and the left cover would land at y -0.15.
            var at = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0.15f * x, 0.15f, -0.02f);
            ReadOnlySpan<Vector2> dome = [new(0f, -0.025f), new(0.1f, -0.025f), new(0.1f, 0f), new(0.085f, 0.02f), new(0.04f, 0.03f), new(0f, 0.03f)];
            Lathe.Add(covers, dome, 24, false, at);
        }
        return new BikePiece(block.Build("Motor"), covers.Build("Tampas do motor"));
    }

    /// <summary>
    /// Sections run front to back. The tank is widest, 0.35 across, at z 0.28 and narrows to 0.2 at
    /// z 0.04, just behind the seat's front end at z 0.06, so the two overlap slightly.
    /// </summary>
    public static Mesh Tank() => Sweep.Build("Tanque",
    [
        Mid(0.5f, 0.7f, 0.07f, 0.05f),
        Mid(0.42f, 0.68f, 0.15f, 0.1f),
        Mid(0.28f, 0.66f, 0.175f, 0.12f),
        Mid(0.14f, 0.65f, 0.135f, 0.1f),
        Mid(0.04f, 0.61f, 0.1f, 0.06f),
    ], Up, 24, SweepEnds.Round);

    /// <summary>Primary: the cushion. Secondary: its base.</summary>
    public static BikePiece Seat()
    {
        var cushion = Sweep.Build("Banco",
        [
            Mid(0.06f, 0.6f, 0.08f, 0.025f, 3f),
            Mid(-0.05f, 0.6f, 0.13f, 0.035f, 3.5f),
            Mid(-0.25f, 0.6f, 0.145f, 0.04f, 3.5f),
            Mid(-0.42f, 0.63f, 0.12f, 0.035f, 3.5f),
            Mid(-0.5f, 0.66f, 0.08f, 0.025f, 3f),
        ], Up, 20, SweepEnds.Round);
        // The base overlaps the cushion so that no gap shows: at z -0.25 its top is at y 0.582,
        // while the cushion's underside is at 0.56. Keep this when changing either height.
        var pan = Sweep.Build("Base do banco",
        [
            Mid(0.04f, 0.57f, 0.09f, 0.012f, 4f),
            Mid(-0.25f, 0.57f, 0.14f, 0.012f, 4f),
            Mid(-0.5f, 0.63f, 0.085f, 0.012f, 4f),
        ], Up, 16, SweepEnds.Round);
        return new BikePiece(cushion, pan);
    }

    /// <summary>The tail cowl under the seat's back, narrowing to the tail lamp.</summary>
    public static Mesh Tail() => Sweep.Build("Rabeta",
    [
        Mid(-0.18f, 0.5f, 0.14f, 0.08f),
        Mid(-0.4f, 0.55f, 0.13f, 0.075f),
        Mid(-0.6f, 0.6f, 0.09f, 0.055f),
        Mid(-0.74f, 0.64f, 0.055f, 0.035f),
    ], Up, 20, SweepEnds.Round);

    /// <summary>Primary: the nose cowl round the headlight. Secondary: the tinted screen.</summary>
    public static BikePiece Fairing()
    {
        var nose = Sweep.Build("Carenagem",
        [
            Mid(0.5f, 0.66f, 0.13f, 0.13f, 2.4f),
            Mid(0.6f, 0.64f, 0.17f, 0.15f, 2.4f),
            Mid(0.7f, 0.61f, 0.15f, 0.12f, 2.4f),
            Mid(0.74f, 0.6f, 0.11f, 0.085f, 2.4f),
        ], Up, 24, SweepEnds.Round);
        // The up hint is nearly square to the rising, backward-leaning path, so the half height of
        // 0.006 becomes the thickness of a thin sheet. The screen starts at y 0.74, just over the
        // cowl's top of 0.73 at the same z.
        var screen = Sweep.Build("Bolha",
        [
            new(new Vector3(0f, 0.74f, 0.7f), 0.13f, 0.006f, 3f),
            new(new Vector3(0f, 0.83f, 0.64f), 0.12f, 0.006f, 3f),
            new(new Vector3(0f, 0.9f, 0.57f), 0.09f, 0.006f, 3f),
        ], new Vector3(0f, 0.6f, 1f), 16, SweepEnds.Round);
        return new BikePiece(nose, screen);
    }

    /// <summary>The headlight's lens, round its own origin, facing +z.</summary>
    public static Mesh HeadlightLens() => Sweep.Build("Lente do farol",
        [new(new Vector3(0f, 0f, -0.02f), 0.075f, 0.05f), new(Vector3.Zero, 0.075f, 0.05f)], Up, 20, SweepEnds.Round);

    /// <summary>The tail lamp's lens, round its own origin, facing -z.</summary>
    public static Mesh TailLampLens() => Sweep.Build("Lanterna",
        [new(new Vector3(0f, 0f, 0.02f), 0.05f, 0.025f, 3f), new(Vector3.Zero, 0.05f, 0.025f, 3f)], Up, 16, SweepEnds.Round);

    /// <summary>A blinker on its stalk, round the lamp's centre; the stalk runs toward the bike's middle.</summary>
    public static BikePiece Blinker(float side)
    {
        var lamp = Sweep.Build("Pisca", [new(new Vector3(0f, 0f, -0.02f), 0.018f), new(new Vector3(0f, 0f, 0.02f), 0.018f)], Up, 10, SweepEnds.Round);
        // The side is -1 for left and 1 for right, so the stalk points inward. A right front
        // blinker placed at x 0.17 gets a stalk that ends at 0.1, inside the nose cowl.
        var stalk = Sweep.Tube("Haste do pisca", [Vector3.Zero, new Vector3(-0.07f * side, 0f, 0f)], 0.007f, Up, 6);
        return new BikePiece(lamp, stalk);
    }

    /// <summary>Primary: the mirror housings. Secondary: the stalks.</summary>
    public static BikePiece Mirrors()
    {
        var housings = new MeshBuilder();
        var stalks = new MeshBuilder();
        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var head = new Vector3(0.25f * x, 0.82f, 0.6f);
            Sweep.Add(housings, [new(head + new Vector3(0f, 0f, -0.015f), 0.055f, 0.03f, 3f), new(head + new Vector3(0f, 0f, 0.02f), 0.05f, 0.027f, 3f)], Up, 14, SweepEnds.Round);
            // The last point is 0.02 inboard of the housing's centre and, since a negative z is
            // subtracted, 0.01 ahead of it; that buries the stalk's end in the housing.
            Sweep.Add(stalks, [new(new Vector3(0.14f * x, 0.7f, 0.64f), 0.008f), new(new Vector3(0.2f * x, 0.78f, 0.62f), 0.008f), new(head - new Vector3(0.02f * x, 0f, -0.01f), 0.008f)], Up, 6, SweepEnds.Round);
        }
        return new BikePiece(housings.Build("Retrovisores"), stalks.Build("Hastes dos retrovisores"));
    }

    /// <summary>Primary: the plate. Secondary: its bracket under the tail.</summary>
    public static BikePiece Plate()
    {
        var plate = Sweep.Build("Placa",
            [new(new Vector3(0f, 0.48f, -0.8f), 0.1f, 0.004f, 8f), new(new Vector3(0f, 0.4f, -0.82f), 0.1f, 0.004f, 8f)], new Vector3(0f, 0f, -1f), 8, SweepEnds.Flat);
        // The bracket ends at y 0.45, z -0.8. The plate at that height is at about z -0.8075,
        // within the bracket's half thickness, so the two touch.
        var bracket = Sweep.Build("Suporte da placa",
        [
            new(new Vector3(0f, 0.6f, -0.66f), 0.05f, 0.012f, 4f),
            new(new Vector3(0f, 0.52f, -0.76f), 0.05f, 0.012f, 4f),
            new(new Vector3(0f, 0.45f, -0.8f), 0.05f, 0.012f, 4f),
        ], new Vector3(0f, 1f, -1f), 10, SweepEnds.Round);
        return new BikePiece(plate, bracket);
    }
}
