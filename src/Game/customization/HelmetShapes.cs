using System.Numerics;
using Moto.Engine.Rendering;
using Moto.Game.Templates;

namespace Moto.Game.Customization;

/// <summary>
/// Helmets round the head (their origin is the head bone; the skull's middle is 0.1 above it), in
/// three cuts: a full-face sport helmet, an open-face helmet with a short visor, and a motocross
/// helmet with a peak and a long chin bar. The visor is trim.
/// </summary>
public static class HelmetShapes
{
    public static readonly Vector3 Skull = new(0f, 0.1f, 0.01f);

    public static IReadOnlyList<GarmentPiece> Variant(int cut)
    {
        var head = RiderSkeleton.Bone("Head");
        return cut switch
        {
            1 => [new(head, OpenShell()), new(head, Visor(0.045f, 0.155f, 0.018f, 62f), Trim: true)],
            2 => [new(head, CrossShell()), new(head, Visor(0.05f, 0.162f, 0.03f, 50f), Trim: true)],
            _ => [new(head, FullShell()), new(head, Visor(0.05f, 0.152f, 0.022f, 58f), Trim: true)],
        };
    }

    private static Vector3 At(float y, float z = 0f) => Skull + new Vector3(0f, y, z);

    private static Mesh FullShell() => GarmentShape.Join("capacete",
        b => GarmentShape.Add(b, At(-0.13f, 0.01f), At(0.1f), Vector3.UnitZ,
        [
            new(0f, 0.095f, 0.11f, new(0, 0, 0.012f)),
            new(0.22f, 0.118f, 0.134f, new(0, 0, 0.008f)),
            new(0.55f, 0.127f, 0.142f),
            new(0.85f, 0.12f, 0.134f, new(0, 0, -0.004f)),
            new(1f, 0.106f, 0.12f, new(0, 0, -0.008f)),
        ], 24, SweepEnds.Flat, SweepEnds.Round),
        b => Spoiler(b));

    private static Mesh OpenShell() => GarmentShape.Join("capacete aberto",
        b => GarmentShape.Add(b, At(-0.06f, -0.025f), At(0.1f), Vector3.UnitZ,
        [
            new(0f, 0.115f, 0.11f, new(0, 0, -0.02f)),
            new(0.4f, 0.13f, 0.14f),
            new(0.8f, 0.124f, 0.136f),
            new(1f, 0.11f, 0.124f, new(0, 0, -0.008f)),
        ], 24, SweepEnds.Flat, SweepEnds.Round),
        // The ear pieces down the sides of the face.
        b => GarmentShape.Add(b, At(0.02f, 0.0f) - new Vector3(0.125f, 0, 0), At(0.02f, 0.0f) + new Vector3(0.125f, 0, 0), Vector3.UnitY,
            [new(0f, 0.05f, 0.06f), new(1f, 0.05f, 0.06f)], 14));

    private static Mesh CrossShell() => GarmentShape.Join("capacete cross",
        b => GarmentShape.Add(b, At(-0.12f, -0.01f), At(0.1f), Vector3.UnitZ,
        [
            new(0f, 0.1f, 0.11f),
            new(0.3f, 0.13f, 0.14f),
            new(0.65f, 0.135f, 0.148f),
            new(1f, 0.115f, 0.128f, new(0, 0, -0.008f)),
        ], 24, SweepEnds.Flat, SweepEnds.Round),
        // The chin bar reaching forward, and the peak over the brow.
        b => GarmentShape.Add(b, At(-0.07f, 0.09f), At(-0.12f, 0.2f), new Vector3(0, 1f, 0.3f),
            [new(0f, 0.06f, 0.05f), new(1f, 0.035f, 0.03f)], 14),
        b => GarmentShape.Add(b, At(0.1f, 0.05f), At(0.085f, 0.22f), Vector3.UnitY,
            [new(0f, 0.12f, 0.01f, default, 4f), new(0.6f, 0.1f, 0.008f, default, 4f), new(1f, 0.07f, 0.006f, default, 4f)], 14));

    private static void Spoiler(MeshBuilder b) =>
        GarmentShape.Add(b, At(0.02f, -0.14f), At(0.06f, -0.16f), Vector3.UnitZ, [new(0f, 0.06f, 0.02f, default, 3f), new(1f, 0.05f, 0.015f, default, 3f)], 12);

    /// <summary>A curved strip across the face: its height, its distance from the skull's axis, its thickness and half its sweep in degrees.</summary>
    private static Mesh Visor(float halfHeight, float radius, float thickness, float halfAngle)
    {
        const int steps = 9;
        var sections = new SweepSection[steps];
        for (var i = 0; i < steps; i++)
        {
            var a = (-halfAngle + 2f * halfAngle * i / (steps - 1)) * MathF.PI / 180f;
            var bulge = 1f - 0.06f * MathF.Abs(i - (steps - 1) * 0.5f) / steps;
            sections[i] = new SweepSection(At(0.01f) + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * radius, thickness * 0.5f, halfHeight * bulge, 3f);
        }
        return Sweep.Build("viseira", sections, Vector3.UnitY, 12, SweepEnds.Round);
    }
}
