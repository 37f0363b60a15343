using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Navigation;
using Moto.Engine.Physics;
using Moto.Game.Common;

namespace Moto.Game.Gameplay;

/// <summary>A police car that drives to the local bike on its navigation agent and shows the arrest notice when it touches a bike.</summary>
public sealed class Policia : Component
{
    public const string ArrestLog = "Perdeu";
    private const float WheelTurn = 15f;

    public GameObject? RodaD;
    public GameObject? RodaT;
    public GameObject? Player;
    public NavigationAgent? navMesh;
    public GameObject? Preso;

    private static readonly Quaternion WheelStep = Quaternion.CreateFromAxisAngle(Vector3.UnitX, WheelTurn * MathF.PI / 180f);

    protected override void OnFrame()
    {
        Player = LocalBike.Find(World);
        navMesh = GetComponent<NavigationAgent>();
    }

    protected override void OnPhysicsStep()
    {
        Turn(RodaD);
        Turn(RodaT);
        if (Player is not null && !Player.IsDestroyed) navMesh?.SetDestination(Player.Transform.Position);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag(Tags.Bike)) return;
        World.Log.Debug(ArrestLog);
        Preso?.SetActive(true);
    }

    private static void Turn(GameObject? wheel)
    {
        if (wheel is not null) wheel.Transform.LocalRotation *= WheelStep;
    }
}
