using System.Numerics;
using Moto.Engine.Rendering;

namespace Moto.Game.Templates;

/// <summary>The swing arm, the rear hugger, the shock, the footpegs and the exhaust.</summary>
public static class BikeRearShapes
{
    /// <summary>Two box-section arms from the pivot (the origin) to the axle, a brace and the pivot tube.</summary>
    public static Mesh SwingArm(Vector3 axle)
    {
        var b = new MeshBuilder();
        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
            Sweep.Add(b,
            [
                new(new Vector3(0.1f * x, 0f, 0.02f), 0.018f, 0.04f, 4f),
                new(new Vector3(0.1f * x, axle.Y * 0.55f, axle.Z * 0.55f), 0.017f, 0.032f, 4f),
                new(new Vector3(0.1f * x, axle.Y, axle.Z - 0.03f), 0.015f, 0.024f, 4f),
            ], Vector3.UnitY, 12, SweepEnds.Round);
        Sweep.Add(b, [new(new Vector3(-0.1f, axle.Y * 0.3f, axle.Z * 0.3f), 0.014f, 0.025f, 4f), new(new Vector3(0.1f, axle.Y * 0.3f, axle.Z * 0.3f), 0.014f, 0.025f, 4f)], Vector3.UnitY, 10, SweepEnds.Round);
        Sweep.Add(b, [new(new Vector3(-0.13f, 0f, 0f), 0.025f), new(new Vector3(0.13f, 0f, 0f), 0.025f)], Vector3.UnitY, 12, SweepEnds.Flat);
        return b.Build("Balanca");
    }

    /// <summary>A short fender over the rear tyre, hung from the swing arm.</summary>
    public static Mesh Hugger(Vector3 axle, float wheelRadius)
    {
        var arc = wheelRadius + 0.035f;
        var sections = new SweepSection[6];
        for (var i = 0; i < sections.Length; i++)
        {
            var a = (40f - 75f * i / (sections.Length - 1)) * MathF.PI / 180f;
            sections[i] = new SweepSection(axle + new Vector3(0f, MathF.Cos(a), MathF.Sin(a)) * arc, 0.07f, 0.007f, 5f);
        }
        return Sweep.Build("Paralama traseiro", sections, Vector3.UnitY, 12, SweepEnds.Round);
    }

    /// <summary>A coil over a damper, centred on its origin along y (the suspension squeezes it there).</summary>
    public static BikePiece Shock(float length)
    {
        var h = length * 0.5f;
        var body = Sweep.Build("Amortecedor", [new(new Vector3(0f, -h, 0f), 0.02f), new(new Vector3(0f, h, 0f), 0.02f)], Vector3.UnitZ, 10, SweepEnds.Round);
        const int turns = 7, perTurn = 10;
        var coil = new Vector3[turns * perTurn + 1];
        for (var i = 0; i < coil.Length; i++)
        {
            var a = 2f * MathF.PI * i / perTurn;
            coil[i] = new Vector3(MathF.Cos(a) * 0.032f, -h * 0.8f + 1.6f * h * i / (coil.Length - 1), MathF.Sin(a) * 0.032f);
        }
        return new BikePiece(Sweep.Tube("Mola", coil, 0.006f, Vector3.UnitY, 6), body);
    }

    /// <summary>The footpegs on their brackets, round the pegs' middle.</summary>
    public static Mesh Pegs()
    {
        var b = new MeshBuilder();
        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Sweep.Add(b, [new(new Vector3(0.13f * x, 0f, 0f), 0.013f), new(new Vector3(0.24f * x, 0f, -0.01f), 0.012f)], Vector3.UnitY, 8, SweepEnds.Round);
            Sweep.Add(b, [new(new Vector3(0.13f * x, 0.02f, 0.03f), 0.012f, 0.04f, 4f), new(new Vector3(0.13f * x, 0.06f, -0.08f), 0.012f, 0.04f, 4f)], Vector3.UnitX, 8, SweepEnds.Round);
        }
        return b.Build("Pedaleiras");
    }

    /// <summary>Where the exhaust's gases leave, in the body's frame, and the way they go.</summary>
    public static readonly Vector3 TailpipeEnd = new(0.235f, 0.36f, -0.7f);
    public static readonly Vector3 TailpipeOut = Vector3.Normalize(new Vector3(0.05f, 0.35f, -1f));

    /// <summary>The header pipe's sections from the cylinder head, down round the engine, to a muffler's mouth.</summary>
    public static SweepSection[] Header(Vector3 mufflerMouth) =>
    [
        new(new Vector3(0.05f, 0.36f, 0.34f), 0.024f),
        new(new Vector3(0.07f, 0.22f, 0.4f), 0.024f),
        new(new Vector3(0.08f, 0.04f, 0.32f), 0.024f),
        new(new Vector3(0.1f, -0.01f, 0.1f), 0.024f),
        new(new Vector3(0.16f, 0.08f, -0.14f), 0.024f),
        new(mufflerMouth, 0.026f),
    ];

    /// <summary>Primary: the muffler. Secondary: the header pipe and the end cap.</summary>
    public static BikePiece Exhaust()
    {
        var start = TailpipeEnd - TailpipeOut * 0.36f;
        var muffler = Sweep.Build("Escapamento",
        [
            new(start, 0.045f, 0.04f, 2.4f),
            new(start + TailpipeOut * 0.06f, 0.062f, 0.055f, 2.4f),
            new(TailpipeEnd - TailpipeOut * 0.03f, 0.062f, 0.055f, 2.4f),
        ], Vector3.UnitY, 20, SweepEnds.Flat);
        var header = new MeshBuilder();
        Sweep.Add(header, Header(start + TailpipeOut * 0.03f), Vector3.UnitY, 10, SweepEnds.Round);
        Sweep.Add(header, [new(TailpipeEnd - TailpipeOut * 0.035f, 0.058f, 0.051f, 2.4f), new(TailpipeEnd, 0.045f, 0.04f, 2.4f)], Vector3.UnitY, 20, SweepEnds.Flat);
        return new BikePiece(muffler, header.Build("Coletor"));
    }
}
