using Moto.Engine.Core;

namespace Moto.Engine.Rendering;

/// <summary>A light shining along its object's forward axis (directional, spot) or all round (point).</summary>
public sealed class Light : Component
{
    private float range = 10f;
    private float intensity = 1f;
    private float spotAngle = 30f;

    public LightType Type { get; set; } = LightType.Point;
    public Color Color { get; set; } = Color.White;
    public LightShadows Shadows { get; set; } = LightShadows.None;

    public float Intensity
    {
        get => intensity;
        set => intensity = MathF.Max(0f, value);
    }

    /// <summary>Distance at which a point or spot light has faded out.</summary>
    public float Range
    {
        get => range;
        set => range = MathF.Max(0.01f, value);
    }

    /// <summary>Full cone angle of a spot light, in degrees.</summary>
    public float SpotAngle
    {
        get => spotAngle;
        set => spotAngle = Math.Clamp(value, 1f, 179f);
    }

    protected internal override void OnEnable() => RenderScene.Of(World).Lights.Add(this);

    protected internal override void OnDisable() => RenderScene.Of(World).Lights.Remove(this);
}
