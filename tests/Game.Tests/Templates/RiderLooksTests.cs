/*
 * Checks the clothes on both bodies that wear them, the rider on a bike and the crash ragdoll.
 * Test rows carry category ids as strings; Kind turns an id back into its catalogue entry, and
 * Dressed instantiates the wanted body in a fresh world. The tests cover which variant is shown,
 * whether variants differ in size and whether clothes move with the bones.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Physics;
using Moto.Engine.Rendering;
using Moto.Game.Customization;
using Moto.Game.Templates;

namespace Moto.Game.Tests.Templates;

public class RiderLooksTests
{
    public static TheoryData<string> Kinds => new(ClothingCatalogue.All.Select(k => k.Id));

    /// <summary>
    /// Single throws on an unknown or a duplicate id, so ids must be unique in the catalogue.
    /// </summary>
    private static ClothingKind Kind(string id) => ClothingCatalogue.All.Single(k => k.Id == id);

    /// <summary>The rider on a bike and the crash ragdoll, dressed the same way.</summary>
    public static TheoryData<string, string> Wearers()
    {
        var data = new TheoryData<string, string>();
        foreach (var kind in ClothingCatalogue.All)
        {
            data.Add("rider", kind.Id);
            data.Add("ragdoll", kind.Id);
        }
        return data;
    }

    /// <summary>
    /// Returns the transform under which both bodies share one layout; the rider is looked up below
    /// its bike, while the ragdoll is the root of its own template.
    /// </summary>
    private static Transform Dressed(World world, string wearer)
    {
        PhysicsWorld.Of(world);
        return wearer == "rider"
            ? world.Instantiate(BikeTemplate.Template).Transform.Find(RiderTemplate.RiderName)!
            : world.Instantiate(RagdollTemplate.For(0.66f)).Transform;
    }

    [Theory]
    [MemberData(nameof(Wearers))]
    public void Every_category_holds_all_its_variants_and_wears_the_first(string wearer, string id)
    {
        using var world = new World(seed: 1);
        var body = Dressed(world, wearer);
        // The helmet hangs from the head bone; the other categories sit under Geometry by their
        // id.
        var holder = id == ClothingCatalogue.Helmet.Id
            ? body.FindDeep(RiderSkeleton.Bone("Head"))!.Find(RiderLooks.HelmetName)!
            : body.Find("Geometry/" + id)!;
        Assert.Equal(ClothingCatalogue.VariantCount, holder.ChildCount);
        for (var v = 0; v < holder.ChildCount; v++)
        {
            var variant = holder.GetChild(v).GameObject;
            Assert.Equal($"{id} {v}", variant.Name);
            // Variants all exist as children and only index 0 is active, which is why the renderer
            // search below includes inactive objects.
            Assert.Equal(v == 0, variant.ActiveInHierarchy);
            Assert.NotEmpty(variant.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_variants_of_a_category_differ_in_shape(string id)
    {
        // Reduces a variant to one number, the summed width, height and depth of its pieces'
        // bounds; each pair of variants must differ by more than 0.01.
        var sizes = Kind(id).Variants.Select(pieces => pieces.Sum(p => p.Mesh.Bounds.Size.X + p.Mesh.Bounds.Size.Y + p.Mesh.Bounds.Size.Z)).ToList();
        for (var a = 0; a < sizes.Count; a++)
            for (var b = a + 1; b < sizes.Count; b++)
                Assert.True(MathF.Abs(sizes[a] - sizes[b]) > 0.01f, $"{id}: variants {a} and {b} have the same size {sizes[a]}");
    }

    [Fact]
    public void The_ragdolls_clothes_follow_its_bones()
    {
        using var world = new World(seed: 1);
        var ragdoll = Dressed(world, "ragdoll");
        var hand = ragdoll.FindDeep(RiderSkeleton.Bone("LeftHand"))!;
        // Turning the hand's parent by 1 radian, about 57 degrees, swings the hand away from its
        // start, so a glove that stayed behind would be seen.
        hand.Parent!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        world.Step(0.02);
        // The path goes through variant 0, the one worn by default.
        var glove = ragdoll.Find("Geometry/" + ClothingCatalogue.Gloves.Id + "/" + ClothingCatalogue.Gloves.Id + " 0/luva")!;
        Assert.True(Vector3.Distance(hand.Position, glove.Position) < 1e-3f, $"glove at {glove.Position}, hand at {hand.Position}");
    }
}
