using System.Numerics;
using Moto.Engine.Audio;
using Moto.Engine.Core;
using Moto.Engine.Input;
using Moto.Engine.Network;
using Moto.Engine.Physics;
using Moto.Game.Scenes;
using Moto.Game.Templates;
using Moto.Game.Tests.Input;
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

    public EffectsBike(float frame = 1f / 64f, IAudioOutput? output = null)
    {
        Frame = frame;
        World = new World(seed: 1);
        using var _ = World.MakeCurrent();
        World.AddSystem(new InputSystem(Keys));
        World.AddSystem(new SoundSystem(output ?? Output));
        PhysicsWorld.Of(World);
        HudScene(World);
        var listener = World.CreateObject("Ouvido");
        listener.AddComponent<AudioListener>();
        listener.Transform.Position = new Vector3(0f, 1.5f, -4f);
        var holder = World.CreateObject("NetworkManager");
        holder.AddComponent<InMemoryTransport>().Network = new InMemoryNetwork(() => World.Clock.UnscaledTime);
        var manager = holder.AddComponent<NetworkManager>();
        manager.RegisterTemplate(BikeTemplate.Template);
        Assert.True(manager.StartHost());
        var root = manager.InstantiateNetworked(BikeTemplate.Template, new Vector3(0f, BikeTemplate.WheelRadius, 0f), Quaternion.Identity);
        root.GetComponent<NetworkObject>()!.SpawnAsPlayerObject(NetworkManager.ServerClientId, destroyWithScene: false);
        Bike = root.GetComponent<Controladordamoto>()!;
        Step(2);
    }

    public float Frame { get; }

    /// <summary>The field and every HUD the riding screen has.</summary>
    public static void HudScene(World world)
    {
        TestGround.Field(world);
        TestGroundHud.Build(world);
        RiderHud.Build(world);
        EffectsHud.Build(world);
    }

    public T Get<T>() where T : class => Bike.GetComponent<T>()!;

    public void Step(int frames = 1)
    {
        using var _ = World.MakeCurrent();
        for (var i = 0; i < frames; i++) World.Step(Frame);
    }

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

    public void Dispose() => World.Dispose();
}
