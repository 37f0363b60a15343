/*
 * Measures what the bikes' effects cost in time and memory, then what mixing many engine sounds
 * costs. Run first has RidingWorld build a hosted world of bikes with their effects switched on,
 * which also returns the effect hooks as one flat array of delegates. Frame calls that array in
 * timed batches without stepping the world, so the hooks work on a state that was settled
 * beforehand. The sound figure comes from MixSecond, which builds a separate world and times whole
 * steps of it. Both figures are the median of seven samples.
 */
using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using Moto.Engine.Audio;
using Moto.Engine.Core;
using Moto.Engine.Input;
using Moto.Engine.Network;
using Moto.Engine.Physics;
using Moto.Engine.Rendering;
using Moto.Game.Effects;
using Moto.Game.Hud;
using Moto.Game.Scenes;
using Moto.Game.Templates;
using QRVScripts;

namespace Moto.Bench;

/// <summary>
/// All the effects of 16 owned bikes with everything on (hazards, signals, siren, throttle, sparks
/// pouring, heat glow): each effect component's physics step, frame and late frame, and the
/// effects' particles, called directly so the rest of the bike stays out of the figure. Goal:
/// under 0.2 ms and 0 B a frame. Then the sound mix of 16 engines for one second of audio
/// (goal: under 20 ms of one core).
/// </summary>
public sealed class EffectsBenchmark : IBenchmark
{
    private const int Bikes = 16;
    private const int Frames = 2_000;

    public string Name => "effects";

    public void Run(Report report)
    {
        var (world, hooks) = RidingWorld();
        // The hooks are called outside World.Step, so the world has to be made current here for as
        // long as they run.
        using (world)
        using (world.MakeCurrent())
        {
            // Warm-up, so that compilation and first-use allocations stay out of the samples.
            for (var f = 0; f < 300; f++) Frame(hooks);
            var samples = new double[7];
            long allocated = 0;
            for (var s = 0; s < samples.Length; s++)
            {
                // This counter covers the current thread only, so allocations made on other
                // threads are not in the figure.
                var before = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                for (var f = 0; f < Frames / samples.Length; f++) Frame(hooks);
                samples[s] = Stopwatch.GetElapsedTime(start).TotalMilliseconds / (Frames / samples.Length);
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            // Sorting puts the median at index 3 of 7, so one or two slow samples do not move the
            // figure.
            Array.Sort(samples);
            report.Figure("effects of 16 bikes per frame", samples[samples.Length / 2], "ms");
            report.Figure("effects allocation per frame, 16 bikes", (double)allocated / Frames, "B");
        }
        // The bikes' world is disposed by now, so its sounds add nothing to this figure.
        report.Figure("audio mix of 16 engines per second of audio", MixSecond(Bikes), "ms");
    }

    private static void Frame(Action[] hooks)
    {
        foreach (var hook in hooks) hook();
    }

    /// <summary>A host with the riding screen and 16 bikes of its own, every effect switched on and settled.</summary>
    private static (World, Action[]) RidingWorld()
    {
        var world = new World(seed: 1);
        using var _ = world.MakeCurrent();
        world.AddSystem(new InputSystem(new NoInput()));
        world.AddSystem(new SoundSystem(new ClockedAudioOutput()));
        PhysicsWorld.Of(world);
        TestGround.Field(world, TestGround.RideFieldSize);
        RidingHud.Build(world);
        EffectsHud.Build(world);
        var holder = world.CreateObject("NetworkManager");
        holder.AddComponent<InMemoryTransport>().Network = new InMemoryNetwork(() => world.Clock.UnscaledTime);
        var manager = holder.AddComponent<NetworkManager>();
        manager.RegisterTemplate(BikeTemplate.Template);
        manager.StartHost();
        // Four bikes to a row, 5 apart across and 8 apart along: bike 5 stands at x = 5, z = 8.
        for (var i = 0; i < Bikes; i++)
        {
            var bike = manager.InstantiateNetworked(BikeTemplate.Template, new Vector3((i % 4) * 5f, BikeTemplate.WheelRadius, (i / 4) * 8f), Quaternion.Identity);
            bike.GetComponent<NetworkObject>()!.SpawnAsPlayerObject(NetworkManager.ServerClientId, destroyWithScene: false);
        }
        world.Step(1.0 / 60);
        // The buttons are pressed and not released, so throttle and sparks stay held through
        // settling and measuring.
        foreach (var name in new[] { ControleCelular.ThrottleName, FaiscaSystem.SparksButtonName })
            world.Find(name)!.GetComponent<MobileButtonHandler>()!.OnPointerDown(default);
        var hooks = new List<Action>();
        foreach (var bike in world.FindObjectsOfType<Controladordamoto>())
        {
            bike.GetComponent<SistemaLuzesMoto>()!.AlternarPiscaAlerta();
            bike.GetComponent<PiscaAlertaSetasSystem>()!.ActivateSetaEsquerda();
            bike.GetComponent<SirenSystem>()!.StartStopSiren();
            bike.GetComponent<EsquentarEscape>()!.IniciarAquecimento();
            var sparks = bike.GetComponent<FaiscaSystem>()!;
            // The limit is put out of reach and holdTime starts level with
            // segundosParaAtivarContinuo instead of having to climb to it.
            sparks.segundosParaQuebrarAcumulado = float.MaxValue;
            sparks.holdTime = sparks.segundosParaAtivarContinuo;
            foreach (var c in bike.GameObject.GetComponentsInChildren<Component>(includeInactive: true))
                if (IsEffect(c)) AddHooks(c, hooks);
        }
        // Two seconds of game time to settle; the hooks are already bound but first called by Run.
        for (var f = 0; f < 120; f++) world.Step(1.0 / 60);
        return (world, [.. hooks]);
    }

    /// <summary>
    /// A type counts if its namespace is exactly that of FaiscaSystem, or if it is one of the two
    /// named types. A particle system counts only beneath a bike, and not when it sits on the
    /// bike's derraparFumaca object.
    /// </summary>
    private static bool IsEffect(Component c) =>
        c.GetType().Namespace == typeof(FaiscaSystem).Namespace || c is SistemaLuzesMoto or MotoSound ||
        (c is ParticleSystem && c.GetComponentInParent<Controladordamoto>() is { } bike && c.GameObject != bike.derraparFumaca);

    // The hooks are the engine's to call; the benchmark binds to the ones a component has.
    private static void AddHooks(Component c, List<Action> hooks)
    {
        foreach (var name in new[] { "OnPhysicsStep", "OnFrame", "OnLateFrame" })
        {
            var method = c.GetType().GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic);
            // A hook the component does not override resolves to Component's own method and is
            // skipped, so no empty calls are timed. The delegate is bound to the component once,
            // which keeps reflection out of the timed loop.
            if (method is not null && method.DeclaringType != typeof(Component)) hooks.Add(method.CreateDelegate<Action>(c));
        }
    }

    /// <summary>Milliseconds to mix one second of 16 engines revving at different pitches around the listener.</summary>
    private static double MixSecond(int engines)
    {
        using var world = new World(seed: 1);
        var output = new ClockedAudioOutput();
        world.AddSystem(new SoundSystem(output));
        world.CreateObject("Ouvido").AddComponent<AudioListener>();
        for (var i = 0; i < engines; i++)
        {
            var go = world.CreateObject("Motor");
            // Engine i sits at angle i radians and distance 3 + i, so the sixteen spread from 3 to
            // 18 units out, with pitches from 1.0 to 2.5.
            go.Transform.Position = new Vector3(MathF.Cos(i) * (3f + i), 0f, MathF.Sin(i) * (3f + i));
            var source = BikeSounds.Source(go, EngineSounds.Accelerate, loop: true, 0.9f);
            source.Pitch = 1f + i * 0.1f;
            source.Play();
        }
        // Twenty steps of 0.05 s make one second of audio; this first second is warm-up and is not
        // timed.
        for (var i = 0; i < 20; i++) world.Step(0.05);
        var samples = new double[7];
        for (var s = 0; s < samples.Length; s++)
        {
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < 20; i++) world.Step(0.05);
            samples[s] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(samples);
        return samples[samples.Length / 2];
    }
}
