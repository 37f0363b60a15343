/*
 * Supplies the neck and head meshes, each paired with the bone it follows. RiderLooks.Dress binds
 * them with no offset, so their coordinates are relative to that bone.
 */
using System.Numerics;
using Moto.Engine.Rendering;
using Moto.Game.Customization;

namespace Moto.Game.Templates;

/// <summary>The rider's own skin where no garment covers it: the neck and the head with its face.</summary>
public static class RiderBodyShapes
{
    /// <summary>
    /// Built on first use of Value, then the same meshes serve every skeleton dressed.
    /// </summary>
    public static readonly Lazy<IReadOnlyList<GarmentPiece>> Skin = new(() =>
    [
        new(RiderSkeleton.Bone("Neck"), GarmentShape.Along("pescoco", new(0, -0.02f, 0), new(0, 0.11f, 0.02f), Vector3.UnitZ,
            [new(0f, 0.05f, 0.05f), new(1f, 0.045f, 0.048f)], 12)),
        new(RiderSkeleton.Bone("Head"), Head()),
    ]);

    /// <summary>
    /// Joins the skull and a small piece at the front of the face into one mesh. Both are placed
    /// from HelmetShapes.Skull, so moving that point moves the whole head.
    /// </summary>
    private static Mesh Head()
    {
        var c = HelmetShapes.Skull;
        return GarmentShape.Join("cabeca",
            b => GarmentShape.Add(b, c + new Vector3(0, -0.1f, 0.02f), c + new Vector3(0, 0.1f, 0), Vector3.UnitZ,
            [
                new(0f, 0.035f, 0.04f, new(0, 0, 0.035f)),
                new(0.2f, 0.065f, 0.08f, new(0, 0, 0.01f)),
                new(0.5f, 0.078f, 0.095f),
                new(0.8f, 0.076f, 0.093f, new(0, 0, -0.01f)),
                new(1f, 0.045f, 0.06f, new(0, 0, -0.01f)),
            ], 18),
            b => GarmentShape.Add(b, c + new Vector3(0, 0.0f, 0.09f), c + new Vector3(0, -0.035f, 0.105f), new Vector3(0, 0, 1f),
                [new(0f, 0.012f, 0.01f), new(1f, 0.016f, 0.014f)], 8));
    }
}
