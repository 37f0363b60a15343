using Moto.Engine.CameraRig;
using Moto.Engine.Core;

namespace Moto.Game.Customization;

/// <summary>A category button: moves the workshop camera to the category and lists its pieces.</summary>
public sealed class CategoryHolder : Component
{
    public Category? Category;

    public void GetPieces()
    {
        if (Category is null) return;
        if (ControleOficina.pivoCamera is { } pivot && Category.pivoPosition is { } at) pivot.Transform.Position = at.Transform.Position;
        if (ControleOficina.orbitRig is { } rig) rig.Middle = new Orbit(Category.height, Category.radius);
        World.FindObjectOfType<OficinaMenu>()?.GetPieces(Category);
    }
}
