namespace Moto.Engine.Core;

/// <summary>
/// An engine service that takes part in the world's loop (input, physics, network, animation).
/// Each phase runs systems by ascending order.
/// </summary>
public abstract class WorldSystem
{
    public World World { get; internal set; } = null!;

    /// <summary>Lower runs first within a phase.</summary>
    public virtual int Order => 0;

    /// <summary>Start of the frame: input, network receive.</summary>
    public virtual void BeginFrame() { }

    /// <summary>After the components' physics step hooks of one fixed step: the physics world, contact events.</summary>
    public virtual void FixedStep() { }

    /// <summary>After the frame hooks and routines: animation poses and rig constraints.</summary>
    public virtual void Animate() { }

    /// <summary>After the late-frame hooks: network tick and send.</summary>
    public virtual void EndFrame() { }

    /// <summary>The world is going away.</summary>
    public virtual void Shutdown() { }
}
