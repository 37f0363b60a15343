using Moto.Engine.Rendering;

namespace Moto.Game.Customization;

/// <summary>
/// One mesh of a garment on one bone, made in the bone's frame of the bind pose. Trim pieces
/// (a visor, a sole) keep their own colour; the others wear the garment's texture.
/// </summary>
public sealed record GarmentPiece(string Bone, Mesh Mesh, bool Trim = false);
