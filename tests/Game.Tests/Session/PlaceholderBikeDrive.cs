using System.Numerics;
using Moto.Engine.Core;

namespace Moto.Game.Tests.Session;

/// <summary>Rides the placeholder bike round a circle from where it spawned; removed on copies that others own.</summary>
public sealed class PlaceholderBikeDrive : Component
{
    public float Radius = 6f;
    public float Speed = 5f;

    private Vector3 centre;
    private float angle;

    protected override void OnStart() => centre = Transform.Position - new Vector3(Radius, 0f, 0f);

    protected override void OnFrame()
    {
        angle += Speed / Radius * World.Clock.DeltaTime;
        var offset = new Vector3(MathF.Cos(angle), 0f, -MathF.Sin(angle)) * Radius;
        // Heading along the circle: yaw grows with the angle.
        Transform.SetPositionAndRotation(centre + offset, Quaternion.CreateFromYawPitchRoll(angle, 0f, 0f));
    }
}
