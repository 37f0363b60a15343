using System.Collections;
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Network;
using Moto.Engine.Physics;
using Moto.Engine.Routines;
using Moto.Game.Frontend;
using QRVScripts;

namespace Moto.Game.Rider;

/// <summary>
/// The bike's crash detector and thrown-off flag. The owner tests for a crash every frame and sets
/// <see cref="dislodged"/>; every peer reacts to its rising edge (bike off, ragdoll, bag, camera)
/// and falling edge (bike on, ragdoll gone, grace time). Also publishes the bike's pitch.
/// </summary>
public sealed partial class DadosdaMoto : NetworkComponent
{
    public const float GraceSeconds = 5f;
    public const float ToggleDelaySeconds = 0.25f;
    public const string CameraCanvasName = "Canvas CAMERA";

    private static readonly WaitSeconds toggleWait = new(ToggleDelaySeconds);

    private readonly CrashRule crash = new();
    private Routine? toggle;

    public readonly ReplicatedVariable<bool> dislodged = new(false);

    public float impactThreshold { get => crash.ImpactThreshold; set => crash.ImpactThreshold = value; }
    public float angularThreshold { get => crash.AngularThreshold; set => crash.AngularThreshold = value; }
    public float AngleLimit { get => crash.AngleLimit; set => crash.AngleLimit = value; }
    public GameObject? inactiveColliders;
    public Template? bagPrefab;
    public Template? ragdollPrefab;
    public bool onBike = true;

    public bool prevDislodged;
    public bool DislodgedPublic;
    public float wheelieAngle;
    public float safeTime { get => crash.SafeTime; set => crash.SafeTime = value; }
    public float lastSpeed { get => crash.LastSpeed; set => crash.LastSpeed = value; }
    public Quaternion? lastV { get => crash.LastRotation; set => crash.LastRotation = value; }
    public GameObject? instantiatedRagdoll;
    public GameObject? InstantiatedBag;
    public Controladordamoto? Controladordamoto;
    public IBikeBody? rb;
    public ICarriedBag? d;

    /// <summary>Not spawned: a bike outside any session, spawning its ragdoll as a plain local object.</summary>
    private bool Offline => !IsSpawned;

    /// <summary>This peer runs the bike: its owner, or the only copy while no session runs.</summary>
    public bool Owned => BikeOwnership.RidesHere(this, null);

    /// <summary>Every bike's crash state in a world, so per-frame code need not search the scene.</summary>
    public static readonly WorldSet<DadosdaMoto> All = new();

    private bool ServerSide => IsSpawned ? IsServer : NetworkManager is not { IsListening: true };

    protected override void DeclareReplicated(ReplicatedDeclarations declarations) => declarations.Add(dislodged);

    protected override void OnStart()
    {
        Controladordamoto = GetComponent<Controladordamoto>();
        // The bike wraps its rigid body when it starts, which is before this component does.
        rb = Controladordamoto?.rb ?? GetComponent<IBikeBody>();
        prevDislodged = dislodged.Value;
        d = GetComponent<ICarriedBag>();
    }

    // Every peer must know the ragdoll's template to show the server's spawn of it, a late
    // joiner too, whose ragdoll may arrive in the same batch as the bike.
    protected override void OnCreate()
    {
        All.Add(this);
        if (ragdollPrefab is not null) NetworkManager?.RegisterTemplate(ragdollPrefab);
    }

    protected override void OnFrame()
    {
        DislodgedPublic = dislodged.Value;
        if (dislodged.Value != prevDislodged)
        {
            if (dislodged.Value) ThrownOff();
            else BackOn();
        }
        prevDislodged = dislodged.Value;

        wheelieAngle = CrashRule.WheelieAngle(Transform.Rotation);
        if (!Owned || dislodged.Value) return;
        float speed = rb?.Velocity.Length() ?? 0f;
        if (crash.Test(wheelieAngle, speed, Transform.Rotation, World.Clock.DeltaTime))
            dislodged.Value = true;
    }

    protected override void OnDestroy()
    {
        All.Remove(this);
        RemoveRagdoll();
        if (World.Exists(InstantiatedBag)) World.Destroy(InstantiatedBag);
    }

    private void ThrownOff()
    {
        if (Owned) RequestRagdoll(Transform.Position, Transform.Rotation);
        else if (ServerSide) RunPendingRequest();

        if (Owned && inactiveColliders is not null) SwapWheelColliders(thrownOff: true);
        else Toggle(false);

        if (Owned)
        {
            Guarded(() => rb!.CenterOfMass = GetComponent<BoxCollider>()!.Center);
            DropBag();
            StartRoutine(SetupRagdollAfterSpawn());
            ResetStunt();
        }
    }

    private void BackOn()
    {
        if (inactiveColliders is not null) SwapWheelColliders(thrownOff: false);
        else Toggle(true);
        Guarded(() => rb!.CenterOfMass = Controladordamoto!.centerOfMassOffset);
        RemoveRagdoll();
        pending = null;
        crash.Recovered(GraceSeconds);
        if (d is { isOnDelivery: true })
        {
            d.bag?.SetActive(true);
            if (World.Exists(InstantiatedBag)) World.Destroy(InstantiatedBag);
            InstantiatedBag = null;
        }
        if (Owned) AimCameraAtBike();
    }

    /// <summary>Sphere colliders of the physics wheels off (or on) and the stand-in colliders the other way; the bike with them.</summary>
    private void SwapWheelColliders(bool thrownOff)
    {
        Guarded(() =>
        {
            var g = Controladordamoto!.motoGeometry;
            g.fPhysicsWheel.GetComponent<SphereCollider>()!.Enabled = !thrownOff;
            g.rPhysicsWheel.GetComponent<SphereCollider>()!.Enabled = !thrownOff;
        });
        inactiveColliders!.SetActive(thrownOff);
        CancelToggle();
        if (Controladordamoto is not null) Controladordamoto.Enabled = !thrownOff;
    }

    /// <summary>The bike switches 0.25 s later; an opposite edge before then cancels the pending switch.</summary>
    private void Toggle(bool on)
    {
        CancelToggle();
        toggle = StartRoutine(ControladordamotoToggle(on));
    }

    private void CancelToggle()
    {
        StopRoutine(toggle);
        toggle = null;
    }

    public IEnumerator ControladordamotoToggle(bool on)
    {
        yield return toggleWait;
        if (Controladordamoto is not null) Controladordamoto.Enabled = on;
        toggle = null;
    }

    private void DropBag()
    {
        if (d is not { isOnDelivery: true } || d.bag is not { } bag) return;
        bag.SetActive(false);
        if (bagPrefab is null) return;
        InstantiatedBag = World.Instantiate(bagPrefab, bag.Transform.Position, bag.Transform.Rotation);
        if (InstantiatedBag.GetComponent<Rigidbody>() is { } body && rb is not null) body.Velocity = rb.Velocity;
    }

    private void ResetStunt()
    {
        try
        {
            if (GetComponentInChildren<TricksController>(includeInactive: true) is { } tricks) tricks.Active.Value = -1;
        }
        catch (Exception)
        {
            // A bike without stunt poses, or one whose poses can't be reset, simply keeps going.
        }
    }

    private void AimCameraAtBike()
    {
        if (Transform.Find(CameraCanvasName)?.GameObject.GetComponent<TrocarCamera>() is not { } cameras) return;
        if (cameras.isCamera1Active)
        {
            if (cameras.camera1?.GetComponent<MotoCamera>() is { } chase && Controladordamoto is not null)
                chase.target = Controladordamoto.Transform;
        }
        else cameras.camera2?.GameObject.SetActive(true);
    }

    /// <summary>Writes what went wrong to the debug log and lets the edge go on.</summary>
    private void Guarded(Action step)
    {
        try { step(); }
        catch (Exception e) { World.Log.Debug(e.Message); }
    }
}
