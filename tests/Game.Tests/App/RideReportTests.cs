/*
 * Runs the ride report into a string and reads its table back, to check that the bike kinds keep
 * their order against each other rather than exact figures.
 */
using System.Globalization;
using Moto.App;
using Moto.Game.Templates;

namespace Moto.Game.Tests.App;

public class RideReportTests
{
    [Fact]
    public void The_ride_report_has_a_column_per_bike_and_each_kind_rides_as_it_should()
    {
        var output = new StringWriter();
        RideReport.Run(output);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(["figure", .. BikeKinds.All.Select(k => k.Title), "unit"], lines[0].Split(' ', StringSplitOptions.RemoveEmptyEntries));

        // Finds the one line starting with the figure's name, cuts the name off and parses the
        // cells. The last cell is the unit, so a row has one cell more than there are kinds.
        float[] Row(string figure)
        {
            var line = lines.Single(l => l.StartsWith(figure, StringComparison.Ordinal));
            var cells = line[figure.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(BikeKinds.All.Length + 1, cells.Length);
            return cells[..^1].Select(c => float.Parse(c, CultureInfo.InvariantCulture)).ToArray();
        }

        // These are column positions and must follow the order of BikeKinds.All.
        var (street, sport, scooter, dirt) = (0, 1, 2, 3);
        var top = Row("top speed");
        var launch = Row("time to 60 km/h");
        var lift = Row("wheelie lift time");
        var turn = Row("turn radius at 30 km/h");
        Assert.All(Row("upright while braking").Concat(Row("upright while turning")), v => Assert.Equal(1f, v));
        // The joined row is the failure message, so a broken order shows its numbers.
        Assert.True(top[sport] > top[street] && top[street] > top[dirt] && top[dirt] > top[scooter], string.Join(" ", top));
        Assert.True(launch[sport] < launch[street] && launch[street] < launch[scooter], string.Join(" ", launch));
        Assert.True(lift[dirt] < lift[street], string.Join(" ", lift));
        Assert.True(turn[scooter] < turn[street] && turn[street] < turn[sport], string.Join(" ", turn));
    }
}
