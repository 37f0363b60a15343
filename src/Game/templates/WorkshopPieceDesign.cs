using Moto.Engine.Rendering;

namespace Moto.Game.Templates;

/// <summary>One alternative piece as the template builds it: its caption, its two-slot mesh and the slots' first colours.</summary>
internal sealed record WorkshopPieceDesign(string Name, Lazy<Mesh> Mesh, Color Primary, Color Secondary);
