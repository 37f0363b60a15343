using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Network;
using Moto.Engine.Physics;
using Moto.Game.Bot;
using Moto.Game.Scenes;
using Moto.Game.Templates;
using Moto.Testing;

namespace Moto.Bench;

/// <summary>
/// What one peer receives per second for one remote bike of the game's own template (physics, rider
/// and all), parked or ridden by the scripted rider; beside it, what the same ride would cost sending
/// every replicated value and the whole unquantised transform each tick, written out for real.
/// </summary>
public static class RemoteBikeTraffic
{
    private const int SettleFrames = 180;
    private const int Seconds = 20;

    public static (double Received, double Naive) PerSecond(bool riding)
    {
        using var session = new LocalSession(
            scene: world =>
            {
                PhysicsWorld.Of(world);
                TestGround.Field(world, TestGround.RideFieldSize);
            },
            network: manager => manager.RegisterTemplate(BikeTemplate.Template));
        session.StartHost(frames: 2);
        var owner = session.Join();
        var observer = session.Join();
        var bike = session.Spawn(BikeTemplate.Template, owner.Id, new Vector3(0f, BikeTemplate.WheelRadius, 0f));
        var ridden = owner.World.FindObjectsOfType<NetworkObject>().First(o => o.NetworkObjectId == bike.GetComponent<NetworkObject>()!.NetworkObjectId);
        if (riding) ridden.GameObject.AddComponent<BotRider>();
        // Settle first: a bike just placed drops onto its wheels, and a parked one sends its last poses a few more times.
        session.Step(SettleFrames);

        var naive = new NetWriter(2048);
        long naiveBytes = 0;
        owner.Manager.NetworkTick += () =>
        {
            naive.Clear();
            WriteEverything(naive, ridden);
            naiveBytes += naive.Length;
        };
        var before = observer.Transport.BytesReceived;
        naiveBytes = 0;
        session.Step(Seconds * 60);
        return ((observer.Transport.BytesReceived - before) / (double)Seconds, naiveBytes / (double)Seconds);
    }

    /// <summary>The object's every value in one batch, and its pose as seven floats.</summary>
    private static void WriteEverything(NetWriter writer, NetworkObject obj)
    {
        var values = obj.Values;
        writer.WriteByte((byte)MessageType.Variables);
        writer.WritePackedULong(obj.NetworkObjectId);
        for (var start = 0; start < values.Length; start += 7)
        {
            var bits = (1 << Math.Min(7, values.Length - start)) - 1;
            writer.WriteByte((byte)(bits | (start + 7 < values.Length ? 0x80 : 0)));
        }
        foreach (var v in values) v.WriteValue(writer);
        writer.WriteByte((byte)MessageType.Transforms);
        writer.WritePackedULong(obj.NetworkObjectId);
        writer.WriteVector3(obj.Transform.Position);
        writer.WriteQuaternion(obj.Transform.Rotation);
    }
}
