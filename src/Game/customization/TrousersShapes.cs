/*
 * Builds a pair of trousers as five meshes, each paired with the skeleton bone it belongs to: one
 * for the hips, then a thigh and a shin per leg. The cut number sets a width factor shared by all
 * of them and decides which extra shapes are merged into the leg meshes.
 */
using System.Numerics;
using Moto.Engine.Rendering;
using Moto.Game.Templates;

namespace Moto.Game.Customization;

/// <summary>Trousers over the pelvis and legs, in three cuts: riding trousers with knee pads, loose cargo trousers with side pockets, slim jeans.</summary>
public static class TrousersShapes
{
    private static readonly Vector3 Z = Vector3.UnitZ;

    public static IReadOnlyList<GarmentPiece> Variant(int cut)
    {
        // Cut 1 widens by 15 percent, cut 2 narrows by 5, and any other number keeps the base
        // width. The middle hip section's 0.165 thus becomes about 0.190 or 0.157, while the last
        // hip section stays at 0.15 in all cuts.
        var loose = cut == 1 ? 1.15f : cut == 2 ? 0.95f : 1f;
        var pieces = new List<GarmentPiece>
        {
            new(RiderSkeleton.Hips, GarmentShape.Along("quadril", new(0, -0.09f, 0), new(0, 0.13f, 0), Z,
                [new(0f, 0.13f * loose, 0.095f), new(0.35f, 0.165f * loose, 0.105f), new(1f, 0.15f, 0.1f)], 18)),
        };
        // The sign mirrors the thigh's sideways offsets and picks the bone name; the shin takes no
        // side, so both legs get the same shape.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var s = side < 0 ? "Left" : "Right";
            pieces.Add(new(RiderSkeleton.Bone(s + "UpLeg"), Thigh(side, loose, cut)));
            pieces.Add(new(RiderSkeleton.Bone(s + "Leg"), Shin(loose, pads: cut == 0)));
        }
        return pieces;
    }

    private static Mesh Thigh(float side, float loose, int cut)
    {
        var b = new MeshBuilder();
        GarmentShape.Add(b, new(0, 0.03f, 0), new(0, -0.42f, 0), Z,
        [
            new(0f, 0.085f * loose, 0.09f * loose, new(-0.01f * side, 0, 0)),
            new(0.4f, 0.075f * loose, 0.08f * loose, new(0, 0, 0.01f)),
            new(1.03f, 0.056f * loose, 0.06f * loose, new(0, 0, 0.005f)),
        ], 14);
        // The pocket's offset grows with the width factor so it keeps to the widened thigh: 0.075
        // * 1.15 puts it at about 0.086 on the right and -0.086 on the left.
        if (cut == 1)
            GarmentShape.Add(b, new(0.075f * side * loose, -0.16f, 0), new(0.075f * side * loose, -0.28f, 0), Z,
                [new(0f, 0.03f, 0.05f, default, 4f), new(1f, 0.032f, 0.05f, default, 4f)], 12);
        return b.Build("coxa");
    }

    private static Mesh Shin(float loose, bool pads)
    {
        var b = new MeshBuilder();
        GarmentShape.Add(b, Vector3.Zero, new(0, -0.41f, 0), Z,
        [
            new(-0.02f, 0.056f * loose, 0.06f * loose),
            new(0.28f, 0.056f * loose, 0.062f * loose, new(0, 0, -0.012f)),
            new(0.95f, 0.044f * loose, 0.046f * loose),
        ], 14);
        if (pads)
            GarmentShape.Add(b, new(0, 0.03f, 0.052f), new(0, -0.08f, 0.055f), Z, [new(0f, 0.042f, 0.016f, default, 2.6f), new(1f, 0.038f, 0.014f, default, 2.6f)], 12);
        return b.Build("canela");
    }
}
