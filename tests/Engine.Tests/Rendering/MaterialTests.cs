/*
 * Covers who sees a change to a material: renderers sharing one object, or a single renderer after
 * it has taken its own copy. The Renderer helper assigns a shared material, and reading Material
 * or Materials is what triggers the copy. The remaining tests use Material alone and check its
 * copy constructor, the emission keyword and the named properties.
 */
using Moto.Engine.Core;
using Moto.Engine.Rendering;

namespace Moto.Engine.Tests.Rendering;

public class MaterialTests
{
    private readonly World world = new(seed: 1);

    private MeshRenderer Renderer(Material shared)
    {
        var r = world.CreateObject("lamp").AddComponent<MeshRenderer>();
        r.SharedMaterial = shared;
        return r;
    }

    [Fact]
    public void Changing_a_shared_material_changes_every_renderer_but_a_renderer_copy_changes_only_itself()
    {
        var red = new Material("Red") { Color = Color.Red };
        var a = Renderer(red);
        var b = Renderer(red);
        // This read gives the first renderer its own copy, which then also replaces its
        // SharedMaterial. The later change to red therefore reaches only the second renderer.
        a.Material.Color = Color.Green;
        Assert.Equal(Color.Green, a.SharedMaterial.Color);
        Assert.Equal(Color.Red, b.SharedMaterial.Color);
        Assert.Same(a.Material, a.Material);
        red.Color = Color.Blue;
        Assert.Equal(Color.Blue, b.SharedMaterial.Color);
        Assert.Equal(Color.Green, a.SharedMaterial.Color);
    }

    [Fact]
    public void Reading_the_material_list_copies_each_slot_once()
    {
        var glass = new Material("Glass");
        var frame = new Material("Frame");
        var r = Renderer(glass);
        r.SharedMaterials = [glass, frame];
        var copies = r.Materials;
        Assert.Equal(2, copies.Length);
        Assert.NotSame(glass, copies[0]);
        Assert.NotSame(frame, copies[1]);
        // A second read must return the same copy; otherwise edits made through the earlier array
        // would be lost.
        Assert.Same(copies[1], r.Materials[1]);
        Assert.Equal("Frame (Instance)", copies[1].Name);
    }

    [Fact]
    public void A_copy_takes_every_property_and_emission_shows_only_with_its_keyword()
    {
        var texture = new Texture(2, 2);
        var source = new Material("Traffic") { Color = new Color(0.2f, 0.4f, 0.6f), MainTexture = texture };
        source.SetColor(Material.EmissionColorName, new Color(4f, 2f, 0f));
        source.SetFloat("_Glossiness", 0.7f);
        source.SetColor("_Tint", Color.Yellow);
        // The emission colour is stored but counts as black until the keyword is enabled.
        Assert.Equal(Color.Black, source.EffectiveEmission);
        source.EnableKeyword(Material.EmissionKeyword);

        var copy = new Material(source);
        Assert.Equal(source.Color, copy.Color);
        // The texture is shared by reference, not duplicated.
        Assert.Same(texture, copy.MainTexture);
        Assert.Equal(0.7f, copy.GetFloat("_Glossiness"));
        Assert.Equal(Color.Yellow, copy.GetColor("_Tint"));
        Assert.True(copy.IsKeywordEnabled(Material.EmissionKeyword));
        Assert.Equal(new Color(4f, 2f, 0f), copy.EffectiveEmission);

        // Disabling the keyword hides the emission but keeps the stored colour. The source stays
        // enabled, so the two materials do not share one keyword set.
        copy.DisableKeyword(Material.EmissionKeyword);
        Assert.Equal(Color.Black, copy.EffectiveEmission);
        Assert.Equal(new Color(4f, 2f, 0f), copy.GetColor(Material.EmissionColorName));
        Assert.True(source.IsKeywordEnabled(Material.EmissionKeyword));
    }

    /// <summary>
    /// Writes by name and reads through the property, which would differ if the colour were stored
    /// twice.
    /// </summary>
    [Fact]
    public void The_main_colour_is_one_property_by_either_name()
    {
        var m = new Material();
        m.SetColor(Material.MainColorName, Color.Red);
        Assert.Equal(Color.Red, m.Color);
        Assert.Equal(Color.Red, m.GetColor(Material.MainColorName));
    }
}
