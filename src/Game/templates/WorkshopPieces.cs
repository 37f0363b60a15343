/*
 * Holds the workshop's table of alternatives and the code that shapes them. Piece and ExhaustPiece
 * wrap that code in a lazy mesh, so creating the table settles captions, colours and exhaust tips
 * but sweeps no geometry. When a mesh is first read, the wrapped code makes a BikePiece from a
 * primary and a secondary mesh, and Combined gives the single mesh that is kept. Seats and
 * fairings are swept inside the table, while exhausts and mirrors share a method each and differ
 * only in the sizes they pass.
 */
using System.Numerics;
using Moto.Engine.Rendering;

namespace Moto.Game.Templates;

/// <summary>
/// The bike's workshop categories: each starts with the model's own part and adds two alternatives
/// swept in the same style, in the bike's frame (x right, y up, z forward), primary then secondary.
/// </summary>
internal static class WorkshopPieces
{
    public const string StockName = "Original";

    private static readonly Vector3 Up = Vector3.UnitY;
    private static readonly Color Steel = new(0.6f, 0.62f, 0.66f);
    private static readonly Color Chrome = new(0.85f, 0.86f, 0.9f);
    private static readonly Color Black = new(0.08f, 0.08f, 0.09f);
    private static readonly Color Red = new(0.86f, 0.12f, 0.1f);
    private static readonly Color Leather = new(0.22f, 0.13f, 0.08f);
    private static readonly Color Smoke = new(0.22f, 0.27f, 0.33f);

    /// <summary>
    /// A cross-section centred on the bike's middle plane (x = 0). Note the order, z before y:
    /// Mid(0.06f, 0.6f, ...) is centred at (0, 0.6, 0.06).
    /// </summary>
    private static SweepSection Mid(float z, float y, float halfWidth, float halfHeight, float squareness = 2.6f) =>
        new(new Vector3(0f, y, z), halfWidth, halfHeight, squareness);

    /// <summary>
    /// The shape runs at most once, on the first read of the mesh, and later reads get the same
    /// Mesh object. If it throws, Lazy keeps the exception and throws it again on each later read.
    /// The tip stays null, as only exhausts have one.
    /// </summary>
    private static WorkshopPieceDesign Piece(string name, Color primary, Color secondary, Func<BikePiece> shape) =>
        new(name, new Lazy<Mesh>(() => shape().Combined()), primary, secondary);

    /// <summary>The way an alternative exhaust's gas goes out.</summary>
    private static readonly Vector3 ExhaustOut = Vector3.Normalize(new Vector3(0.05f, 0.4f, -1f));

    /// <summary>
    /// The tip is the same end point the mesh is built to, so gas and pipe agree without the mesh
    /// having been made. For a twin this is the lower pipe's end.
    /// </summary>
    private static WorkshopPieceDesign ExhaustPiece(string name, Color primary, Color secondary, Vector3 end, float radius, float length, bool twin) =>
        new(name, new Lazy<Mesh>(() => Exhaust(end, radius, length, twin).Combined()), primary, secondary, (end, ExhaustOut));

    /// <summary>
    /// Must stay below the colours and ExhaustOut: static fields are set in textual order, and this
    /// table copies their values while it is being made, so from above them it would pick up zeros.
    /// Captions repeat between categories ("Esportivo" is both an exhaust and a seat), so a caption
    /// alone does not identify a piece. The backrest and windscreens climb as they are swept, and
    /// pass a rearward or forward direction in place of Up.
    /// </summary>
    public static readonly WorkshopCategoryDesign[] Categories =
    [
        new("Escapamento", "Exhaust",
        [
            ExhaustPiece("Esportivo", Steel, Chrome, new(0.24f, 0.48f, -0.64f), 0.08f, 0.3f, twin: false),
            ExhaustPiece("Duplo", Black, Chrome, new(0.24f, 0.4f, -0.72f), 0.046f, 0.42f, twin: true),
        ], Pivot: new(0.2f, 0.35f, -0.45f), Height: 0.4f, Radius: 2f, PictureFrom: new(1f, 0.35f, -0.25f)),

        new("Banco", "Seat",
        [
            Piece("Esportivo", Black, Red, () => new BikePiece(
                Sweep.Build("Banco esportivo", [Mid(0.06f, 0.6f, 0.08f, 0.025f, 3f), Mid(-0.06f, 0.6f, 0.13f, 0.035f, 3.5f), Mid(-0.28f, 0.6f, 0.13f, 0.035f, 3.5f)], Up, 20),
                Sweep.Build("Rabeta do banco", [Mid(-0.3f, 0.62f, 0.12f, 0.03f, 3f), Mid(-0.4f, 0.68f, 0.12f, 0.06f, 3f), Mid(-0.52f, 0.7f, 0.07f, 0.04f, 3f)], Up, 20))),
            Piece("Com encosto", Leather, Steel, () => new BikePiece(
                Merge("Banco com encosto",
                    Sweep.Build("Assento", [Mid(0.06f, 0.61f, 0.1f, 0.03f, 3f), Mid(-0.1f, 0.61f, 0.16f, 0.05f, 3.5f), Mid(-0.42f, 0.64f, 0.15f, 0.05f, 3.5f)], Up, 20),
                    Sweep.Build("Encosto", [new(new Vector3(0f, 0.68f, -0.5f), 0.13f, 0.03f, 3f), new(new Vector3(0f, 0.86f, -0.56f), 0.12f, 0.03f, 3f)], new Vector3(0f, 0f, -1f), 16)),
                Merge("Suporte do encosto",
                    Sweep.Tube("Barra", [new(0.1f, 0.62f, -0.46f), new(0.1f, 0.76f, -0.54f)], 0.012f, Up),
                    Sweep.Tube("Barra", [new(-0.1f, 0.62f, -0.46f), new(-0.1f, 0.76f, -0.54f)], 0.012f, Up)))),
        ], Pivot: new(0f, 0.66f, -0.3f), Height: 1.3f, Radius: 1.4f, PictureFrom: new(1f, 0.7f, 0.25f)),

        new("Carenagem", "Fairing",
        [
            Piece("Esportiva", Red, Smoke, () => new BikePiece(
                Sweep.Build("Carenagem esportiva", [Mid(0.44f, 0.64f, 0.14f, 0.17f, 2.2f), Mid(0.56f, 0.62f, 0.19f, 0.19f, 2.2f), Mid(0.68f, 0.6f, 0.16f, 0.14f, 2.2f), Mid(0.75f, 0.6f, 0.11f, 0.09f, 2.2f)], Up, 24),
                Sweep.Build("Bolha alta", [new(new Vector3(0f, 0.76f, 0.69f), 0.15f, 0.006f, 3f), new(new Vector3(0f, 0.9f, 0.6f), 0.14f, 0.006f, 3f), new(new Vector3(0f, 1f, 0.5f), 0.1f, 0.006f, 3f)], new Vector3(0f, 0.6f, 1f), 16))),
            Piece("Touring", Red, Smoke, () => new BikePiece(
                Sweep.Build("Carenagem touring", [Mid(0.42f, 0.66f, 0.24f, 0.2f, 3.2f), Mid(0.56f, 0.65f, 0.28f, 0.22f, 3.2f), Mid(0.68f, 0.62f, 0.22f, 0.16f, 3f), Mid(0.75f, 0.6f, 0.12f, 0.09f, 2.4f)], Up, 24),
                Sweep.Build("Para-brisa", [new(new Vector3(0f, 0.8f, 0.66f), 0.22f, 0.006f, 4f), new(new Vector3(0f, 0.98f, 0.6f), 0.2f, 0.006f, 4f), new(new Vector3(0f, 1.12f, 0.52f), 0.16f, 0.006f, 4f)], new Vector3(0f, 0.4f, 1f), 16))),
        ], Pivot: new(0f, 0.7f, 0.62f), Height: 0.35f, Radius: 1.8f, PictureFrom: new(0.8f, 0.35f, 1f)),

        new("Retrovisores", "Mirrors",
        [
            Piece("Retangulares", Black, Chrome, () => Mirrors(new Vector3(0.27f, 0.84f, 0.6f), 0.07f, 0.035f, 6f)),
            Piece("Esportivos", Red, Black, () => Mirrors(new Vector3(0.22f, 0.74f, 0.64f), 0.06f, 0.022f, 2.4f)),
        ], Pivot: new(0f, 0.82f, 0.6f), Height: 0.4f, Radius: 1.3f, PictureFrom: new(0.25f, 0.45f, 1f)),
    ];

    /// <summary>A muffler (primary) ending at a point (a second one above it for a twin), and the header from the engine with the end caps (secondary).</summary>
    private static BikePiece Exhaust(Vector3 end, float radius, float length, bool twin)
    {
        var direction = ExhaustOut;
        var mufflers = new MeshBuilder();
        var header = new MeshBuilder();
        // A twin runs the body again 0.11 higher. With a radius of 0.046 each pipe is 0.092
        // across, and the tilted axes end up about 0.102 apart, leaving roughly 0.01 between them;
        // a larger radius would soon make them touch.
        foreach (var lift in twin ? (ReadOnlySpan<float>)[0f, 0.11f] : [0f])
        {
            var tip = end + new Vector3(0f, lift, 0f);
            // The muffler is laid out backwards from its tip, so a longer one reaches further
            // forward and the tip stays where the gas leaves. For the end (0.24, 0.48, -0.64) and
            // length 0.3 the front lands near (0.226, 0.369, -0.362).
            var start = tip - direction * length;
            Sweep.Add(mufflers, [new(start, radius * 0.7f), new(start + direction * 0.05f, radius), new(tip - direction * 0.02f, radius)], Up, 20, SweepEnds.Flat);
            // The cap begins 0.005 inside the muffler, which stops 0.02 short of the tip, and is
            // slightly narrower there (0.95 of the radius), so no gap shows between the two
            // colours.
            Sweep.Add(header, [new(tip - direction * 0.025f, radius * 0.95f), new(tip, radius * 0.7f)], Up, 20, SweepEnds.Flat);
            // The header is given a point 0.02 inside the muffler's front, so the two overlap at
            // the joint.
            Sweep.Add(header, BikeRearShapes.Header(start + direction * 0.02f), Up, 10, SweepEnds.Round);
        }
        return new BikePiece(mufflers.Build("Escapamento"), header.Build("Coletor"));
    }

    /// <summary>Two housings (primary) on stalks from the fairing (secondary).</summary>
    private static BikePiece Mirrors(Vector3 head, float halfWidth, float halfHeight, float squareness)
    {
        var housings = new MeshBuilder();
        var stalks = new MeshBuilder();
        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Only x changes sign, so head describes the mirror on the +x side and must have a
            // positive X.
            var at = head with { X = head.X * x };
            Sweep.Add(housings, [new(at + new Vector3(0f, 0f, -0.015f), halfWidth, halfHeight, squareness), new(at + new Vector3(0f, 0f, 0.02f), halfWidth * 0.9f, halfHeight * 0.9f, squareness)], Up, 14, SweepEnds.Round);
            // The stalk ends 0.02 inboard of the housing's centre and 0.01 forward, which lies
            // within the housing's depth of -0.015 to 0.02, so its end is hidden. Its foot is
            // fixed at x 0.14 on either side, whatever head is passed.
            Sweep.Add(stalks, [new(new Vector3(0.14f * x, 0.7f, 0.64f), 0.008f), new(at - new Vector3(0.02f * x, 0f, -0.01f), 0.008f)], Up, 6, SweepEnds.Round);
        }
        return new BikePiece(housings.Build("Retrovisores"), stalks.Build("Hastes"));
    }

    /// <summary>
    /// A BikePiece takes one mesh per colour slot, so parts sharing a slot are joined first. They
    /// are already swept in the bike's frame, hence the identity placement.
    /// </summary>
    private static Mesh Merge(string name, params Mesh[] meshes) => Meshes.Merge(name, meshes.Select(m => (m, Matrix4x4.Identity)));
}
