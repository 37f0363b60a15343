using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.UI;
using Moto.Game.Rider;

namespace Moto.Game.Gameplay;

/// <summary>
/// The chasing car. While the chase runs it heads for the local bike and speeds up; staying within
/// 3.85 m for more than 4 s, or a crash of the bike, catches the player: the game freezes (time
/// scale 0) and the reset panel shows. The chase meter shows how far behind it is.
/// </summary>
public sealed class Enemy : Component
{
    public const string CaughtLog = "VOCÊ FOI PEGO";
    public const float DriveDistance = 4f;
    public const float CloseDistance = 3.85f;
    public const float FarDistance = 4.5f;
    public const float CatchSeconds = 4f;
    public const float RampSpeed = 8f;
    public static readonly Vector3 ResetPoint = new(24.42f, 0.3493134f, 0f);
    private const float ResetStep = 50f;
    private const float WheelTurn = -5f;

    public bool enemyActivated;
    public Slider? ChaseSlider;
    public GameObject? RightWheelBack, LeftWheelBack, RightWheelFront, LeftWheelFront;
    public GameObject? UiReset;
    public GameObject? PolicePoint;
    public float lerpSpeed = 3f;
    public float enemySpeed = 1f;
    public float maxSpeed = 23f;
    public float incrementSpeed = 1f;
    public GameObject? Player;
    public DadosdaMoto? dadosDaMotoScript;
    public CharacterMoviment? characterMoviment;
    public Vector3 direction;
    public Vector3 directionRotation;
    public float timeClose;
    public float distanceForSlider;

    private static readonly Quaternion WheelStep = Quaternion.CreateFromAxisAngle(Vector3.UnitX, WheelTurn * MathF.PI / 180f);

    protected override void OnCreate() => characterMoviment = GetComponent<CharacterMoviment>();

    protected override void OnFrame()
    {
        Player = LocalBike.Find(World);
        if (Player is not null) dadosDaMotoScript = Player.GetComponent<DadosdaMoto>();
    }

    protected override void OnPhysicsStep()
    {
        if (!enemyActivated || Player is null || Player.IsDestroyed || characterMoviment is null) return;
        var dt = World.Clock.DeltaTime;
        var p = Transform.Position;
        var b = Player.Transform.Position;
        direction = b - p;
        var t = Math.Clamp(lerpSpeed * dt, 0f, 1f);
        directionRotation.X += (direction.X - directionRotation.X) * t;
        directionRotation.Z += (direction.Z - directionRotation.Z) * t;
        directionRotation.Y = 0f;
        var length = direction.Length();
        if (length != 0f) characterMoviment.Rotate(directionRotation);
        if (length > DriveDistance)
        {
            enemySpeed += incrementSpeed * dt;
            // Past 8 m/s a whole increment a step: about 1 m/s more every step.
            if (enemySpeed > RampSpeed) enemySpeed += incrementSpeed + 2f * dt;
            enemySpeed = MathF.Min(enemySpeed, maxSpeed);
            characterMoviment.Moviment(direction, enemySpeed);
            Turn(RightWheelBack);
            Turn(LeftWheelBack);
            Turn(RightWheelFront);
            Turn(LeftWheelFront);
        }
        if (length <= CloseDistance)
        {
            timeClose += dt;
            if (timeClose > CatchSeconds)
            {
                World.Log.Debug(CaughtLog);
                Catch();
            }
        }
        if (dadosDaMotoScript is { DislodgedPublic: true }) Catch();
        else if (length >= FarDistance) timeClose = 0f;
        Meter(Vector3.Distance(p, b));
    }

    /// <summary>Bound to the reset panel's button: the chaser goes 50 m further along z, the game runs again.</summary>
    public void Reset()
    {
        var z = Transform.Position.Z;
        Place(Transform, ResetPoint with { Z = z + ResetStep });
        if (PolicePoint is not null) Place(PolicePoint.Transform, ResetPoint with { Z = Transform.Position.Z + ResetStep + 1f });
        UiReset?.SetActive(false);
        World.Clock.TimeScale = 1f;
    }

    private void Catch()
    {
        enemyActivated = false;
        World.Clock.TimeScale = 0f;
        UiReset?.SetActive(true);
    }

    /// <summary>Empty up to 30 m, about 0.7 near 100 m, full from 325 m; exactly 100 m leaves it as it was.</summary>
    private void Meter(float d)
    {
        float value;
        if (d < 100f) value = (d - 30f) / 100f;
        else if (d > 100f) value = (d + 475f) / 800f;
        else return;
        distanceForSlider = value;
        if (ChaseSlider is not null) ChaseSlider.Value = value;
    }

    /// <summary>A transform write: it carries the body with it even while time stands still.</summary>
    private static void Place(Transform t, Vector3 position) => t.Position = position;

    private static void Turn(GameObject? wheel)
    {
        if (wheel is not null) wheel.Transform.LocalRotation *= WheelStep;
    }
}
