using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Logging;
using Moto.Engine.Navigation;
using Moto.Engine.Physics;
using Moto.Game.Common;
using Moto.Game.Gameplay;

namespace Moto.Game.Tests.Gameplay;

public class PoliceTests
{
    /// <summary>A police car at the origin, a bike-sized body tagged "Motos" 12 m ahead on flat ground.</summary>
    private sealed class Patrol : IDisposable
    {
        public readonly World World = new(seed: 1);
        public readonly LogCapture Log;
        public readonly Rigidbody Bike;
        public readonly Policia Police;
        public readonly GameObject Notice;
        public readonly GameObject Front;

        /// <param name="wheelAhead">The bike's collider on an untagged part, as its wheels are, instead of on the bike itself.</param>
        public Patrol(bool wheelAhead = false)
        {
            Log = new LogCapture(World.Log);
            var ground = World.CreateObject("Chao");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
            var bike = World.CreateObject("Moto");
            bike.Tag = Tags.Bike;
            bike.Transform.Position = new Vector3(0f, 0.6f, 12f);
            var part = wheelAhead ? World.CreateObject("Roda", bike.Transform) : bike;
            part.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1.2f, 2f);
            Bike = bike.AddComponent<Rigidbody>();
            Bike.Mass = 150f;
            Notice = World.CreateObject("Preso");
            Notice.SetActive(false);
            var car = World.CreateObject("Policia");
            car.Transform.Position = new Vector3(0f, 0.8f, 0f);
            car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.4f, 4.4f);
            car.AddComponent<Rigidbody>().IsKinematic = true;
            var agent = car.AddComponent<NavigationAgent>();
            agent.Speed = 6f;
            // Half the car, half the bike and a hand's width: the car stops short of the bike.
            agent.StoppingDistance = 3.4f;
            Front = World.CreateObject("RodaD", car.Transform);
            Police = car.AddComponent(new Policia { RodaD = Front, RodaT = World.CreateObject("RodaT", car.Transform), Preso = Notice });
        }

        public void Seconds(float s)
        {
            for (var i = 0; i < (int)(s / 0.02f); i++) World.Step(0.02);
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void The_police_car_stops_short_of_the_bike_and_a_touch_logs_Perdeu_once_per_contact_and_holds_the_car()
    {
        using var patrol = new Patrol();
        patrol.Seconds(5f);
        var car = patrol.Police.Transform;
        Assert.Equal(3.4f, Vector3.Distance(car.Position, patrol.Bike.Transform.Position), 0.05f);
        Assert.Equal(0, patrol.Log.Count(Policia.ArrestLog));

        // The bike rolls into the waiting car: one contact, one arrest, and the car does not push back.
        var waiting = car.Position;
        patrol.Bike.Velocity = new Vector3(0f, 0f, -3f);
        patrol.Seconds(1f);
        Assert.Equal(1, patrol.Log.Count(Policia.ArrestLog));
        Assert.True(patrol.Notice.ActiveSelf);
        Assert.True(Vector3.Distance(waiting, car.Position) < 0.01f);

        // Set down away from the car, the bike waits for it and touches it anew.
        patrol.Bike.Transform.Position = car.Position + new Vector3(0f, -0.2f, 6f);
        patrol.Seconds(Policia.HoldSeconds + 3f);
        patrol.Bike.Velocity = new Vector3(0f, 0f, -3f);
        patrol.Seconds(1f);
        Assert.Equal(2, patrol.Log.Count(Policia.ArrestLog));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_the_touch_the_car_holds_still_instead_of_shoving_the_bike_along(bool wheelAhead)
    {
        using var patrol = new Patrol(wheelAhead);
        // A car told to drive right into the bike: the touch itself must stop it.
        patrol.Police.GetComponent<NavigationAgent>()!.StoppingDistance = 0.5f;
        patrol.Seconds(2f + Policia.HoldSeconds);
        Assert.Equal(1, patrol.Log.Count(Policia.ArrestLog));
        Assert.Equal(0f, patrol.Police.navMesh!.CurrentSpeed, 3);
        // Braking from 6 m/s and the later touches carry the bike a little; driving on would have shoved it some 60 m.
        patrol.Seconds(12f);
        Assert.True(patrol.Bike.Transform.Position.Z < 12f + 8f, $"bike shoved to {patrol.Bike.Transform.Position}");
    }

    [Fact]
    public void Wheels_turn_15_degrees_every_step_and_nothing_is_chased_without_a_bike()
    {
        using var patrol = new Patrol();
        patrol.World.Destroy(patrol.Bike.GameObject);
        patrol.World.Step(0.02);
        patrol.World.Step(0.02);
        var angle = 2f * MathF.Acos(Math.Clamp(patrol.Front.Transform.LocalRotation.W, -1f, 1f)) * 180f / MathF.PI;
        Assert.Equal(30f, angle, 0.01f);
        Assert.False(patrol.Police.navMesh!.HasDestination);
        Assert.Equal(0, patrol.Log.Count(Policia.ArrestLog));
    }
}
