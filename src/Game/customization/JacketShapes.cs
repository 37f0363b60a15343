/*
 * Builds a jacket as nine overlapping meshes, three up the spine and three for each arm, each in
 * its own bone's frame. Variant turns the cut into a width factor and a few switches, then hands
 * them to Chest, Shoulder and Forearm, which add their extra parts to the same builder as the base
 * shape. Piece ties each mesh to its bone. Left and right differ only in the sign of x.
 */
using System.Numerics;
using Moto.Engine.Rendering;
using Moto.Game.Templates;

namespace Moto.Game.Customization;

/// <summary>
/// The jacket over the torso and arms, in three cuts: a fitted racing jacket with shoulder armour,
/// a roomy padded one, and a hoodie with its hood down the back.
/// </summary>
public static class JacketShapes
{
    private static readonly Vector3 Z = Vector3.UnitZ;

    public static IReadOnlyList<GarmentPiece> Variant(int cut)
    {
        // Scales the cross-sections but not the lengths, so the joins stay in place: the waist's
        // 0.15 half width becomes 0.168 in cut 1. Any cut besides 1 and 2 keeps the fitted size.
        var roomy = cut == 1 ? 1.12f : cut == 2 ? 1.05f : 1f;
        var pieces = new List<GarmentPiece>
        {
            // The torso's pieces end flat inside their neighbours: domed ends would bulge out at the joins.
            Piece("Spine", GarmentShape.Along("jaqueta cintura", new(0, -0.05f, 0), new(0, 0.15f, 0), Z,
                [new(0f, 0.15f * roomy, 0.1f * roomy, new(0, 0, 0.005f)), new(0.5f, 0.148f * roomy, 0.1f * roomy), new(1f, 0.154f * roomy, 0.104f * roomy)], 18,
                SweepEnds.Round, SweepEnds.Flat)),
            Piece("Spine1", GarmentShape.Along("jaqueta peito", new(0, -0.03f, 0), new(0, 0.15f, 0), Z,
                [new(0f, 0.153f * roomy, 0.103f * roomy), new(1f, 0.17f * roomy, 0.11f * roomy, new(0, 0, 0.01f))], 18, SweepEnds.Flat)),
            Piece("Spine2", Chest(roomy, hood: cut == 2)),
        };
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var s = side < 0 ? "Left" : "Right";
            pieces.Add(Piece(s + "Shoulder", Shoulder(side, roomy, armour: cut == 0)));
            // Ring positions outside 0 to 1 extrapolate past the line's ends: on a 0.27 sleeve,
            // -0.06 lands 0.016 behind the bone and 1.05 at 0.2835, which carries the cloth over
            // both joints.
            pieces.Add(Piece(s + "Arm", GarmentShape.Along("manga", Vector3.Zero, new(0.27f * side, 0, 0), Z,
                [new(-0.06f, 0.055f * roomy, 0.058f * roomy), new(0.35f, 0.052f * roomy, 0.056f * roomy), new(1.05f, 0.045f * roomy, 0.048f * roomy)], 12)));
            pieces.Add(Piece(s + "ForeArm", Forearm(side, roomy, cuffed: cut != 2)));
        }
        return pieces;
    }

    private static GarmentPiece Piece(string bone, Mesh mesh) => new(RiderSkeleton.Bone(bone), mesh);

    /// <summary>Chest, shoulder yoke and collar, on the top spine bone (the neck starts 0.16 above it).</summary>
    private static Mesh Chest(float roomy, bool hood)
    {
        var b = new MeshBuilder();
        // The top ring ignores the roomy factor, and the one below scales in width only, so the
        // neck opening fits the same collar in all cuts.
        GarmentShape.Add(b, new(0, -0.03f, 0), new(0, 0.17f, 0), Z,
        [
            new(0f, 0.17f * roomy, 0.11f * roomy, new(0, 0, 0.01f)),
            new(0.45f, 0.18f * roomy, 0.11f * roomy, new(0, 0, 0.01f)),
            new(0.72f, 0.17f * roomy, 0.095f * roomy, new(0, 0, -0.005f), 2.6f),
            new(0.9f, 0.12f * roomy, 0.075f, new(0, 0, -0.01f)),
            new(1f, 0.06f, 0.055f, new(0, 0, -0.005f)),
        ], 20);
        // Begins at 0.14, below the chest's top ring at 0.17, so the collar rises out of the yoke
        // without a seam.
        GarmentShape.Add(b, new(0, 0.14f, 0), new(0, 0.2f, 0), Z, [new(0f, 0.062f, 0.058f), new(1f, 0.058f, 0.056f, new(0, 0, 0.004f))], 14, SweepEnds.Flat);
        // The hood hangs behind the back, at negative z. Its depth axis is tilted to stay nearly
        // square to the sloping line; plain Z would skew the rings.
        if (hood)
            GarmentShape.Add(b, new(0, 0.17f, -0.08f), new(0, 0.02f, -0.13f), new Vector3(0, 0.3f, -1f),
                [new(0f, 0.09f, 0.035f), new(0.6f, 0.08f, 0.03f), new(1f, 0.045f, 0.02f)], 14);
        return b.Build("jaqueta ombros");
    }

    private static Mesh Shoulder(float side, float roomy, bool armour)
    {
        var b = new MeshBuilder();
        GarmentShape.Add(b, new(-0.04f * side, -0.01f, 0), new(0.13f * side, -0.01f, 0), Z,
            [new(0f, 0.065f * roomy, 0.07f * roomy), new(0.6f, 0.068f * roomy, 0.066f * roomy), new(1f, 0.058f * roomy, 0.06f * roomy)], 14);
        // The plate's size is fixed, as its cut has a roomy factor of 1. At its inner end it
        // reaches y 0.068, about 0.01 above the shoulder's top, so it shows; a wider shoulder
        // would swallow it.
        if (armour)
            GarmentShape.Add(b, new(0.06f * side, 0.05f, 0), new(0.15f * side, 0.035f, 0), Z,
                [new(0f, 0.018f, 0.055f, default, 2.6f), new(1f, 0.016f, 0.05f, default, 2.6f)], 14);
        return b.Build("ombro");
    }

    private static Mesh Forearm(float side, float roomy, bool cuffed)
    {
        var b = new MeshBuilder();
        GarmentShape.Add(b, Vector3.Zero, new(0.25f * side, 0, 0), Z,
            [new(-0.05f, 0.047f * roomy, 0.05f * roomy), new(0.25f, 0.05f * roomy, 0.052f * roomy), new(0.95f, 0.037f * roomy, 0.04f * roomy)], 12);
        // The cuff runs from 0.2 to 0.245, past the sleeve's last ring at 0.2375, and so covers
        // its end.
        if (cuffed)
            GarmentShape.Add(b, new(0.2f * side, 0, 0), new(0.245f * side, 0, 0), Z, [new(0f, 0.043f, 0.046f), new(1f, 0.043f, 0.046f)], 12, SweepEnds.Flat);
        return b.Build("antebraco");
    }
}
