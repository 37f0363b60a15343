/*
 * Runs one simulated crash for each speed and checks the measurements it returns: the rider was
 * thrown, the joints held within 0.05, and the hips ended low, nearly still and within 5 of the
 * bike.
 */
using Moto.Game.Rider;
using Xunit.Abstractions;

namespace Moto.Game.Tests.Rider;

public class WallCrashTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(100f)]
    public void A_wall_crash_keeps_the_ragdoll_whole_and_it_comes_to_rest_near_the_bike(float kmh)
    {
        var r = WallCrash.Run(kmh);
        output.WriteLine($"{kmh} km/h: {r}");
        Assert.True(r.Thrown);
        Assert.InRange(r.WorstJointGap, 0f, 0.05f);
        Assert.InRange(r.Hips.Y, -0.05f, 0.6f);
        Assert.InRange(r.HipsSpeed, 0f, 0.5f);
        Assert.InRange(r.BikeGap, 0f, 5f);
    }
}
