/*
 * Runs the same checks once per bike, each on its own index, then turns the per-bike results into
 * a text table.
 */
using System.Globalization;
using Moto.Game.Scenes;
using Moto.Game.Templates;
using QRVScripts;

namespace Moto.App;

/// <summary>Runs the scripted rides on every bike over the flat field and prints a figure a line, a column per bike.</summary>
public static class RideReport
{
    private const int NameWidth = 34;
    private const int ColumnWidth = 11;

    public static int Run(TextWriter output)
    {
        var figures = new RideFigures[BikeKinds.All.Length];
        for (var i = 0; i < figures.Length; i++)
        {
            // The loop shares one i across its passes; this copy keeps the lambda on its own bike
            // whenever it is called.
            var bike = i;
            figures[i] = new RideChecks(() => TestGround.RideWorld(bike)).RunAll();
        }
        output.WriteLine("figure".PadRight(NameWidth) + string.Concat(BikeKinds.All.Select(k => k.Title.PadLeft(ColumnWidth))) + "  unit");
        var rows = figures.Select(f => f.Lines().ToArray()).ToArray();
        for (var line = 0; line < rows[0].Length; line++)
        {
            // Names and units come from the first bike and values are matched by position, so
            // every bike must yield its figures in the same order.
            var (name, _, unit) = rows[0][line];
            var values = rows.Select(r => string.Create(CultureInfo.InvariantCulture, $"{r[line].Value:0.##}").PadLeft(ColumnWidth));
            output.WriteLine(name.PadRight(NameWidth) + string.Concat(values) + "  " + unit);
        }
        return 0;
    }
}
