using Moto.Engine.Animation;
using Moto.Engine.Core;
using Moto.Engine.Input;
using Moto.Engine.Network;
using Moto.Engine.Physics;
using QRVScripts;
using Moto.Game.Common;

namespace Moto.Game.Rider;

/// <summary>
/// The rider on the bike: publishes the forward speed, hides the rider while thrown off, brings
/// them back (key R or the respawn button) and blends the left foot between peg and ground.
/// </summary>
public sealed class MotoAnimController : NetworkComponent
{
    public readonly ReplicatedVariable<float> speed = new(0f, quantum: ReplicatedSteps.Speed);

    public GameObject? hipIK;
    public GameObject? chestIK;
    public GameObject? leftFootIK;
    public GameObject? leftFootIdleIK;
    public GameObject? headIK;
    public GameObject? characterGeometry;
    public GameObject? externalCharacter;
    public GameObject? helmet;
    public bool disable;

    public Controladordamoto? Controladordamoto;
    public DadosdaMoto? DadosdaMoto;
    public TwoBoneIKConstraint? leftFoot;
    public TwoBoneIKConstraint? leftFootIdle;

    /// <summary>Every rider of a world, so per-frame code need not search the scene.</summary>
    public static readonly WorldSet<MotoAnimController> All = new();

    /// <summary>The local player's rider: on a bike ridden here, or owned here when on none.</summary>
    public bool Owned => DadosdaMoto?.Owned ?? IsOwner;

    protected override void OnCreate() => All.Add(this);

    protected override void OnDestroy() => All.Remove(this);

    protected override void DeclareReplicated(ReplicatedDeclarations declarations) => declarations.Add(speed);

    protected override void OnStart()
    {
        var bike = Transform.Parent?.GameObject;
        Controladordamoto = bike?.GetComponent<Controladordamoto>();
        DadosdaMoto = bike?.GetComponent<DadosdaMoto>();
        bool riding = DadosdaMoto?.onBike ?? true;
        characterGeometry?.SetActive(riding);
        helmet?.SetActive(riding);
        externalCharacter?.SetActive(!riding);
        leftFoot = leftFootIK?.GetComponent<TwoBoneIKConstraint>();
        leftFootIdle = leftFootIdleIK?.GetComponent<TwoBoneIKConstraint>();
        if (leftFoot is not null) leftFoot.Weight = 0f;
    }

    /// <summary>The respawn button: the rider is back on the bike.</summary>
    public void Respawn()
    {
        characterGeometry?.SetActive(true);
        SetCollider(true);
        if (DadosdaMoto is not null) DadosdaMoto.dislodged.Value = false;
        helmet?.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (Owned && Controladordamoto?.rb is { } body)
            speed.Value = Controladordamoto.Transform.InverseTransformDirection(body.Velocity).Z;

        bool thrownOff = DadosdaMoto?.dislodged.Value ?? false;
        if (thrownOff)
        {
            helmet?.SetActive(false);
            characterGeometry?.SetActive(false);
            if (Owned)
            {
                SetCollider(false);
                if (KeyMap.Respawn.WentDown)
                {
                    helmet?.SetActive(true);
                    characterGeometry?.SetActive(true);
                    DadosdaMoto!.dislodged.Value = false;
                    SetCollider(true);
                }
            }
        }
        else if (!Owned)
        {
            helmet?.SetActive(true);
            characterGeometry?.SetActive(true);
        }

        if (disable) return;
        var (peg, ground) = FootBlend.Targets(speed.Value, Controladordamoto?.isOnWheelie ?? false);
        float dt = World.Clock.DeltaTime;
        if (leftFoot is not null) leftFoot.Weight = FootBlend.Step(leftFoot.Weight, peg, dt);
        if (leftFootIdle is not null) leftFootIdle.Weight = FootBlend.Step(leftFootIdle.Weight, ground, dt);
    }

    private void SetCollider(bool on)
    {
        if (GetComponent<CapsuleCollider>() is { } capsule) capsule.Enabled = on;
    }
}
