using Moto.Engine.Rendering;

namespace Moto.Game.Templates;

/// <summary>
/// The meshes of one piece of the bike, split by colour slot: the primary part (the paint) and,
/// where the piece has one, the secondary part (trim, metal or glass).
/// </summary>
public sealed record BikePiece(Mesh Primary, Mesh? Secondary = null);
