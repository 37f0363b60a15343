/*
 * Guards the key bindings against accidental double use and against a README that no longer lists
 * them.
 */
using Moto.Engine.Input;
using QRVScripts;

namespace Moto.Game.Tests.Input;

public class KeyMapTests
{
    [Fact]
    public void No_key_does_two_things_but_the_foot_pose_and_the_exhaust_heat_which_share_space()
    {
        // Each binding is listed under its main and its alternate key, so a clash between the two
        // kinds is caught as well. Unset alternates are dropped, or they would all collide on
        // Key.None.
        var byKey = KeyMap.All
            .SelectMany(b => new[] { (b.Key, b.Action), (b.Alternate, b.Action) })
            .Where(p => p.Item1 != Key.None)
            .GroupBy(p => p.Item1)
            .Where(g => g.Count() > 1)
            .ToDictionary(g => g.Key, g => g.Select(p => p.Action).ToArray());
        Assert.Equal([Key.Space], byKey.Keys);
        Assert.Equal([KeyMap.FootDown.Action, KeyMap.ExhaustHeat.Action], byKey[Key.Space]);
    }

    [Fact]
    public void The_readme_lists_every_binding()
    {
        // Climbs from the test's output folder to the one holding the solution file; without such
        // a folder the null parent makes Path.Combine throw.
        var dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "Moto.slnx"))) dir = Path.GetDirectoryName(dir)!;
        var readme = File.ReadAllText(Path.Combine(dir, "README.md"));
        foreach (var b in KeyMap.All) Assert.Contains($"| {b.Action} |", readme);
    }
}
