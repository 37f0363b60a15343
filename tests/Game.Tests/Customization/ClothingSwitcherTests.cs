/*
 * Tests the switchers that step through meshes, textures and outfits in a single world, without a
 * network, and keep the chosen index in the world's store. Each test sets up the store first, adds
 * the component, steps the world once so that it starts, and then calls the step methods. The
 * order matters: a number saved after that first step would not be what the switcher started from.
 */
using Moto.Engine.Core;
using Moto.Engine.Rendering;
using Moto.Engine.Storage;
using Moto.Game.Customization;

namespace Moto.Game.Tests.Customization;

public class ClothingSwitcherTests
{
    /// <summary>
    /// With saved left null the key is not written at all, so the switcher starts as for a new
    /// player. The world step at the end lets it start before the caller looks at it.
    /// </summary>
    private static MeshSwitcher Meshes(World world, int variants, int? saved = null)
    {
        if (saved is { } s) world.Store.SetInt("Jaqueta_mesh", s);
        var holder = world.CreateObject("Jaqueta");
        var switcher = new MeshSwitcher { MeshID = "Jaqueta", Malhas = Enumerable.Range(0, variants).Select(i => world.CreateObject($"v{i}", holder.Transform)).ToArray() };
        holder.AddComponent(switcher);
        world.Step(0.02);
        return switcher;
    }

    /// <summary>
    /// Null means that no variant is active, which is a legal state here; two or more active at
    /// once throws, so a test can't mistake that for an empty display.
    /// </summary>
    private static int? Shown(MeshSwitcher s)
    {
        var shown = s.Malhas.Select((v, i) => (v, i)).Where(p => p.v!.ActiveSelf).Select(p => (int?)p.i).ToList();
        return shown.Count switch { 0 => null, 1 => shown[0], _ => throw new InvalidOperationException("two variants shown") };
    }

    /// <summary>saved (or none), variants, step: the variant shown after start, then after the step, and what is saved.</summary>
    [Theory]
    [InlineData(2, 3, 1, 2, 0)]
    [InlineData(0, 3, -1, 0, 2)]
    [InlineData(0, 1, 1, 0, 0)]
    [InlineData(5, 3, 1, null, 0)]
    [InlineData(-4, 3, -1, null, 1)]
    [InlineData(-7, 3, 1, null, 0)]
    public void A_step_wraps_round_the_variants_and_is_saved(int saved, int variants, int step, int? atStart, int after)
    {
        using var world = new World(seed: 1);
        var s = Meshes(world, variants, saved);
        // A saved number outside the list shows nothing at start; it is neither clamped nor
        // wrapped until a step is taken.
        Assert.Equal(atStart, Shown(s));
        // The expected results follow a remainder that is never negative: -4 with a step of -1 is
        // -5, which lands on 1 of three variants, whereas the plain % operator would give -2.
        // Likewise 5 + 1 = 6 lands on 0.
        s.TrocarMalha(step);
        Assert.Equal(after, Shown(s));
        Assert.Equal(after, world.Store.GetInt("Jaqueta_mesh"));
    }

    [Fact]
    public void Each_step_reaches_the_file_at_once()
    {
        var dir = Directory.CreateTempSubdirectory();
        var path = Path.Combine(dir.FullName, "perfil.json");
        using var world = new World(seed: 1);
        // The file-backed store has to be in place before the switchers are created and started,
        // or they would work with the world's default one.
        world.Store = new KeyValueStore(path);
        var meshes = Meshes(world, 3);
        var textures = new MaterialSwitcher { MaterialID = "Jaqueta", material = new Material(), arrayTexturas = [new Texture(1, 1), new Texture(1, 1)] };
        world.CreateObject("t").AddComponent(textures);
        var outfits = new ClothingSwitcher { clothingItems = [world.CreateObject("a"), world.CreateObject("b")] };
        world.CreateObject("o").AddComponent(outfits);
        world.Step(0.02);

        meshes.TrocarMalha(1);
        textures.TrocarTextura(1);
        outfits.NextClothing();

        // A second store opens the same file while the first is still undisposed, so it sees only
        // what each step has already written out. Nothing was saved before, so one step forward
        // from 0 gives 1 three times.
        using var reread = new KeyValueStore(path);
        Assert.Equal(1, reread.GetInt("Jaqueta_mesh"));
        Assert.Equal(1, reread.GetInt("Jaqueta_texture"));
        Assert.Equal(1, reread.GetInt(ClothingKeys.DefaultOutfitKey));
    }

    [Fact]
    public void A_saved_texture_beyond_the_list_shows_the_last_and_stays_saved_until_a_step()
    {
        using var world = new World(seed: 1);
        world.Store.SetInt("Luvas_texture", 9);
        var textures = Enumerable.Range(0, 4).Select(i => new Texture(1, 1, $"t{i}")).ToArray();
        var material = new Material();
        world.CreateObject("Luvas").AddComponent(new MaterialSwitcher { MaterialID = "Luvas", material = material, arrayTexturas = textures });
        world.Step(0.02);
        // Unlike the meshes, a texture number that is too high is clamped for display: 9 with four
        // textures shows index 3. The stored 9 is left alone, because only a step saves.
        Assert.Same(textures[3], material.MainTexture);
        Assert.Equal(9, world.Store.GetInt("Luvas_texture"));
    }

    [Fact]
    public void An_empty_outfit_list_saves_minus_one_back_and_zero_forward_and_shows_nothing()
    {
        using var world = new World(seed: 1);
        var outfits = new ClothingSwitcher();
        world.CreateObject("o").AddComponent(outfits);
        world.Step(0.02);
        // With no items, stepping back stores -1, which is the count minus one, and stepping
        // forward from there stores 0. Neither call may throw on the empty list.
        outfits.PreviousClothing();
        Assert.Equal(-1, world.Store.GetInt(ClothingKeys.DefaultOutfitKey));
        outfits.NextClothing();
        Assert.Equal(0, world.Store.GetInt(ClothingKeys.DefaultOutfitKey));
    }
}
