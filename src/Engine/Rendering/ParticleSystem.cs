/*
 * Keeps live particles packed at the front of one array and moves them on the CPU each frame.
 * OnFrame first ages and moves them, then turns the emission rate into whole particles for Emit,
 * which spawns up to the quality budget. Enabling and disabling add the system to and remove it
 * from the world's RenderScene list, while Particles exposes the live ones.
 */
using System.Numerics;
using Moto.Engine.Core;

namespace Moto.Engine.Rendering;

/// <summary>
/// Billboard particles shot out in a cone along the object's up axis: continuous at a rate while
/// playing, or in bursts by Emit. The live count is held to the quality level's share of the maximum.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] particles = new Particle[256];
    /// <summary>
    /// Fraction of a particle owed from earlier frames; without it, low rates at high frame rates
    /// would never emit.
    /// </summary>
    private float emitDebt;

    public int Count { get; private set; }
    public bool IsPlaying { get; private set; }
    public bool PlayOnStart { get; set; } = true;

    public float RateOverTime { get; set; } = 10f;
    public float StartLifetime { get; set; } = 2f;
    public float StartSpeed { get; set; } = 2f;
    public float StartSize { get; set; } = 0.3f;
    public float StartSpeedMultiplier { get; set; } = 1f;
    public float StartSizeMultiplier { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);
    public float GravityModifier { get; set; }
    /// <summary>Half-angle of the emission cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;
    /// <summary>Drawn with additive blending (fire, sparks) rather than alpha (smoke, dust).</summary>
    public bool Additive { get; set; }

    public int MaxParticles
    {
        get => particles.Length;
        set => Array.Resize(ref particles, Math.Clamp(value, 1, 100_000));
    }

    /// <summary>
    /// A view into the live array rather than a copy, so later simulation changes what it shows.
    /// </summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, Count);

    public void Play() => IsPlaying = true;

    /// <summary>Stops emitting; the ones alive fade out on their own unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        emitDebt = 0f;
        if (clear) Count = 0;
    }

    public void Clear() => Count = 0;

    /// <summary>
    /// Works while stopped too; particles beyond the budget are dropped, not queued.
    /// </summary>
    public void Emit(int count)
    {
        var budget = Budget;
        for (var i = 0; i < count && Count < budget; i++) Spawn();
    }

    /// <summary>
    /// With 256 slots and a share of 0.25 this is 64. Lowering quality removes no live particle;
    /// spawning just waits until enough have died.
    /// </summary>
    private int Budget => Math.Max(1, (int)(particles.Length * RenderScene.Of(World).Quality.ParticleShare));

    protected internal override void OnEnable() => RenderScene.Of(World).ParticleSystems.Add(this);

    protected internal override void OnDisable() => RenderScene.Of(World).ParticleSystems.Remove(this);

    protected internal override void OnStart()
    {
        if (PlayOnStart) Play();
    }

    protected internal override void OnFrame()
    {
        var dt = World.Clock.DeltaTime;
        // Runs even when stopped, so remaining particles can fade; new ones spawn afterwards and
        // start at age zero.
        Simulate(dt);
        if (!IsPlaying) return;
        emitDebt += RateOverTime * dt;
        // At rate 10 and 0.016 s a frame adds 0.16, so the seventh reaches 1.12, emits one and
        // carries 0.12.
        var whole = (int)emitDebt;
        emitDebt -= whole;
        Emit(whole);
    }

    private void Simulate(float dt)
    {
        var gravity = new Vector3(0f, -9.81f * GravityModifier * dt, 0f);
        var i = 0;
        while (i < Count)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap, and i stays put so that it is simulated
                // too; order is not kept.
                particles[i] = particles[--Count];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            p.Color = Color.Lerp(StartColor, EndColor, p.Progress);
            i++;
        }
    }

    private void Spawn()
    {
        var random = World.Random;
        var cone = ConeAngle * MathF.PI / 180f;
        // An even spread of angles, not of area, so particles crowd towards the cone's axis.
        var tilt = random.Range(0f, cone);
        var turn = random.Range(0f, 2f * MathF.PI);
        var local = new Vector3(MathF.Sin(tilt) * MathF.Cos(turn), MathF.Cos(tilt), MathF.Sin(tilt) * MathF.Sin(turn));
        // Needs a free slot, which Emit ensures because the budget never exceeds the array length.
        particles[Count++] = new Particle
        {
            Position = Transform.Position,
            Velocity = Vector3.Transform(local, Transform.Rotation) * StartSpeed * StartSpeedMultiplier,
            Size = StartSize * StartSizeMultiplier,
            Lifetime = StartLifetime * random.Range(0.8f, 1.2f),
            Color = StartColor,
        };
    }
}
