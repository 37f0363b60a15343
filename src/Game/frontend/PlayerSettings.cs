using Moto.Engine.Core;
using Moto.Engine.Rendering;
using Moto.Engine.UI;

namespace Moto.Game.Frontend;

/// <summary>The render distance: saved between runs, kept within its bounds, applied to the main camera.</summary>
public sealed class PlayerSettings : Component
{
    public const string RenderDistanceKey = "RenderDistance";

    public Slider? renderDistanceSlider;
    public float minRenderDistance = 100f;
    public float maxRenderDistance = 1000f;

    protected override void OnStart()
    {
        var saved = GetRenderDistance();
        // Setting the slider saves and applies only when its value changes; the saved distance holds from the start either way.
        renderDistanceSlider!.Value = saved;
        ApplyRenderDistance(Clamp(saved));
    }

    public float GetRenderDistance() => World.Store.GetFloat(RenderDistanceKey, maxRenderDistance);

    public void OnRenderDistanceChanged(float value) => SetRenderDistance(value);

    public void SetRenderDistance(float value)
    {
        var v = Clamp(value);
        World.Store.SetFloat(RenderDistanceKey, v);
        ApplyRenderDistance(v);
    }

    private float Clamp(float value) => value < minRenderDistance ? minRenderDistance : MathF.Min(value, maxRenderDistance);

    private void ApplyRenderDistance(float value)
    {
        if (RenderScene.Of(World).MainCamera is { } camera) camera.FarClipPlane = value;
    }
}
