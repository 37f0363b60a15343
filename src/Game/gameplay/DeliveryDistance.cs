using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Rendering;
using Moto.Engine.UI;
using Moto.Game.Customization;
using QRVScripts;

namespace Moto.Game.Gameplay;

/// <summary>
/// The label of a delivery marker: its distance from the local bike in whole metres, and a text
/// size that grows with the distance from the camera, so the label keeps its size on screen.
/// </summary>
public sealed class DeliveryDistance : Component
{
    public const float ScalePerMetre = 0.03f;

    public ITextWidget? distanceText;

    /// <summary>
    /// The floating texts that grow with the camera distance, in height and in their height above
    /// the label (never below their own), as if the label were scaled; their sizes at a scale of 1 are taken at start.
    /// </summary>
    public WorldText[] labels = [];

    public float distance;
    public float distanceFromCamera;
    public Transform? thisT;

    private float[] labelSizes = [];
    private Vector3[] labelPlaces = [];
    private int shownMetres = -1;

    protected override void OnStart()
    {
        thisT = Transform;
        labelSizes = Array.ConvertAll(labels, l => l.Size);
        labelPlaces = Array.ConvertAll(labels, l => l.Transform.LocalPosition);
    }

    protected override void OnFrame()
    {
        if (thisT is null || ControleOficina.Owner is not { } bike || Camera.Main is not { } camera) return;
        var at = thisT.Position;
        distanceFromCamera = Vector3.Distance(camera.Transform.Position, at);
        distance = Vector3.Distance(bike.Transform.Position, at);
        var metres = (int)distance;
        // A new text only when the whole metres change.
        if (metres != shownMetres && distanceText is not null)
        {
            distanceText.Text = Metres(distance);
            shownMetres = metres;
        }
        var scale = distanceFromCamera * ScalePerMetre;
        for (var i = 0; i < labels.Length; i++)
        {
            labels[i].Size = labelSizes[i] * scale;
            // Never lower than its place at a scale of 1, so a near label stays above the marker.
            labels[i].Transform.LocalPosition = labelPlaces[i] * MathF.Max(scale, 1f);
        }
    }

    /// <summary>The distance cut to whole metres, with its unit: 12.9 m reads "12 m".</summary>
    public static string Metres(float distance) => $"{(int)distance} m";
}
