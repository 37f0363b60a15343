using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Numerics;
using Moto.Engine.Rendering;

namespace Moto.Game.Effects;

/// <summary>A rotating beacon: a red and a blue light turning opposite ways about the world vertical.</summary>
public sealed class SirenEffect : Component
{
    public Light? redLight;
    public Light? blueLight;
    public int speed;
    public Vector3 redTemp;
    public Vector3 blueTemp;

    protected override void OnFrame()
    {
        var turn = World.Clock.DeltaTime * speed;
        redTemp.Y += turn;
        blueTemp.Y -= turn;
        if (redLight is not null) redLight.Transform.Rotation = Euler.ToQuaternion(redTemp);
        if (blueLight is not null) blueLight.Transform.Rotation = Euler.ToQuaternion(blueTemp);
    }
}
