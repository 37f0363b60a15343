using System.Globalization;

namespace Moto.Bench;

/// <summary>Prints figures as "figure name: value unit".</summary>
public sealed class Report
{
    private readonly TextWriter output;

    public Report(TextWriter output) => this.output = output;

    public void Figure(string name, double value, string unit) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.####} {unit}"));
}
