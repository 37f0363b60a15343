/*
 * Builds the garment pieces of one boot variant as swept shapes hung on the rider's foot and leg
 * bones. Variant makes three pieces per side and hands the same cut number to Foot and Sole, so
 * shape, sole and shaft stay matched. Both sides use the same coordinates and differ only in the
 * bones they hang on.
 */
using System.Numerics;
using Moto.Engine.Rendering;
using Moto.Game.Templates;

namespace Moto.Game.Customization;

/// <summary>Boots: the foot with its sole on the foot bone and the shaft up the shin, in three cuts: tall racing boots, trainers, chunky work boots.</summary>
public static class BootShapes
{
    public static IReadOnlyList<GarmentPiece> Variant(int cut)
    {
        var pieces = new List<GarmentPiece>();
        foreach (var side in (ReadOnlySpan<string>)["Left", "Right"])
        {
            pieces.Add(new(RiderSkeleton.Bone(side + "Foot"), Foot(cut)));
            pieces.Add(new(RiderSkeleton.Bone(side + "Foot"), Sole(cut), Trim: true));
            // The shaft starts at -0.43 and ends at -0.41 plus this height, so cut 0 reaches
            // -0.17, cut 1 -0.36 and cut 2 -0.28.
            var shaft = cut == 0 ? 0.24f : cut == 1 ? 0.05f : 0.13f;
            pieces.Add(new(RiderSkeleton.Bone(side + "Leg"), GarmentShape.Along("cano", new(0, -0.43f, 0), new(0, -0.41f + shaft, 0), Vector3.UnitZ,
                [new(0f, 0.05f, 0.058f), new(1f, cut == 0 ? 0.055f : 0.05f, cut == 0 ? 0.06f : 0.055f)], 14, SweepEnds.Flat)));
        }
        return pieces;
    }

    private static Mesh Foot(int cut)
    {
        var chunky = cut == 2 ? 1.12f : 1f;
        return GarmentShape.Along("bota", new(0, -0.045f, -0.06f), new(0, -0.06f, 0.17f), Vector3.UnitY,
        [
            new(0f, 0.045f * chunky, 0.045f, new(0, 0.01f, 0)),
            new(0.35f, 0.05f * chunky, 0.05f, new(0, 0.01f, 0)),
            new(0.75f, 0.052f * chunky, 0.035f * chunky, new(0, -0.005f, 0)),
            new(1f, 0.042f * chunky, 0.026f * chunky, new(0, -0.01f, 0)),
        ], 14);
    }

    /// <summary>
    /// Its path runs from -0.07 to 0.19, past both ends of the foot's -0.06 to 0.17.
    /// </summary>
    private static Mesh Sole(int cut)
    {
        var thick = cut == 2 ? 0.014f : cut == 1 ? 0.011f : 0.008f;
        return GarmentShape.Along("sola", new(0, -0.085f, -0.07f), new(0, -0.085f, 0.19f), Vector3.UnitY,
            [new(0f, 0.045f, thick, default, 4f), new(0.6f, 0.055f, thick, default, 4f), new(1f, 0.045f, thick, default, 4f)], 12);
    }
}
