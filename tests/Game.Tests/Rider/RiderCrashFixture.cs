using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Input;
using Moto.Engine.Numerics;
using Moto.Game.Rider;
using Moto.Game.Tests.Simulation;
using QRVScripts;

namespace Moto.Game.Tests.Rider;

/// <summary>A host riding its own bike, with its chase camera and a floor; steps of 0.02 s.</summary>
internal sealed class RiderCrashFixture : IDisposable
{
    public const double Frame = RiderSession.Frame;

    public readonly LocalSession Session = RiderSession.Start();
    public readonly HeldKeys Keys = new();
    public readonly GameObject Bike;
    public readonly DadosdaMoto Crash;
    public readonly Controladordamoto Controller;
    public readonly MotoAnimController Rider;
    public readonly RecordingBody Body;

    public RiderCrashFixture(Action<GameObject>? extra = null)
    {
        World.AddSystem(new InputSystem(Keys));
        Session.SpawnBike(Session.Host);
        Crash = Session.Host.BikeOf(Session.Host);
        Bike = Crash.GameObject;
        Controller = Bike.GetComponent<Controladordamoto>()!;
        Body = Bike.GetComponent<RecordingBody>()!;
        Rider = Bike.GetComponentInChildren<MotoAnimController>()!;
        using var _ = World.MakeCurrent();
        extra?.Invoke(Bike);
        Step();
    }

    public World World => Session.Host.World;
    public MotoCamera ChaseCamera => Session.Host.ChaseCamera();

    public void Step(int frames = 1) => Session.Step(frames);

    /// <summary>Pitches the bike past the limit and runs the frame of the test and the frame of the rising edge.</summary>
    public void ThrowOff()
    {
        Bike.Transform.Rotation = Euler.ToQuaternion(new Vector3(-88f, 0f, 0f));
        Step();
        Assert.True(Crash.dislodged.Value);
        Bike.Transform.Rotation = Quaternion.Identity;
        Step();
    }

    public void Dispose() => Session.Dispose();
}
