using System.Numerics;

namespace Moto.Game.Templates;

/// <summary>
/// One paintable part of the bike: its caption, its pieces, where the workshop camera looks while
/// it is open (pivot, middle-orbit height and radius), the side its thumbnails are seen from, and
/// whether it turns with the handlebars.
/// </summary>
internal sealed record WorkshopCategoryDesign(
    string Name, WorkshopPieceDesign[] Pieces, Vector3 Pivot, float Height, float Radius, Vector3 ThumbnailFrom, bool OnHandlebars = false);
