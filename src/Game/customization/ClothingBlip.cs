/*
 * Turns a canvas on and off by the distance between this object and a target found by tag. OnStart
 * hides the canvas and looks the target up once; OnFrame then compares distances, and leaves the
 * canvas as it is while the target is missing or destroyed.
 */
using System.Numerics;
using Moto.Engine.Core;

namespace Moto.Game.Customization;

/// <summary>The wardrobe's proximity marker: its canvas shows while the tagged object is within reach.</summary>
public sealed class ClothingBlip : Component
{
    public GameObject? blipCanvas;
    public float interactionDistance = 5f;
    public string distanceObjectTag = "";
    public Transform? distanceObjectTransform;

    protected override void OnStart()
    {
        blipCanvas?.SetActive(false);
        FindDistanceObject();
        if (distanceObjectTransform is null)
            World.Log.Error("Objeto com a tag '" + distanceObjectTag + "' não encontrado!");
    }

    /// <summary>
    /// Call again when the tagged object appears later or is replaced, as OnFrame never searches.
    /// </summary>
    public void FindDistanceObject() => distanceObjectTransform = World.FindWithTag(distanceObjectTag)?.Transform;

    protected override void OnFrame()
    {
        if (distanceObjectTransform is null || !World.Exists(distanceObjectTransform.GameObject)) return;
        var near = Vector3.Distance(distanceObjectTransform.Position, Transform.Position) <= interactionDistance;
        if (blipCanvas is not null && blipCanvas.ActiveSelf != near) blipCanvas.SetActive(near);
    }
}
