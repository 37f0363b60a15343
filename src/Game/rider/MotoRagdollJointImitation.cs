using Moto.Engine.Animation;
using Moto.Engine.Core;
using Moto.Engine.Physics;
using QRVScripts;

namespace Moto.Game.Rider;

/// <summary>
/// The ragdoll's root: finds the rider who crashed, takes over their place and pose, launches every
/// jointed bone with the bike's velocity and gives each joint a follower of the animated copy.
/// It waits until it knows whose ragdoll it is: the server sets that at spawn, clients with the reference broadcast.
/// </summary>
public sealed class MotoRagdollJointImitation : Component
{
    public const string limbTag = "TrackedLimb";
    public const string HipsName = "mixamorig:Hips";
    public const float PoseTakeOverSeconds = 0.4f;

    /// <summary>
    /// How far a joint's two anchors may part before the joint is closed by moving the limb back:
    /// a hard crash must not scatter the limbs (a tolerance of metres would never act).
    /// </summary>
    public const float HoldDistance = 0.02f;

    public GameObject? CharacterCopyPosition;
    public GameObject? CharacterCopyAnimations;
    public Controladordamoto? Controladordamoto;
    public Transform? animRoot;
    public int bodyPartMass = 1;
    public float jointAngularDamping = 100f;
    public float Stiffness = 1000f;
    public float launchVelocityMultiplier = 1f;
    public Transform[] allAnimTrans = [];
    public ConfigurableJoint[] confJoints = [];
    public ulong OwnerClientId;

    private bool ownerKnown;
    private bool setUp;

    /// <summary>Whose ragdoll this is; the rider match runs once this is known and the ragdoll has started.</summary>
    public void SetOwner(ulong clientId)
    {
        OwnerClientId = clientId;
        ownerKnown = true;
        if (IsActiveAndEnabled && !setUp && startedOnce) SetUp();
    }

    private bool startedOnce;

    protected override void OnStart()
    {
        startedOnce = true;
        if (ownerKnown) SetUp();
    }

    private void SetUp()
    {
        setUp = true;
        Controladordamoto = null;
        foreach (var bike in World.FindObjectsOfType<Controladordamoto>())
            if ((bike.GetComponent<DadosdaMoto>()?.OwnerClientId ?? 0) == OwnerClientId) Controladordamoto = bike;
        if (Controladordamoto is null) return;
        CharacterCopyPosition = Controladordamoto.GetComponentInChildren<MotoAnimController>(includeInactive: true)?.GameObject;
        if (CharacterCopyPosition is null) return;

        var rider = CharacterCopyPosition.Transform;
        Transform.SetPositionAndRotation(
            new(rider.Position.X, Controladordamoto.Transform.Position.Y, rider.Position.Z), rider.Rotation);
        IgnoreOwnBike(Controladordamoto.GameObject);
        PopulateArrays();
        AddJointFollowScript();
    }

    /// <summary>
    /// The ragdoll appears where the rider sat, partly inside its own bike: touching it would push the
    /// bodies apart at once and throw the ragdoll into the sky.
    /// </summary>
    private void IgnoreOwnBike(GameObject bike)
    {
        var physics = PhysicsWorld.Of(World);
        var bikeColliders = bike.GetComponentsInChildren<Collider>(includeInactive: true);
        foreach (var limb in GameObject.GetComponentsInChildren<Collider>(includeInactive: true))
            foreach (var part in bikeColliders)
                physics.IgnoreCollision(limb, part);
    }

    public void PopulateArrays()
    {
        animRoot = CharacterCopyAnimations?.Transform.Find(HipsName);
        var tracked = new List<Transform>();
        if (animRoot is not null) Walk(animRoot, t => { if (t.GameObject.Tag == limbTag) tracked.Add(t); });
        allAnimTrans = tracked.ToArray();

        var launch = (Controladordamoto?.rb?.Velocity ?? default) * launchVelocityMultiplier;
        var joints = new List<ConfigurableJoint>();
        Walk(Transform, t =>
        {
            if (t.GameObject.GetComponent<ConfigurableJoint>() is not { } joint) return;
            joints.Add(joint);
            joint.ProjectionMode = JointProjectionMode.PositionAndRotation;
            joint.ProjectionDistance = HoldDistance;
            joint.ProjectionAngle = 5f;
            if (t.GameObject.GetComponent<Rigidbody>() is { } body)
            {
                body.Mass = bodyPartMass;
                body.Velocity = launch;
                body.MaxAngularVelocity = float.PositiveInfinity;
            }
        });
        confJoints = joints.ToArray();
    }

    public void AddJointFollowScript()
    {
        foreach (var joint in confJoints)
        {
            var follower = joint.GameObject.AddComponent<MotoRagdollJointConfig>();
            if (joint.ConnectedBody is { } connected) connected.CollisionDetection = CollisionDetectionMode.Continuous;
            foreach (var bone in allAnimTrans)
            {
                if (bone.GameObject.Name != joint.GameObject.Name) continue;
                follower.torqueForce = Stiffness;
                follower.angularDamping = jointAngularDamping;
                follower.target = bone;
            }
        }
    }

    /// <summary>The ragdoll takes the rider's pose, then the animated copy takes the ragdoll's.</summary>
    public void CopyInitialPositions()
    {
        if (CharacterCopyPosition is null) return;
        var rider = CharacterCopyPosition.Transform;
        Walk(Transform, t =>
        {
            if (t.GameObject.GetComponent<ConfigurableJoint>() is null && t.GameObject.Name != HipsName) return;
            Walk(rider, r => { if (r.GameObject.Name == t.GameObject.Name) t.LocalRotation = r.LocalRotation; });
        });
        if (CharacterCopyAnimations is null) return;
        var copy = CharacterCopyAnimations.Transform;
        Walk(Transform, t =>
        {
            if (t.GameObject.GetComponent<ConfigurableJoint>() is null) return;
            Walk(copy, c => { if (c.GameObject.Name == t.GameObject.Name) c.LocalRotation = t.LocalRotation; });
        });
        // The copy's own motion grows out of the rider's pose rather than snapping away from it.
        CharacterCopyAnimations.GetComponent<PoseSource>()?.FadeFromPresent(PoseTakeOverSeconds);
    }

    /// <summary>Every active transform from t down, t first, in hierarchy order.</summary>
    private static void Walk(Transform t, Action<Transform> visit)
    {
        if (!t.GameObject.ActiveInHierarchy) return;
        visit(t);
        foreach (var child in t.Children) Walk(child, visit);
    }
}
