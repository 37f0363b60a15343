/*
 * Builds a small world around one merge group and checks which renderers the group takes in, when
 * it builds new merged meshes and when it only rewrites the ones it has. xUnit makes a new
 * instance of the class for each case, so the world, scene, group and materials are shared between
 * the helpers and one test body but not between tests. Part hangs cubes under the group; Drawn
 * refreshes the group and hands back its lit meshes at level 0. Tests that look at moved vertices,
 * tints or glows call Refresh and then Ready, and read the mesh that Ready returns.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Rendering;

namespace Moto.Engine.Tests.Rendering;

/// <summary>A group of parts drawn merged: which parts it takes, when it builds anew, and what it draws.</summary>
public class MergeGroupTests
{
    private readonly World world = new(seed: 1);
    private readonly RenderScene scene;
    private readonly MergeGroup group;
    private readonly Material paint = new("paint") { Color = new Color(0.8f, 0.1f, 0.1f) };
    private readonly Material lamp = new("lamp") { Color = new Color(0.9f, 0.5f, 0.1f) };
    private readonly Material printed = new("printed") { MainTexture = new Texture(2, 2) };

    public MergeGroupTests()
    {
        scene = RenderScene.Of(world);
        group = world.CreateObject("bike").AddComponent<MergeGroup>();
    }

    /// <summary>
    /// With no parent given the part hangs directly under the group, and the position is local to
    /// whichever parent is used. Each cube brings 24 vertices, the unit in which these tests count
    /// what was merged.
    /// </summary>
    private MeshRenderer Part(string name, Material material, Transform? parent = null, Vector3 at = default)
    {
        var go = world.CreateObject(name, parent ?? group.Transform);
        go.Transform.LocalPosition = at;
        return MeshRenderer.AddTo(go, Meshes.Cube(), material);
    }

    private IReadOnlyList<MergedMesh> Drawn()
    {
        // Refresh comes first so that the list reflects whatever the test changed since the last
        // call.
        group.Refresh();
        return group.Lit(0);
    }

    private static int Vertices(IEnumerable<MergedMesh> meshes) => meshes.Sum(m => m.Mesh.Vertices.Length);

    /// <summary>
    /// Paint and lamp have no texture, so they share a draw despite their colours; printed has one
    /// and needs its own. For "printed printed paint lamp" that gives two draws holding 4 * 24 = 96
    /// vertices.
    /// </summary>
    [Theory]
    [InlineData("paint", 1)]
    [InlineData("paint paint lamp", 1)]
    [InlineData("paint printed", 2)]
    [InlineData("printed printed paint lamp", 2)]
    public void Parts_sharing_a_texture_or_none_are_one_draw_whatever_their_colours(string parts, int draws)
    {
        foreach (var name in parts.Split(' '))
            Part(name, name switch { "paint" => paint, "lamp" => lamp, _ => printed });
        var drawn = Drawn();
        Assert.Equal(draws, drawn.Count);
        Assert.Equal(24 * parts.Split(' ').Length, Vertices(drawn));
        // Shadows are not split by texture: even the cases with two lit draws have a single shadow
        // mesh.
        Assert.Single(group.Shadows(0));
    }

    [Fact]
    public void A_group_takes_the_live_moving_parts_below_it_and_leaves_the_rest_to_their_own_draw()
    {
        var kept = Part("tank", paint);
        var hidden = Part("spare", paint);
        hidden.GameObject.SetActive(false);
        var switchedOff = Part("off", paint);
        switchedOff.Enabled = false;
        var scenery = Part("kerb", paint);
        scenery.IsStatic = true;
        // A group nested inside the first. The tyre lies below both, and belongs to the nearer
        // one.
        var wheel = world.CreateObject("wheel", group.Transform).AddComponent<MergeGroup>();
        var tyre = Part("tyre", paint, wheel.Transform);
        var outside = MeshRenderer.AddTo(world.CreateObject("lamp post"), Meshes.Cube(), paint);

        Drawn();
        wheel.Refresh();

        Assert.Equal(1, group.MemberCount);
        Assert.Same(group, kept.MergedInto);
        Assert.Same(wheel, tyre.MergedInto);
        Assert.All([hidden, switchedOff, scenery, outside], r => Assert.Null(r.MergedInto));
    }

    [Fact]
    public void Parts_are_placed_in_the_groups_space_so_the_group_moving_costs_nothing()
    {
        Part("tank", paint, at: new Vector3(0f, 2f, 0f));
        // The group is moved and turned before its first build, yet the merged bounds stay centred
        // on the tank's local (0, 2, 0), so the group's own pose is not baked into the vertices.
        group.Transform.Position = new Vector3(50f, 0f, 0f);
        group.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var merged = Drawn()[0];
        var version = merged.Mesh.Version;
        Assert.Equal(new Vector3(0f, 2f, 0f), merged.Mesh.Bounds.Center);

        group.Transform.Position = new Vector3(-20f, 3f, 7f);
        group.Refresh();
        group.Ready(merged);

        // An unchanged version after both Refresh and Ready shows that moving the group rewrote
        // nothing.
        Assert.Equal(version, merged.Mesh.Version);
    }

    [Fact]
    public void A_part_that_moves_against_the_group_is_placed_again_in_the_same_mesh()
    {
        // A plain object between the group and the tyre: turning it moves the tyre against the
        // group while the tyre's own local position stays the same.
        var spinner = world.CreateObject("wheel", group.Transform).Transform;
        Part("tyre", paint, spinner, new Vector3(1f, 0f, 0f));
        Part("tank", paint);
        var merged = Drawn()[0];
        var version = merged.Mesh.Version;

        spinner.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        group.Refresh();
        var mesh = group.Ready(merged);

        // The same merged entry with a higher mesh version means the vertices were rewritten, not
        // the mesh replaced.
        Assert.Same(merged, group.Lit(0)[0]);
        Assert.True(mesh.Version > version);
        // The mean of a cube's 24 vertices is its centre. The tyre was added first and fills the
        // first 24; a quarter turn about Y carries its centre from (1, 0, 0) to (0, 0, -1). The
        // tank's 24 follow and must still be centred on zero.
        Assert.Equal(new Vector3(0f, 0f, -1f), mesh.Vertices.Take(24).Aggregate(Vector3.Zero, (s, v) => s + v) / 24f, new ApproxVector());
        Assert.Equal(Vector3.Zero, mesh.Vertices.Skip(24).Aggregate(Vector3.Zero, (s, v) => s + v) / 24f, new ApproxVector());
    }

    /// <summary>
    /// The data is static and cannot reach a test's own materials, so each action is handed the
    /// running test instance as well as the renderer to change. The text only names the case when
    /// it fails.
    /// </summary>
    public static TheoryData<string, Action<MergeGroupTests, MeshRenderer>> Changes => new()
    {
        { "another mesh", (_, r) => r.Mesh = Meshes.Sphere(0.5f) },
        { "another material", (t, r) => r.SharedMaterial = t.printed },
        { "a slot written in place", (t, r) => r.Materials[0] = t.printed },
        { "its material given a texture", (t, r) => r.SharedMaterial.MainTexture = t.printed.MainTexture },
        { "no shadow", (_, r) => r.CastShadows = false },
        { "hidden", (_, r) => r.GameObject.SetActive(false) },
        { "switched off", (_, r) => r.Enabled = false },
        { "moved out of the group", (_, r) => r.Transform.SetParent(null) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_part_changed_has_the_merged_meshes_built_anew_and_the_old_ones_retired(string change, Action<MergeGroupTests, MeshRenderer> make)
    {
        // The tank gets its own copy of the paint, so giving its material a texture leaves the
        // seat's material alone.
        var tank = Part("tank", new Material(paint));
        Part("seat", paint);
        // The list is filled here, before the change, so that it holds the old meshes and is not
        // evaluated later against the new ones.
        var before = Drawn().Concat(group.Shadows(0)).Select(m => m.Mesh).ToList();
        // Emptied so that what is found in it afterwards was retired by the change under test.
        scene.RetiredMeshes.Clear();

        make(this, tank);
        var after = Drawn().Concat(group.Shadows(0)).Select(m => m.Mesh).ToList();

        // Lit and shadow meshes are retired together, even when the change touches only one kind,
        // such as a texture or the shadow switch.
        Assert.True(before.All(scene.RetiredMeshes.Contains), change);
        Assert.Empty(after.Intersect(before));
    }

    [Fact]
    public void A_part_shown_again_joins_and_a_hidden_group_draws_nothing()
    {
        var spare = Part("spare", paint);
        Part("tank", paint);
        spare.GameObject.SetActive(false);
        Assert.Equal(24, Vertices(Drawn()));

        spare.GameObject.SetActive(true);
        Assert.Equal(48, Vertices(Drawn()));

        // No Refresh follows: hiding the group must at once take it out of the scene and release
        // its parts.
        group.GameObject.SetActive(false);
        Assert.DoesNotContain(group, scene.MergeGroups);
        Assert.Null(spare.MergedInto);
    }

    [Fact]
    public void A_lamp_glowing_or_a_colour_changing_is_painted_in_place_with_no_rebuild()
    {
        Part("tank", paint);
        Part("blinker", lamp, at: new Vector3(1f, 0f, 0f));
        var merged = Drawn()[0];
        var mesh = group.Ready(merged);
        // Glows and tints hold one entry per vertex, in the order the parts were added: 0 to 23
        // for the tank, 24 to 47 for the blinker.
        Assert.All(mesh.Glows!, g => Assert.Equal(Vector3.Zero, g));
        Assert.Equal(paint.Color, mesh.Tints![0]);

        lamp.EnableKeyword(Material.EmissionKeyword);
        lamp.SetColor(Material.EmissionColorName, new Color(1f, 0.6f, 0f));
        paint.Color = new Color(0f, 0f, 1f);
        group.Refresh();
        mesh = group.Ready(merged);

        Assert.Same(merged, group.Lit(0)[0]);
        Assert.Equal(new Color(0f, 0f, 1f), mesh.Tints![0]);
        Assert.All(mesh.Glows!.Take(24), g => Assert.Equal(Vector3.Zero, g));
        Assert.All(mesh.Glows!.Skip(24), g => Assert.Equal(new Vector3(1f, 0.6f, 0f), g));

        // The emission colour stays set; switching the keyword off is enough to bring the glow
        // back to zero.
        lamp.DisableKeyword(Material.EmissionKeyword);
        group.Refresh();
        Assert.All(group.Ready(merged).Glows!, g => Assert.Equal(Vector3.Zero, g));
    }

    [Fact]
    public void Only_parts_that_cast_shadows_are_in_the_shadow_mesh_and_a_group_of_none_casts_none()
    {
        Part("tank", paint);
        Part("lens", lamp).CastShadows = false;
        Drawn();
        Assert.Equal(24, Vertices(group.Shadows(0)));

        // Child 0 is the tank, the only part casting a shadow. The lens is still live, so the
        // group has something to draw but nothing to cast.
        group.Transform.GetChild(0).GameObject.SetActive(false);
        Drawn();
        Assert.False(group.CastsShadows);
    }

    /// <summary>
    /// A size that equals a level's cubes counts as fitting: 0.02 reaches level 1, while 0.019
    /// falls back to level 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.019f, 0)]
    [InlineData(0.02f, 1)]
    [InlineData(0.05f, 2)]
    [InlineData(5f, 4)]
    public void The_copy_drawn_is_the_coarsest_whose_cubes_fit_the_size_asked(float cell, int level)
    {
        Assert.Equal(level, MergeGroup.LevelFor(cell));
    }

    private sealed class ApproxVector : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Vectors that count as equal must share a hash code, and near ones could fall either side
        /// of any rounding, so a constant is used.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
