using System.Globalization;
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Physics;
using Moto.Game.Scenes;
using Moto.Game.Templates;
using QRVScripts;

namespace Moto.App;

/// <summary>Runs the scripted rides on the bike template over the flat field and prints one figure a line.</summary>
public static class RideReport
{
    /// <summary>Wide enough for half a minute at top speed.</summary>
    public const float RideFieldSize = 4000f;

    public static int Run(TextWriter output)
    {
        var figures = new RideChecks(SetUp).RunAll();
        foreach (var (name, value, unit) in figures.Lines())
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.##} {unit}"));
        return 0;
    }

    /// <summary>A fresh world with the field and one bike standing on it, ridden by script.</summary>
    public static (World World, Controladordamoto Bike) SetUp()
    {
        var world = new World(seed: 1);
        using var _ = world.MakeCurrent();
        PhysicsWorld.Of(world);
        TestGround.Field(world, RideFieldSize);
        var root = world.Instantiate(BikeTemplate.Template, new Vector3(0f, BikeTemplate.WheelRadius, 0f), Quaternion.Identity);
        return (world, root.GetComponent<Controladordamoto>()!);
    }
}
