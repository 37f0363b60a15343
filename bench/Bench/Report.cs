using System.Globalization;
using Moto.Engine.Rendering;

namespace Moto.Bench;

/// <summary>Prints figures as "figure name: value unit".</summary>
public sealed class Report
{
    private readonly TextWriter output;

    public Report(TextWriter output) => this.output = output;

    public void Figure(string name, double value, string unit) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.####} {unit}"));

    /// <summary>A run's frame times as its p50, p95 and p99.</summary>
    public void Frames(string name, FrameTimes times)
    {
        foreach (var percent in (ReadOnlySpan<int>)[50, 95, 99]) Figure($"{name}, frame p{percent}", times.Percentile(percent), "ms");
    }
}
