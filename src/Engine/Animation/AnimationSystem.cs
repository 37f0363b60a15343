using Moto.Engine.Core;

namespace Moto.Engine.Animation;

/// <summary>Runs every live rig once a frame, in the world's animation phase.</summary>
public sealed class AnimationSystem : WorldSystem
{
    private readonly List<Rig> rigs = new();

    /// <summary>The world's animation system, added on first use.</summary>
    public static AnimationSystem In(World world) => world.GetSystem<AnimationSystem>() ?? world.AddSystem(new AnimationSystem());

    public IReadOnlyList<Rig> Rigs => rigs;

    internal void Add(Rig rig)
    {
        if (!rigs.Contains(rig)) rigs.Add(rig);
    }

    internal void Remove(Rig rig) => rigs.Remove(rig);

    public override void Animate()
    {
        float dt = World.Clock.DeltaTime;
        for (var i = 0; i < rigs.Count; i++)
            if (rigs[i].IsActiveAndEnabled) rigs[i].Evaluate(dt);
    }
}
