using Moto.Engine.Core;

namespace Moto.Engine.Animation;

/// <summary>
/// A character's animation: its pose source (on the same object, optional) runs first, then every
/// constraint below it in hierarchy order, each frame after the frame hooks and before the late frame.
/// </summary>
public sealed class Rig : Component
{
    private RigConstraint[] constraints = [];
    private bool gathered;

    public PoseSource? PoseSource { get; private set; }

    /// <summary>Its pose is only seen, never felt: a world that draws nothing need not work it out.</summary>
    public bool ForLooksOnly { get; set; }

    public IReadOnlyList<RigConstraint> Constraints
    {
        get
        {
            if (!gathered) Refresh();
            return constraints;
        }
    }

    /// <summary>Looks the pose source and constraints up again (after constraints were added).</summary>
    public void Refresh()
    {
        gathered = true;
        PoseSource = GetComponent<PoseSource>();
        constraints = GameObject.GetComponentsInChildren<RigConstraint>(includeInactive: true).ToArray();
    }

    /// <summary>One frame of the character: pose, then constraints that are live.</summary>
    public void Evaluate(float deltaTime)
    {
        if (!gathered) Refresh();
        if (PoseSource is { IsActiveAndEnabled: true } pose) pose.Evaluate(deltaTime);
        foreach (var c in constraints)
            if (c.IsActiveAndEnabled) c.Solve();
    }

    protected internal override void OnEnable() => AnimationSystem.In(World).Add(this);

    protected internal override void OnDisable() => World.GetSystem<AnimationSystem>()?.Remove(this);
}
