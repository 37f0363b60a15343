using System.Numerics;
using Moto.Engine.Core;

namespace Moto.Game.Templates;

/// <summary>
/// Puts a jointed part back on its mounting point before each physics step. The joints are re-based
/// on the present poses every step (steering, centre-of-mass shift), which would otherwise keep the
/// solver's small errors and let the part wander off its mount.
/// </summary>
public sealed class BikeWheelAxle : Component
{
    private Vector3 mount;

    protected override void OnStart() => mount = Transform.LocalPosition;

    protected override void OnPhysicsStep()
    {
        if (Transform.LocalPosition != mount) Transform.LocalPosition = mount;
    }
}
