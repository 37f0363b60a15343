/*
 * Builds a pair of gloves as meshes bound to hand and finger bones. Variant walks both hands,
 * taking the hand bone's mesh from Palm and two tubes per finger from FingerPart, all swept by
 * GarmentShape. The side sign, -1 for left and 1 for right, mirrors the x offsets, while the cut
 * number sets the proportions.
 */
using System.Numerics;
using Moto.Engine.Rendering;
using Moto.Game.Templates;

namespace Moto.Game.Customization;

/// <summary>Gloves: a palm with a cuff on the hand bone and a tube on each finger bone, in three cuts: racing gauntlets, short gloves, armoured knuckles.</summary>
public static class GloveShapes
{
    private static readonly string[] Fingers = ["Thumb", "Index", "Middle", "Ring", "Pinky"];

    /// <summary>
    /// Returns 22 pieces, 11 a hand: one palm and two tubes for each of five fingers. A cut outside
    /// 0 to 2 gets the 0.05 cuff without the knuckle bar.
    /// </summary>
    public static IReadOnlyList<GarmentPiece> Variant(int cut)
    {
        var pieces = new List<GarmentPiece>();
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var s = side < 0 ? "Left" : "Right";
            pieces.Add(new(RiderSkeleton.Bone(s + "Hand"), Palm(side, cut)));
            foreach (var finger in Fingers)
            {
                var thick = finger == "Thumb" ? 1.15f : finger == "Pinky" ? 0.85f : 1f;
                pieces.Add(new(RiderSkeleton.Bone(s + "Hand" + finger + "1"), FingerPart(side, 0.03f, 0.013f * thick, cut)));
                pieces.Add(new(RiderSkeleton.Bone(s + "Hand" + finger + "2"), FingerPart(side, 0.026f, 0.012f * thick, cut)));
            }
        }
        return pieces;
    }

    private static Mesh Palm(float side, int cut)
    {
        var b = new MeshBuilder();
        // Across the palm is z (the fingers fan out along it), its thickness y.
        GarmentShape.Add(b, new(-0.015f * side, 0, 0), new(0.095f * side, 0, 0), Vector3.UnitY,
            [new(0f, 0.04f, 0.022f, default, 3f), new(0.7f, 0.05f, 0.02f, default, 3f), new(1f, 0.046f, 0.016f, default, 3f)], 14);
        var cuffLength = cut == 0 ? 0.09f : cut == 1 ? 0.03f : 0.05f;
        var cuffWidth = cut == 0 ? 0.05f : 0.04f;
        // Starts 0.005 in front of the bone, inside the palm that begins 0.015 behind it, so no
        // gap opens at the wrist.
        GarmentShape.Add(b, new(0.005f * side, 0, 0), new(-cuffLength * side, 0, 0), Vector3.UnitY,
            [new(0f, 0.042f, 0.03f), new(1f, cuffWidth, cuffWidth * 0.85f)], 12, SweepEnds.Flat);
        // The bar is centred at y 0.02 with half depth 0.012, so it spans 0.008 to 0.032 and its
        // lower part sinks into the palm.
        if (cut == 2)
            GarmentShape.Add(b, new(0.075f * side, 0.02f, -0.035f), new(0.075f * side, 0.02f, 0.035f), Vector3.UnitY,
                [new(0f, 0.012f, 0.012f, default, 3f), new(1f, 0.012f, 0.012f, default, 3f)], 10);
        return b.Build("luva");
    }

    /// <summary>
    /// Starts 0.004 behind the joint so the tube covers the joint itself.
    /// </summary>
    private static Mesh FingerPart(float side, float length, float radius, int cut) =>
        GarmentShape.Along("dedo", new(-0.004f * side, 0, 0), new(length * side, 0, 0), Vector3.UnitY,
            [new(0f, radius, radius * (cut == 1 ? 0.85f : 0.9f)), new(1f, radius * 0.92f, radius * 0.82f)], 8);
}
