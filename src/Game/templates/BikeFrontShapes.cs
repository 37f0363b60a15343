using System.Numerics;
using Moto.Engine.Rendering;

namespace Moto.Game.Templates;

/// <summary>
/// The steered parts, in the handlebar's frame (its origin at the bar's middle): the bar with its
/// grips and clamps, the fork down to the axle, and the front fender over the wheel.
/// </summary>
public static class BikeFrontShapes
{
    private const float TubeHalfSpread = 0.088f;

    /// <summary>Primary: bar and clamps. Secondary: the rubber grips.</summary>
    public static BikePiece Bars(float gripHalfWidth)
    {
        var bar = new MeshBuilder();
        Sweep.Add(bar,
        [
            new(new Vector3(-gripHalfWidth - 0.06f, 0.01f, -0.02f), 0.013f),
            new(new Vector3(-0.16f, 0.0f, 0.0f), 0.014f),
            new(new Vector3(-0.06f, -0.03f, 0.02f), 0.016f),
            new(new Vector3(0.06f, -0.03f, 0.02f), 0.016f),
            new(new Vector3(0.16f, 0.0f, 0.0f), 0.014f),
            new(new Vector3(gripHalfWidth + 0.06f, 0.01f, -0.02f), 0.013f),
        ], Vector3.UnitY, 10, SweepEnds.Round);
        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
            Sweep.Add(bar, [new(new Vector3(TubeHalfSpread * x, -0.02f, 0.03f), 0.03f, 0.02f, 4f), new(new Vector3(TubeHalfSpread * x, -0.06f, 0.035f), 0.03f, 0.02f, 4f)], Vector3.UnitZ, 12, SweepEnds.Round);
        var grips = new MeshBuilder();
        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
            Sweep.Add(grips,
            [
                new(new Vector3((gripHalfWidth - 0.06f) * x, 0.008f, -0.016f), 0.02f),
                new(new Vector3((gripHalfWidth + 0.02f) * x, 0.01f, -0.019f), 0.019f),
                new(new Vector3((gripHalfWidth + 0.065f) * x, 0.011f, -0.021f), 0.02f),
            ], Vector3.UnitY, 12, SweepEnds.Round);
        return new BikePiece(bar.Build("Guidao"), grips.Build("Manoplas"));
    }

    /// <summary>Primary: the lower sliders, the triple clamp and the axle lugs. Secondary: the bright upper tubes.</summary>
    public static BikePiece Fork(Vector3 axle)
    {
        var top = new Vector3(0f, -0.05f, 0.035f);
        var along = axle - top;
        var sliders = new MeshBuilder();
        var tubes = new MeshBuilder();
        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var side = new Vector3(TubeHalfSpread * x, 0f, 0f);
            Sweep.Add(tubes, [new(top + side, 0.021f), new(top + side + along * 0.62f, 0.021f)], Vector3.UnitZ, 12, SweepEnds.Flat);
            Sweep.Add(sliders,
            [
                new(top + side + along * 0.5f, 0.029f),
                new(top + side + along * 0.93f, 0.03f),
                new(axle + side, 0.026f),
            ], Vector3.UnitZ, 12, SweepEnds.Round);
        }
        var clampAt = top + along * 0.18f;
        Sweep.Add(sliders, [new(clampAt + new Vector3(-TubeHalfSpread - 0.03f, 0f, 0f), 0.03f, 0.022f, 4f), new(clampAt + new Vector3(TubeHalfSpread + 0.03f, 0f, 0f), 0.03f, 0.022f, 4f)], Vector3.UnitY, 12, SweepEnds.Round);
        Sweep.Add(sliders, [new(axle - new Vector3(TubeHalfSpread + 0.02f, 0f, 0f), 0.012f), new(axle + new Vector3(TubeHalfSpread + 0.02f, 0f, 0f), 0.012f)], Vector3.UnitY, 8, SweepEnds.Flat);
        return new BikePiece(sliders.Build("Bengalas"), tubes.Build("Tubos do garfo"));
    }

    /// <summary>A thin shell over the wheel, from just behind the fork to ahead and down.</summary>
    public static Mesh Fender(Vector3 axle, float wheelRadius)
    {
        var arc = wheelRadius + 0.045f;
        var sections = new SweepSection[9];
        for (var i = 0; i < sections.Length; i++)
        {
            var a = (-40f + 120f * i / (sections.Length - 1)) * MathF.PI / 180f;
            var taper = 1f - 0.25f * MathF.Abs(i - 3f) / 5f;
            sections[i] = new SweepSection(axle + new Vector3(0f, MathF.Cos(a), MathF.Sin(a)) * arc, 0.075f * taper, 0.009f, 5f);
        }
        return Sweep.Build("Paralama dianteiro", sections, Vector3.UnitY, 16, SweepEnds.Round);
    }
}
