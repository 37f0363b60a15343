using System.Numerics;
using Moto.Engine.Rendering;

namespace Moto.Game.Customization;

/// <summary>Limb-shaped sweeps for garments: rings laid along a line from one joint to the next.</summary>
public static class GarmentShape
{
    /// <summary>
    /// A smooth closed shape through the rings, from <paramref name="from"/> toward <paramref name="to"/>;
    /// each ring's depth lies toward <paramref name="depthAxis"/>.
    /// </summary>
    public static Mesh Along(string name, Vector3 from, Vector3 to, Vector3 depthAxis, ReadOnlySpan<GarmentRing> rings, int segments = 14,
        SweepEnds ends = SweepEnds.Round, SweepEnds? end = null)
    {
        var b = new MeshBuilder();
        Add(b, from, to, depthAxis, rings, segments, ends, end);
        return b.Build(name);
    }

    /// <summary>Adds the shape to a builder; <paramref name="end"/>, when given, closes the far end its own way.</summary>
    public static void Add(MeshBuilder b, Vector3 from, Vector3 to, Vector3 depthAxis, ReadOnlySpan<GarmentRing> rings, int segments = 14,
        SweepEnds ends = SweepEnds.Round, SweepEnds? end = null)
    {
        var sections = new SweepSection[rings.Length];
        for (var i = 0; i < rings.Length; i++)
        {
            var r = rings[i];
            sections[i] = new SweepSection(Vector3.Lerp(from, to, r.T) + r.Shift, r.HalfWidth, r.HalfDepth, r.Squareness);
        }
        Sweep.Add(b, sections, depthAxis, segments, ends, end ?? ends);
    }

    /// <summary>Several shapes drawn as one.</summary>
    public static Mesh Join(string name, params Action<MeshBuilder>[] parts)
    {
        var b = new MeshBuilder();
        foreach (var part in parts) part(b);
        return b.Build(name);
    }
}
