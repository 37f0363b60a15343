using System.Numerics;
using Moto.Engine.CameraRig;
using Moto.Engine.Core;
using Moto.Engine.Network;
using Moto.Engine.Numerics;
using Moto.Engine.Physics;
using Moto.Game.Frontend;
using Moto.Game.Rider;
using QRVScripts;

namespace Moto.Game.Customization;

/// <summary>
/// On every bike's root: whether the bike is in the workshop. The owner swaps the riding screen for
/// the workshop's, stops crash tests, holds the bike at the place and turns the workshop camera on;
/// other peers hide a bike that is inside, and while the local bike is inside they hide every other one.
/// </summary>
public sealed class ControleOficina : NetworkComponent
{
    public const string PivotName = "pivo camera";
    public const string DefaultRigObjectName = "Camera Oficina";
    public const float GraceSeconds = 5f;

    public readonly ReplicatedVariable<bool> isOnShop = new(false);

    /// <summary>The bike's own control canvases, hidden on the owner while it is inside.</summary>
    public GameObject[] ControllersCanvas = [];

    /// <summary>Name of the direct child carrying the workshop's orbit rig.</summary>
    public string rigObjectName = DefaultRigObjectName;

    public Category[] categories = [];
    public GameObject[] childs = [];
    public Rigidbody? rb;
    public bool last;

    private readonly HiddenChildren hidden = new();

    public static ControleOficina? Owner => World.Exists(LocalWorkshop.Current.Owner) ? LocalWorkshop.Current.Owner : null;
    public static GameObject? pivoCamera => LocalWorkshop.Current.PivoCamera;
    public static OrbitRig? orbitRig => LocalWorkshop.Current.OrbitRig;
    public static float realRadius => LocalWorkshop.Current.RealRadius;
    public static float realHeight => LocalWorkshop.Current.RealHeight;
    public static Vector3 realPivoPosition => LocalWorkshop.Current.RealPivoPosition;
    public static bool isOnOficina => LocalWorkshop.Current.IsOnOficina;

    /// <summary>This peer runs the bike: its owner, or the only copy while no session runs.</summary>
    private bool Owned => BikeOwnership.RidesHere(this, null);

    protected override void DeclareReplicated(ReplicatedDeclarations declarations) => declarations.Add(isOnShop);

    protected override void OnStart()
    {
        categories = GameObject.GetComponentsInChildren<Category>().ToArray();
        var shared = LocalWorkshop.Current;
        if (Owned) shared.Owner = this;
        childs = Transform.Children.Select(c => c.GameObject).ToArray();
        isOnShop.Changed += Changed;
        rb = GetComponent<Rigidbody>();
        if (!Owned)
        {
            OnChanged(false, isOnShop.Value);
            return;
        }
        shared.PivoCamera = Transform.Find(PivotName)?.GameObject;
        shared.OrbitRig = Transform.Find(rigObjectName)?.GameObject.GetComponent<OrbitRig>();
        if (shared.PivoCamera is { } pivot) shared.RealPivoPosition = pivot.Transform.LocalPosition;
        if (shared.OrbitRig is { } rig) (shared.RealHeight, shared.RealRadius) = (rig.Middle.Height, rig.Middle.Radius);
    }

    protected override void OnDestroy() => isOnShop.Changed -= Changed;

    private void Changed(ValueChange<bool> change) => OnChanged(change.Previous, change.Current);

    public void OnChanged(bool previous, bool curr)
    {
        if (!Owned)
        {
            if (isOnOficina) return;
            SetShown(!curr);
            return;
        }
        if (OficinaSystem.Instance is { } system)
        {
            system.oficinaCanvas?.SetActive(curr);
            system.ControllerCanvas?.SetActive(!curr);
        }
        foreach (var canvas in ControllersCanvas)
            if (World.Exists(canvas)) canvas.SetActive(!curr);
        if (GetComponent<DadosdaMoto>() is { } crash)
        {
            crash.safeTime = GraceSeconds;
            crash.Enabled = !curr;
        }
        if (OficinaSystem.Instance?.oficinaPlace is { } place) Transform.Position = place.Transform.Position;
        // The workshop camera is live only while the owner's bike is inside (a live rig takes over the main camera).
        if (World.Exists(orbitRig)) orbitRig!.GameObject.SetActive(curr);
        if (!curr)
        {
            ResetCamera();
            return;
        }
        if (GetComponentInChildren<TrocarCamera>(includeInactive: true) is { isCamera1Active: false } cameras) cameras.SwitchCamera();
    }

    /// <summary>Puts the workshop camera's middle orbit and pivot back where the bike had them.</summary>
    public static void ResetCamera()
    {
        var shared = LocalWorkshop.Current;
        if (shared.OrbitRig is { } rig) rig.Middle = new Orbit(shared.RealHeight, shared.RealRadius);
        if (shared.PivoCamera is { } pivot && World.Exists(pivot)) pivot.Transform.LocalPosition = shared.RealPivoPosition;
    }

    protected override void OnFrame()
    {
        if (Owned && isOnShop.Value) Hold();
        if (Owned) LocalWorkshop.Current.IsOnOficina = isOnShop.Value;
        else if (isOnOficina != last)
        {
            if (isOnOficina) SetShown(false);
            else if (!isOnShop.Value) SetShown(true);
        }
        last = isOnOficina;
    }

    /// <summary>Keeps the bike at the place with the place's yaw; it keeps its pitch, roll and fall.</summary>
    private void Hold()
    {
        if (OficinaSystem.Instance?.oficinaPlace is not { } place) return;
        if (rb is not null)
        {
            rb.Velocity = new Vector3(0f, rb.Velocity.Y, 0f);
            var w = rb.AngularVelocity;
            rb.AngularVelocity = new Vector3(w.X, 0f, w.Z);
        }
        var at = place.Transform.Position;
        var own = Euler.FromQuaternion(Transform.Rotation);
        var yaw = Euler.FromQuaternion(place.Transform.Rotation).Y;
        Transform.SetPositionAndRotation(new Vector3(at.X, Transform.Position.Y, at.Z), Euler.ToQuaternion(new Vector3(own.X, yaw, own.Z)));
    }

    private void SetShown(bool shown)
    {
        if (shown) hidden.Show();
        else hidden.Hide(childs);
    }
}
