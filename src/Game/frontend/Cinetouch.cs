using Moto.Engine.CameraRig;
using Moto.Engine.Core;
using QRVScripts;

namespace Moto.Game.Frontend;

/// <summary>Turns an orbit rig by the drag on a touch field: round the target sideways, between its orbits up and down.</summary>
public sealed class Cinetouch : Component
{
    /// <summary>Degrees of heading per pixel of drag per second, at a sensitivity of 1.</summary>
    public const float DegreesPerPixel = 200f;

    public OrbitRig? cineCam;
    public TouchField? touchField;
    public float SenstivityX = 2f;
    public float SenstivityY = 2f;

    protected override void OnFrame()
    {
        if (cineCam is null || touchField is null) return;
        var dt = World.Clock.DeltaTime;
        cineCam.HorizontalValue += touchField.TouchDist.X * DegreesPerPixel * SenstivityX * dt;
        cineCam.VerticalValue += touchField.TouchDist.Y * SenstivityY * dt;
    }
}
