using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Navigation;
using Moto.Engine.Physics;
using Moto.Game.Common;

namespace Moto.Game.Gameplay;

/// <summary>
/// A police car that drives to the local bike on its navigation agent and shows the arrest notice
/// when it touches a bike. While it touches one it holds still: the car is kinematic, and driving
/// on would shove the bike through whatever stands behind it.
/// </summary>
public sealed class Policia : Component
{
    public const string ArrestLog = "Perdeu";
    private const float WheelTurn = 15f;

    public GameObject? RodaD;
    public GameObject? RodaT;
    public GameObject? Player;
    public NavigationAgent? navMesh;
    public GameObject? Preso;

    /// <summary>Colliders of bikes in contact now (a bike's wheels are colliders of their own).</summary>
    private int touching;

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
        if (touching > 0) navMesh?.ResetPath();
        else if (Player is not null && !Player.IsDestroyed) navMesh?.SetDestination(Player.Transform.Position);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!OfBike(collision.GameObject)) return;
        navMesh?.ResetPath();
        if (touching++ > 0) return;
        World.Log.Debug(ArrestLog);
        Preso?.SetActive(true);
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (OfBike(collision.GameObject) && touching > 0) touching--;
    }

    /// <summary>The bike itself or one of its parts.</summary>
    private static bool OfBike(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (t.GameObject.CompareTag(Tags.Bike)) return true;
        return false;
    }

    private static void Turn(GameObject? wheel)
    {
        if (wheel is not null) wheel.Transform.LocalRotation *= WheelStep;
    }
}
