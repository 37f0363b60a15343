/*
 * Sets up the delivery loop for the tests and offers the player's actions as methods. The
 * constructor makes its world current, builds the camera and the bike, and then adds the delivery
 * system with its markers, buttons and money text. Tests place the bike, press a button through
 * PressPickup or PressDrop, and step the world so that the markers measure the distance again. The
 * fixture must be disposed, because its world stays current until then.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Rendering;
using Moto.Game.Common;
using Moto.Game.Customization;
using Moto.Game.Gameplay;
using Moto.Game.Rider;
using Moto.Game.Templates;
using QRVScripts;

namespace Moto.Game.Tests.Gameplay;

/// <summary>
/// The job loop offline: a camera, a stand-in local bike (workshop state, crash flag, delivery
/// bag) and the delivery system with one pickup and one drop point.
/// </summary>
internal sealed class DeliveryFixture : IDisposable
{
    public static readonly Vector3 PickupPoint = new(30f, 0f, 0f);
    public static readonly Vector3 DropPoint = new(-30f, 0f, 40f);

    public readonly World World;
    public readonly GameObject Bike;
    public readonly ControleEntregador Carrier;
    public readonly DadosdaMoto Crash;
    public readonly DeliverySystem System;
    public readonly GameObject PickupButton;
    public readonly GameObject DropButton;
    public readonly FakeText Money = new();
    /// <summary>
    /// Keeps the world current for the fixture's whole life, so tests can call the system directly
    /// between steps.
    /// </summary>
    private readonly IDisposable current;

    public sealed class FakeText : ITextWidget
    {
        public string Text { get; set; } = "";
    }

    /// <summary>
    /// The before callback runs once the world is current but before it holds any objects. A test
    /// uses it to put saved money in the store ahead of the system's start.
    /// </summary>
    public DeliveryFixture(float min = 20f, float max = 50f, Action<World>? before = null)
    {
        World = new World(seed: 5);
        current = World.MakeCurrent();
        before?.Invoke(World);
        var camera = World.CreateObject("Main Camera");
        camera.Tag = Tags.MainCamera;
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 2f, -4f);

        Bike = World.CreateObject("Moto");
        Bike.AddComponent<ControleOficina>();
        Crash = Bike.AddComponent<DadosdaMoto>();
        Carrier = DeliveryBag.AddTo(Bike, new Vector3(0f, 0.9f, -0.6f));

        PickupButton = World.CreateObject("Coletar");
        DropButton = World.CreateObject("Entregar");
        // With one pickup and one drop point the random choice has a single outcome, so tests can
        // compare exact positions.
        System = World.CreateObject("Entregas").AddComponent(new DeliverySystem
        {
            getPackagePrefab = DeliveryMarkers.Pickup,
            deliverPackagePrefab = DeliveryMarkers.Drop,
            getPackageBtn = PickupButton,
            deliverPackageBtn = DropButton,
            moneyText = Money,
            getPoints = [Point("Coleta", PickupPoint)],
            deliverPoints = [Point("Entrega", DropPoint)],
            min = min,
            max = max,
        });
    }

    private Transform Point(string name, Vector3 at)
    {
        var point = World.CreateObject(name);
        point.Transform.Position = at;
        return point.Transform;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(0.02);
    }

    public void PlaceBike(Vector3 at) => Bike.Transform.Position = at;

    public bool Carrying => Carrier.isOnDelivery.Value;

    public void PressPickup() => System.RandomizeDeliverPackagePoint();

    /// <summary>
    /// Pays first and then starts the next pickup, both in the same call and without a frame
    /// between them.
    /// </summary>
    public void PressDrop()
    {
        System.AddMoney();
        System.RandomizeGetPackagePoint();
    }

    /// <summary>
    /// Leaves out destroyed markers, so a replaced one does not count beside its successor.
    /// </summary>
    public int Markers => World.FindObjectsOfType<DeliveryDistance>().Count(m => !m.IsDestroyed);

    public void Dispose()
    {
        // Gives up the current world before disposing it, so a disposed world is not left current.
        current.Dispose();
        World.Dispose();
    }
}
