using System.Numerics;
using Moto.Engine.Audio;
using Moto.Engine.Core;
using Moto.Engine.Input;
using Moto.Engine.Network;
using Moto.Engine.Physics;
using Moto.Game.Common;
using Moto.Game.Hud;
using Moto.Game.Scenes;
using Moto.Game.Templates;
using Moto.Game.Tests.Input;
using Moto.Game.Tests.Simulation;
using Moto.Testing;
using QRVScripts;

namespace Moto.Game.Tests.Effects;

/// <summary>
/// One bike on a host alone (spawned, so its replicated values call back as in a session) on the
/// field with the riding and effects HUD, a keyboard the test holds, and a clocked sound output,
/// stepped by a fixed frame.
/// </summary>
public sealed class EffectsBike : IDisposable
{
    public readonly World World;
    public readonly Controladordamoto Bike;
    public readonly FakeKeys Keys = new();
    public readonly ClockedAudioOutput Output = new();

    private readonly LocalSession session;

    public EffectsBike(float frame = 1f / 64f, IAudioOutput? output = null)
    {
        Frame = frame;
        session = new LocalSession(
            scene: world =>
            {
                // Buttons mode: every hold button is on screen.
                world.Store.SetInt(SavedKeys.ControlMode, 0);
                world.AddSystem(new InputSystem(Keys));
                world.AddSystem(new SoundSystem(output ?? Output));
                PhysicsWorld.Of(world);
                HudScene(world);
                var listener = world.CreateObject("Ouvido");
                listener.AddComponent<AudioListener>();
                listener.Transform.Position = new Vector3(0f, 1.5f, -4f);
            },
            network: manager => manager.RegisterTemplate(BikeTemplate.Template),
            frame: frame, seed: 1);
        var host = session.StartHost();
        World = host.World;
        Bike = session.Spawn(BikeTemplate.Template, host.Id, new Vector3(0f, BikeTemplate.WheelRadius, 0f), destroyWithScene: false)
            .GetComponent<Controladordamoto>()!;
        // The ear rides behind the bike, as the chase camera does.
        World.FindObjectOfType<AudioListener>()!.Transform.SetParent(Bike.Transform, worldPositionStays: false);
    }

    public float Frame { get; }

    /// <summary>The field and every HUD the riding screen has.</summary>
    public static void HudScene(World world)
    {
        TestGround.Field(world);
        RidingHud.Build(world);
        RiderHud.Build(world);
        EffectsHud.Build(world);
    }

    /// <summary>A host and a client with the riding screen and sound; only the host's keyboard is held.</summary>
    public static LocalSession Session(out FakeKeys hostKeys)
    {
        FakeKeys? first = null;
        var session = BikeSession.Start(scene: w =>
        {
            var keys = new FakeKeys();
            first ??= keys;
            w.AddSystem(new InputSystem(keys));
            w.AddSystem(new SoundSystem(new ClockedAudioOutput()));
            HudScene(w);
        });
        hostKeys = first!;
        return session;
    }

    public T Get<T>() where T : class => Bike.GetComponent<T>()!;

    public void Step(int frames = 1) => session.Step(frames);

    /// <summary>Steps for about this many seconds.</summary>
    public void Run(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>A key held for one frame, then let go for one.</summary>
    public void Tap(Key key)
    {
        Keys.Held.Add(key);
        Step();
        Keys.Held.Remove(key);
        Step();
    }

    public void Dispose() => session.Dispose();
}
