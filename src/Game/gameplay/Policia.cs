using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Navigation;
using Moto.Engine.Physics;
using Moto.Game.Common;

namespace Moto.Game.Gameplay;

/// <summary>
/// A police car that drives to the local bike on its navigation agent and shows the arrest notice
/// when it touches a bike. It holds still while it touches one and a moment after: a car that drove
/// on would shove the bike down the street.
/// </summary>
public sealed class Policia : Component
{
    public const string ArrestLog = "Perdeu";
    private const float WheelTurn = 15f;

    /// <summary>How long the car stays put after a touch has ended, about as long as the arrest notice shows.</summary>
    public const float HoldSeconds = 3f;

    public GameObject? RodaD;
    public GameObject? RodaT;
    public GameObject? Player;
    public NavigationAgent? navMesh;
    public GameObject? Preso;

    private int touching;
    private float held;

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
        if (touching > 0) held = HoldSeconds;
        else held -= World.Clock.DeltaTime;
        if (Player is not null && !Player.IsDestroyed) navMesh?.SetDestination(Player.Transform.Position);
        if (held > 0f) navMesh?.ResetPath();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!IsBike(collision)) return;
        // A bike touches with its body and its wheels at once: one arrest for the whole touch.
        if (touching++ > 0) return;
        World.Log.Debug(ArrestLog);
        Preso?.SetActive(true);
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (IsBike(collision) && touching > 0) touching--;
    }

    /// <summary>The bike's own object, or one of its parts (its wheels carry colliders of their own).</summary>
    private static bool IsBike(Collision collision) =>
        collision.GameObject.CompareTag(Tags.Bike) || collision.GameObject.Transform.Root.GameObject.CompareTag(Tags.Bike);

    private static void Turn(GameObject? wheel)
    {
        if (wheel is not null) wheel.Transform.LocalRotation *= WheelStep;
    }
}
