using System.Numerics;
using Moto.Engine.Core;

namespace Moto.Game.Frontend;

/// <summary>
/// Turns its object about the vertical. The angle grows by the turns per second times 2 pi in
/// degrees, so the heading moves 6.283 degrees a second at the default: a slow turntable.
/// </summary>
public sealed class RotateInYAxis : Component
{
    public float rotationsPerSecond = 1f;
    public float angle;

    protected override void OnFrame()
    {
        var e = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(e.X, angle, e.Z);
        angle += World.Clock.DeltaTime * rotationsPerSecond * 2f * MathF.PI;
    }
}
