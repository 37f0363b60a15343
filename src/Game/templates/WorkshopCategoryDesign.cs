using System.Numerics;

namespace Moto.Game.Templates;

/// <summary>
/// One paintable part of the bike: its caption, the model's own part that is its first piece (a
/// child of the bike's "Visual"), the alternatives, where the workshop camera looks while it is
/// open (pivot, middle-orbit height and radius) and the side its pictures are seen from.
/// </summary>
internal sealed record WorkshopCategoryDesign(
    string Name, string StockPart, WorkshopPieceDesign[] Alternatives, Vector3 Pivot, float Height, float Radius, Vector3 PictureFrom);
