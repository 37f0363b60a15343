using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Rendering;

namespace Moto.Game.Templates;

/// <summary>
/// One kind of bike: its template's name, the name the selection shows, its paint, wheel size and
/// tuning, the body parts of the common model it goes without, and the parts of its own.
/// </summary>
public sealed record BikeKind(string Name, string Title, Color PaintColour, float WheelRadius, BikeTune Tune)
{
    /// <summary>Parts under root/Visual this kind does without (never the workshop's categories).</summary>
    public string[] Without { get; init; } = [];

    /// <summary>Builds this kind's own body parts under root/Visual, in its paint.</summary>
    public Action<Transform, Material>? OwnParts { get; init; }

    /// <summary>Where the courier box sits, in the bike's frame.</summary>
    public Vector3 BagAt { get; init; } = new(0f, 0.88f, -0.6f);

    /// <summary>The kind's paint, shared by every bike of the kind.</summary>
    public Material Paint => paint ??= new Material("Pintura " + Title) { Color = PaintColour };

    private Material? paint;
}
