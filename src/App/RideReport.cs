using System.Globalization;
using Moto.Game.Scenes;
using QRVScripts;

namespace Moto.App;

/// <summary>Runs the scripted rides on the bike template over the flat field and prints one figure a line.</summary>
public static class RideReport
{
    public static int Run(TextWriter output)
    {
        var figures = new RideChecks(TestGround.RideWorld).RunAll();
        foreach (var (name, value, unit) in figures.Lines())
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.##} {unit}"));
        return 0;
    }
}
