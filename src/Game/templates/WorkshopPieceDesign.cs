using System.Numerics;
using Moto.Engine.Rendering;

namespace Moto.Game.Templates;

/// <summary>
/// One alternative piece as the template builds it: its caption, its two-slot mesh, the slots' first
/// colours and, for an exhaust, where its pipe ends and which way the gas goes out.
/// </summary>
internal sealed record WorkshopPieceDesign(string Name, Lazy<Mesh> Mesh, Color Primary, Color Secondary, (Vector3 At, Vector3 Out)? Tip = null);
