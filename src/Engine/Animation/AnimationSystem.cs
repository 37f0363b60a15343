using Moto.Engine.Core;

namespace Moto.Engine.Animation;

/// <summary>Runs every live rig once a frame, in the world's animation phase.</summary>
public sealed class AnimationSystem : WorldSystem
{
    private readonly List<Rig> rigs = new();

    /// <summary>The world's animation system, added on first use.</summary>
    public static AnimationSystem In(World world) => world.GetSystem<AnimationSystem>() ?? world.AddSystem(new AnimationSystem());

    public IReadOnlyList<Rig> Rigs => rigs;

    /// <summary>
    /// Whether anything of this world is drawn. A world with no window (a headless host) leaves the
    /// rigs that only shape what is drawn alone; rigs that drive physics still run.
    /// </summary>
    public bool Drawn { get; set; } = true;

    internal void Add(Rig rig)
    {
        if (!rigs.Contains(rig)) rigs.Add(rig);
    }

    internal void Remove(Rig rig) => rigs.Remove(rig);

    public override void Animate()
    {
        float dt = World.Clock.DeltaTime;
        for (var i = 0; i < rigs.Count; i++)
            if (rigs[i].IsActiveAndEnabled && (Drawn || !rigs[i].ForLooksOnly)) rigs[i].Evaluate(dt);
    }
}
