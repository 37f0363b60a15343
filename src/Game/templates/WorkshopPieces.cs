using System.Numerics;
using Moto.Engine.Rendering;

namespace Moto.Game.Templates;

/// <summary>
/// The bike's workshop categories and their alternative pieces, built from primitives in the
/// bike's frame (x right, y up, z forward; the handlebar pieces in the handlebar's frame).
/// </summary>
internal static class WorkshopPieces
{
    private static readonly Color Steel = new(0.6f, 0.62f, 0.66f);
    private static readonly Color Chrome = new(0.85f, 0.86f, 0.9f);
    private static readonly Color Black = new(0.08f, 0.08f, 0.09f);
    private static readonly Color Red = new(0.86f, 0.12f, 0.1f);
    private static readonly Color Leather = new(0.2f, 0.12f, 0.08f);
    private static readonly Color Smoke = new(0.22f, 0.27f, 0.33f);

    private static readonly Mesh Tube = Meshes.Cylinder(0.5f, 1f, 18);
    private static readonly Mesh Ball = Meshes.Sphere(0.5f, 20, 12);
    private static readonly Mesh Block = Meshes.Box(Vector3.One);

    /// <summary>A cylinder of a radius and length, its axis along z.</summary>
    private static Vector3 AlongZ => new(90f, 0f, 0f);

    private static Vector3 Rod(float radius, float length) => new(radius * 2f, length, radius * 2f);

    private static WorkshopPieceDesign Piece(string name, Color primary, Color secondary, Func<TwoSlotShape, TwoSlotShape> shape) =>
        new(name, new Lazy<Mesh>(() => shape(new TwoSlotShape()).Build(name)), primary, secondary);

    public static readonly WorkshopCategoryDesign[] Categories =
    [
        new("Escapamento",
        [
            Piece("Esportivo", Steel, Chrome, s => s
                .Primary(Tube, new(0.21f, 0.31f, -0.5f), Rod(0.08f, 0.44f), new(100f, 0f, 0f))
                .Secondary(Tube, new(0.19f, 0.215f, -0.15f), Rod(0.035f, 0.44f), new(108f, 0f, 0f))
                .Secondary(Tube, new(0.21f, 0.34f, -0.73f), Rod(0.065f, 0.05f), new(100f, 0f, 0f))),
            Piece("Duplo", Black, Chrome, s => s
                .Primary(Tube, new(0.22f, 0.27f, -0.5f), Rod(0.055f, 0.42f), new(100f, 0f, 0f))
                .Primary(Tube, new(0.22f, 0.4f, -0.52f), Rod(0.055f, 0.42f), new(104f, 0f, 0f))
                .Secondary(Tube, new(0.19f, 0.215f, -0.15f), Rod(0.035f, 0.44f), new(108f, 0f, 0f))
                .Secondary(Tube, new(0.22f, 0.3f, -0.73f), Rod(0.045f, 0.05f), new(100f, 0f, 0f))
                .Secondary(Tube, new(0.22f, 0.45f, -0.75f), Rod(0.045f, 0.05f), new(104f, 0f, 0f))),
            Piece("Megafone", Chrome, Black, s => s
                .Primary(Tube, new(0.21f, 0.27f, -0.36f), Rod(0.05f, 0.16f), AlongZ)
                .Primary(Tube, new(0.21f, 0.27f, -0.5f), Rod(0.07f, 0.14f), AlongZ)
                .Primary(Tube, new(0.21f, 0.27f, -0.63f), Rod(0.09f, 0.14f), AlongZ)
                .Secondary(Tube, new(0.19f, 0.22f, -0.12f), Rod(0.035f, 0.36f), new(108f, 0f, 0f))
                .Secondary(Tube, new(0.21f, 0.27f, -0.71f), Rod(0.095f, 0.03f), AlongZ)),
        ], Pivot: new(0.2f, 0.35f, -0.45f), Height: 0.35f, Radius: 1.7f, ThumbnailFrom: new(1f, 0.35f, -0.25f)),

        new("Banco",
        [
            Piece("Padrão", Leather, Black, s => s
                .Primary(Ball, new(0f, 0.67f, -0.24f), new(0.31f, 0.12f, 0.58f))
                .Secondary(Block, new(0f, 0.62f, -0.24f), new(0.27f, 0.05f, 0.5f))),
            Piece("Esportivo", Black, Red, s => s
                .Primary(Ball, new(0f, 0.665f, -0.13f), new(0.3f, 0.1f, 0.34f))
                .Secondary(Ball, new(0f, 0.7f, -0.43f), new(0.27f, 0.17f, 0.3f))
                .Secondary(Block, new(0f, 0.62f, -0.3f), new(0.25f, 0.05f, 0.46f))),
            Piece("Com encosto", Leather, Steel, s => s
                .Primary(Ball, new(0f, 0.675f, -0.2f), new(0.35f, 0.13f, 0.5f))
                .Primary(Block, new(0f, 0.86f, -0.5f), new(0.3f, 0.22f, 0.07f), new(-14f, 0f, 0f))
                .Secondary(Tube, new(0.11f, 0.74f, -0.53f), Rod(0.012f, 0.26f), new(-14f, 0f, 0f))
                .Secondary(Tube, new(-0.11f, 0.74f, -0.53f), Rod(0.012f, 0.26f), new(-14f, 0f, 0f))
                .Secondary(Block, new(0f, 0.62f, -0.24f), new(0.27f, 0.05f, 0.48f))),
        ], Pivot: new(0f, 0.7f, -0.25f), Height: 0.75f, Radius: 1.7f, ThumbnailFrom: new(1f, 0.7f, 0.25f)),

        new("Carenagem",
        [
            Piece("Esportiva", Red, Smoke, s => s
                .Primary(Ball, new(0f, 0.66f, 0.64f), new(0.4f, 0.36f, 0.42f))
                .Mirrored(true, Block, new(0.17f, 0.5f, 0.5f), new(0.04f, 0.26f, 0.38f), new(0f, 0f, 8f))
                .Secondary(Block, new(0f, 0.9f, 0.66f), new(0.28f, 0.2f, 0.015f), new(-40f, 0f, 0f))
                .Secondary(Ball, new(0f, 0.66f, 0.84f), new(0.16f, 0.1f, 0.04f))),
            Piece("Touring", Red, Smoke, s => s
                .Primary(Ball, new(0f, 0.7f, 0.6f), new(0.58f, 0.44f, 0.44f))
                .Mirrored(true, Ball, new(0.25f, 0.5f, 0.5f), new(0.12f, 0.3f, 0.34f))
                .Secondary(Block, new(0f, 1.02f, 0.62f), new(0.42f, 0.36f, 0.015f), new(-22f, 0f, 0f))
                .Secondary(Ball, new(0f, 0.7f, 0.81f), new(0.2f, 0.12f, 0.05f))),
            Piece("Farol redondo", Black, Chrome, s => s
                .Primary(Tube, new(0f, 0.84f, 0.7f), Rod(0.1f, 0.14f), AlongZ)
                .Primary(Block, new(0f, 0.95f, 0.68f), new(0.2f, 0.08f, 0.015f), new(-30f, 0f, 0f))
                .Secondary(Tube, new(0f, 0.84f, 0.775f), Rod(0.09f, 0.012f), AlongZ)
                .Mirrored(false, Block, new(0.1f, 0.78f, 0.64f), new(0.02f, 0.12f, 0.06f))),
        ], Pivot: new(0f, 0.72f, 0.65f), Height: 0.35f, Radius: 1.8f, ThumbnailFrom: new(0.8f, 0.35f, 1f)),

        new("Retrovisores",
        [
            Piece("Redondos", Black, Steel, s => s
                .Mirrored(true, Tube, new(0.3f, 0.21f, 0.02f), Rod(0.055f, 0.03f), AlongZ)
                .Mirrored(false, Tube, new(0.27f, 0.1f, 0.01f), Rod(0.009f, 0.22f), new(0f, 0f, -16f))),
            Piece("Retangulares", Black, Chrome, s => s
                .Mirrored(true, Block, new(0.32f, 0.22f, 0f), new(0.15f, 0.08f, 0.03f), new(0f, 0f, -8f))
                .Mirrored(false, Tube, new(0.28f, 0.1f, 0f), Rod(0.009f, 0.22f), new(0f, 0f, -22f))),
            Piece("Esportivos", Red, Black, s => s
                .Mirrored(true, Ball, new(0.43f, 0f, 0f), new(0.12f, 0.06f, 0.05f))
                .Mirrored(false, Tube, new(0.38f, 0f, 0f), Rod(0.012f, 0.06f), new(0f, 0f, 90f))),
        ], Pivot: new(0f, 0.15f, 0f), Height: 0.45f, Radius: 1.4f, ThumbnailFrom: new(0.25f, 0.45f, 1f), OnHandlebars: true),
    ];
}
