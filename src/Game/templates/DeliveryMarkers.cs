/*
 * Builds the two street markers of a delivery from simple meshes and world text. Each template
 * callback runs Sign for the beam, ground ring and parcel box, then Label for the two texts and
 * the DeliveryDistance component that refers to them. Pickup gives sign and label a child object
 * each, while Drop hangs everything on the root, so code that looks up the label must treat the
 * two differently.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Rendering;
using Moto.Engine.UI;
using Moto.Game.Gameplay;
using QRVScripts;

namespace Moto.Game.Templates;

/// <summary>
/// The delivery markers: a glowing beam seen from down the street, a ring on the ground as wide as
/// the button band, a caption and the distance label. The pickup marker's label is its second
/// child; the drop marker's root is its label.
/// </summary>
public static class DeliveryMarkers
{
    public const string PickupCaption = "Coletar pedido";
    public const string DropCaption = "Entregar pedido";
    public const float BeamHeight = 40f;
    public const float LabelHeight = 3.4f;
    /// <summary>
    /// Added on top of LabelHeight, so the caption sits at 3.4 + 1.6 = 5 above the label object,
    /// over the distance text.
    /// </summary>
    public const float CaptionAbove = 1.6f;

    /// <summary>Text height of the distance at a scale of 1 (the label grows it with the camera distance).</summary>
    public const float DistanceTextSize = 2.2f;

    public static readonly Color PickupColour = new(1f, 0.62f, 0.1f);
    public static readonly Color DropColour = new(0.2f, 0.9f, 0.35f);

    /// <summary>
    /// The sign must be created before the label, because child order is what puts the label at
    /// index 1. The callback reads meshes declared further down, so it can run only after those
    /// static fields are initialised.
    /// </summary>
    public static readonly Template Pickup = new("Marcador de coleta", root =>
    {
        Sign(root.World.CreateObject("Sinal", root.Transform), PickupColour);
        var label = root.World.CreateObject("Distancia", root.Transform);
        Label(label, PickupCaption, PickupColour);
    });

    public static readonly Template Drop = new("Marcador de entrega", root =>
    {
        Sign(root, DropColour);
        Label(root, DropCaption, DropColour);
    });

    private static readonly Mesh BeamMesh = Meshes.Cylinder(0.22f, BeamHeight, 16);
    private static readonly Mesh RingMesh = Meshes.Cylinder(DeliverySystem.ButtonDistance, 0.04f, 48);
    private static readonly Mesh BoxMesh = Meshes.Box(new Vector3(0.7f, 0.5f, 0.7f));

    private static void Sign(GameObject holder, Color colour)
    {
        var world = holder.World;
        var glow = Glow(colour);
        var beam = world.CreateObject("Feixe", holder.Transform);
        // Half the height, 40 / 2 = 20, brings the foot of a cylinder centred on its origin to
        // ground level.
        beam.Transform.LocalPosition = new Vector3(0f, BeamHeight / 2f, 0f);
        MeshRenderer.AddTo(beam, BeamMesh, glow).CastShadows = false;
        var ring = world.CreateObject("Area", holder.Transform);
        ring.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        // No emission and 55% of the colour keep the ring duller than the beam: a red of 1 becomes
        // 0.55.
        MeshRenderer.AddTo(ring, RingMesh, new Material("Area") { Color = new Color(colour.R * 0.55f, colour.G * 0.55f, colour.B * 0.55f) }).CastShadows = false;
        var box = world.CreateObject("Pacote", holder.Transform);
        box.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        box.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f);
        MeshRenderer.AddTo(box, BoxMesh, glow);
    }

    private static void Label(GameObject label, string caption, Color colour)
    {
        var world = label.World;
        var distance = label.AddComponent<DeliveryDistance>();
        var text = world.CreateObject("Texto", label.Transform);
        text.Transform.LocalPosition = new Vector3(0f, LabelHeight, 0f);
        var words = text.AddComponent<WorldText>();
        words.Size = DistanceTextSize;
        words.Color = Color.White;
        distance.distanceText = text.AddComponent<WorldTextWidget>();
        var title = world.CreateObject("Legenda", label.Transform);
        title.Transform.LocalPosition = new Vector3(0f, LabelHeight + CaptionAbove, 0f);
        var titleText = title.AddComponent<WorldText>();
        titleText.Content = caption;
        titleText.Size = 1.2f;
        titleText.Color = colour;
        // Both texts are handed over, but only the title has its content set here; the other is
        // reached through distanceText.
        distance.labels = [words, titleText];
    }

    /// <summary>
    /// Makes a new material per call, so a marker's beam and box share one instance that other
    /// markers don't use.
    /// </summary>
    private static Material Glow(Color colour)
    {
        var material = new Material("Sinal de entrega") { Color = colour };
        material.SetColor(Material.EmissionColorName, colour);
        material.EnableKeyword(Material.EmissionKeyword);
        return material;
    }
}
