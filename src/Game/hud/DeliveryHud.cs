/*
 * Assembles the delivery part of the HUD on its own canvas and returns that canvas. Build creates
 * the DeliverySystem first, gives it markers and points, then connects the money label, the two
 * job buttons and the off-screen pointer to it. Points splits the city's places into two lists,
 * and Button makes the hidden job buttons. After that the flow runs through clicks: a pickup draws
 * a drop point, and a drop pays and draws the next pickup.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Rendering;
using Moto.Engine.UI;
using Moto.Game.City;
using Moto.Game.Gameplay;
using Moto.Game.Scenes;
using Moto.Game.Templates;
using QRVScripts;

namespace Moto.Game.Hud;

/// <summary>
/// The delivery jobs of the city: the job loop with the city's pickup and drop points, the money,
/// the pickup and drop buttons and the pointer to an off-screen marker.
/// </summary>
public static class DeliveryHud
{
    public const string PickupButtonName = "Coletar pedido";
    public const string DropButtonName = "Entregar pedido";

    public static GameObject Build(World world, CityLayout city)
    {
        var canvas = Canvas.Create(world, "Canvas Entregas").GameObject;
        var root = canvas.Transform;
        var deliveries = canvas.AddComponent<DeliverySystem>();
        deliveries.getPackagePrefab = DeliveryMarkers.Pickup;
        deliveries.deliverPackagePrefab = DeliveryMarkers.Drop;
        (deliveries.getPoints, deliveries.deliverPoints) = Points(world, city.PickupPoints);

        var wallet = HudPanel.Create(world, root, "Dinheiro", new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(300f, 70f));
        // The label starts with the system's own text for zero, so its format matches later
        // amounts.
        var money = SceneUi.Label(world, wallet, DeliverySystem.MoneyText(0f), 40f, TextAnchor.MiddleCenter);
        money.Stretch();
        money.GetComponent<Text>()!.Color = new Color(0.55f, 1f, 0.55f);
        deliveries.moneyText = money.GameObject.AddComponent<UiTextWidget>();

        var pickup = Button(world, root, PickupButtonName, DeliveryMarkers.PickupColour);
        pickup.OnClick.AddPersistentListener(deliveries.RandomizeDeliverPackagePoint);
        deliveries.getPackageBtn = pickup.GameObject;
        var drop = Button(world, root, DropButtonName, DeliveryMarkers.DropColour);
        // A drop has two listeners, payment first and then the draw of the next pickup; keep both,
        // or the job either goes unpaid or has no successor.
        drop.OnClick.AddPersistentListener(deliveries.AddMoney);
        drop.OnClick.AddPersistentListener(deliveries.RandomizeGetPackagePoint);
        deliveries.deliverPackageBtn = drop.GameObject;

        // The pointer component sits on the canvas rather than on the arrow, so hiding the arrow
        // does not deactivate the component that drives it.
        var pointer = canvas.AddComponent<DeliveryPointer>();
        var arrow = HudPanel.Create(world, root, "Seta da entrega", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190f, 64f));
        // A centred pivot makes the arrow's position mean its middle, matching its centre anchor.
        arrow.GameObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        pointer.deliveries = deliveries;
        pointer.pointer = arrow.GameObject.GetComponent<RectTransform>();
        pointer.background = arrow.GameObject.GetComponent<Image>();
        pointer.text = SceneUi.Label(world, arrow, "", 32f, TextAnchor.MiddleCenter).GetComponent<Text>();
        pointer.text!.GetComponent<RectTransform>()!.Stretch();
        pointer.text.Color = new Color(0.05f, 0.05f, 0.05f);
        pointer.pickupColour = DeliveryMarkers.PickupColour;
        pointer.dropColour = DeliveryMarkers.DropColour;
        arrow.GameObject.SetActive(false);
        return canvas;
    }

    /// <summary>
    /// The city's points, alternately pickups and drops, so a job never ends where it began. The
    /// last point of a list is never drawn, so each list ends with its first point again.
    /// </summary>
    private static (Transform[] Pickups, Transform[] Drops) Points(World world, IReadOnlyList<CityPlace> places)
    {
        var holder = world.CreateObject("Pontos de entrega").Transform;
        List<Transform> pickups = [], drops = [];
        // Even indexes become pickups and odd ones drops. Five places give Coleta 0, 1, 2 from
        // indexes 0, 2, 4 and Entrega 0, 1 from indexes 1, 3.
        for (var i = 0; i < places.Count; i++)
        {
            var point = world.CreateObject(i % 2 == 0 ? $"Coleta {i / 2}" : $"Entrega {i / 2}", holder);
            point.Transform.Position = places[i].Position;
            (i % 2 == 0 ? pickups : drops).Add(point.Transform);
        }
        // With those five places the arrays end up with four and three entries, the extra one
        // being the same Transform again and not a new object. An empty list stays empty.
        if (pickups.Count > 0) pickups.Add(pickups[0]);
        if (drops.Count > 0) drops.Add(drops[0]);
        return (pickups.ToArray(), drops.ToArray());
    }

    /// <summary>
    /// Both job buttons get the same position and the same key binding, so they must not be shown
    /// together. Each starts hidden, and its object is handed to the delivery system.
    /// </summary>
    private static Button Button(World world, Transform root, string caption, Color colour)
    {
        var panel = HudPanel.Create(world, root, caption, new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(460f, 100f));
        // Keeps the marker's colour, so button and marker match, but sets the alpha to 0.92.
        panel.GameObject.GetComponent<Image>()!.Color = new Color(colour.R, colour.G, colour.B, 0.92f);
        var label = SceneUi.Label(world, panel, caption + " (Enter)", 38f, TextAnchor.MiddleCenter);
        label.Stretch();
        label.GetComponent<Text>()!.Color = new Color(0.05f, 0.05f, 0.05f);
        var button = panel.GameObject.AddComponent<Button>();
        panel.GameObject.AddComponent<KeyClick>().binding = KeyMap.Delivery;
        panel.GameObject.SetActive(false);
        return button;
    }
}
