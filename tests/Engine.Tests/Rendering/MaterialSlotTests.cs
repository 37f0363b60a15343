/*
 * Follows material slots from mesh building to drawing. TwoSlotMesh makes a mesh with two sub
 * meshes, Painted puts it on a renderer with one material per given colour, and the tests then
 * check slot lookup, static batching and the pixels of a thumbnail. Passing fewer colours than
 * slots is allowed and is used to test the fallback. xUnit creates the class anew for each test,
 * so the world field is not shared between them.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Rendering;

namespace Moto.Engine.Tests.Rendering;

/// <summary>Meshes with several material slots, the renderer that paints them, and their thumbnails.</summary>
public class MaterialSlotTests
{
    private readonly World world = new(seed: 1);

    /// <summary>A red box on the left (slot 0) and a blue box on the right (slot 1).</summary>
    private static Mesh TwoSlotMesh()
    {
        var b = new MeshBuilder();
        b.Append(Meshes.Box(Vector3.One), Matrix4x4.CreateTranslation(-0.6f, 0f, 0f));
        // Called twice on purpose: the second call finds the new slot still empty, and the mesh
        // must still end up with two slots, not three.
        b.BeginSubMesh();
        b.BeginSubMesh();
        b.Append(Meshes.Box(Vector3.One), Matrix4x4.CreateTranslation(0.6f, 0f, 0f));
        return b.Build("two");
    }

    private MeshRenderer Painted(params Color[] colours)
    {
        var go = world.CreateObject("peca");
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = TwoSlotMesh();
        r.SharedMaterials = colours.Select(c => new Material { Color = c }).ToArray();
        return r;
    }

    /// <summary>
    /// A box has 12 triangles and so 36 indices, which puts the second range at 36.
    /// </summary>
    [Fact]
    public void A_builder_splits_triangles_into_slots_and_an_empty_slot_is_not_made()
    {
        var mesh = TwoSlotMesh();
        Assert.Equal([new SubMesh(0, 36), new SubMesh(36, 36)], mesh.SubMeshes);
        Assert.Equal([new SubMesh(0, 36)], Meshes.Box(Vector3.One).SubMeshes);
    }

    /// <summary>
    /// Each range is start:count over six indices. "3:3" leaves a gap at the front, "0:3" stops
    /// early, "0:3 3:2" ends in a partial triangle, and an empty list covers nothing.
    /// </summary>
    [Theory]
    [InlineData("0:6", true)]
    [InlineData("0:3 3:3", true)]
    [InlineData("3:3", false)]
    [InlineData("0:3", false)]
    [InlineData("0:3 3:2", false)]
    [InlineData("", false)]
    public void Sub_meshes_must_cover_the_indices_in_order_in_whole_triangles(string ranges, bool valid)
    {
        // Dropping empty entries turns "" into no ranges at all; a blank entry would fail in
        // int.Parse before reaching the mesh.
        var subs = ranges.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(r => r.Split(':')).Select(p => new SubMesh(int.Parse(p[0]), int.Parse(p[1]))).ToArray();
        Vector3[] v = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];
        Vector3[] n = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ];
        Vector2[] uv = [Vector2.Zero, Vector2.Zero, Vector2.Zero];
        // A local function delays the constructor call until Assert.Throws can catch it. That
        // assert wants exactly ArgumentException and rejects derived types.
        Mesh Make() => new("m", v, n, uv, [0, 1, 2, 0, 2, 1], subs);
        if (valid) Assert.Equal(subs.Length, Make().SubMeshes.Count);
        else Assert.Throws<ArgumentException>(Make);
    }

    [Fact]
    public void Each_slot_paints_its_own_sub_mesh_and_a_missing_slot_takes_the_last_material()
    {
        var r = Painted(Color.Red, Color.Blue);
        Assert.Equal(Color.Blue, r.SlotMaterial(1).Color);
        // Writing through Materials changes the renderer's own copy, and SlotMaterial must return
        // that copy.
        r.Materials[1].Color = Color.Green;
        Assert.Equal(Color.Green, r.SlotMaterial(1).Color);
        Assert.Equal(Color.Red, r.SlotMaterial(0).Color);
        Assert.Equal(Color.Red, Painted(Color.Red).SlotMaterial(1).Color);
    }

    /// <summary>
    /// Both renderers are static, so being static is not enough to be batched. The batch must count
    /// only the one with a single slot.
    /// </summary>
    [Fact]
    public void A_static_renderer_with_several_slots_is_drawn_on_its_own_not_batched()
    {
        var multi = Painted(Color.Red, Color.Blue);
        multi.IsStatic = true;
        var single = MeshRenderer.AddTo(world.CreateObject("caixa"), Meshes.Box(Vector3.One), new Material());
        single.IsStatic = true;
        Assert.False(StaticBatcher.Takes(multi));
        var batch = Assert.Single(StaticBatcher.Build([multi, single]));
        Assert.Equal(1, batch.RendererCount);
    }

    [Fact]
    public void A_thumbnail_paints_each_slot_in_its_colour_on_a_clear_background_and_leaves_hidden_parts_out()
    {
        var r = Painted(Color.Red, Color.Blue);
        // Seen from behind (-z), the red box on the left stays on the picture's left.
        var hidden = MeshRenderer.AddTo(world.CreateObject("escondida", r.Transform), Meshes.Box(Vector3.One * 3f), new Material { Color = Color.Green });
        // The 3 m box encloses both coloured ones, so if it were drawn, green would cover the
        // sampled pixels.
        hidden.GameObject.SetActive(false);
        var picture = Thumbnail.Of(r.GameObject, 64, new Vector3(0f, 0f, -1f));
        // The samples lie at a quarter and three quarters of the width, in the middle row. Shading
        // changes the brightness, so the checks compare channels against bounds instead of exact
        // colours.
        var left = picture.GetPixel(16, 32);
        var right = picture.GetPixel(48, 32);
        Assert.True(left.R > 0.3f && left.B < 0.1f, $"{left}");
        Assert.True(right.B > 0.3f && right.R < 0.1f, $"{right}");
        Assert.Equal(0f, picture.GetPixel(1, 1).A);
        Assert.Equal(1, picture.Version);
    }
}
