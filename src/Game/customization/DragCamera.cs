using Moto.Engine.Core;
using Moto.Engine.Input;

namespace Moto.Game.Customization;

/// <summary>Turns the workshop camera with a horizontal drag (a finger or the mouse) in the middle third of the screen.</summary>
public sealed class DragCamera : Component
{
    public const float DegreesPerPixel = 0.3f;

    public float? lastX;

    protected override void OnPhysicsStep()
    {
        if (Input.TouchCount == 0)
        {
            lastX = null;
            return;
        }
        var x = Input.GetTouch(0).Position.X;
        var third = Input.ScreenWidth / 3;
        if (x < third || x > 2 * third) return;
        if (lastX is { } previous && ControleOficina.orbitRig is { } rig) rig.HorizontalValue = (x - previous) * DegreesPerPixel;
        lastX = x;
    }
}
