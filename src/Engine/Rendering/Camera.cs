using Moto.Engine.Core;

namespace Moto.Engine.Rendering;

/// <summary>A perspective view from its object along its forward axis.</summary>
public sealed class Camera : Component
{
    /// <summary>The tag of the camera the window shows.</summary>
    public const string MainTag = "MainCamera";

    public const float MinFarClip = 100f;
    public const float MaxFarClip = 1000f;

    private float fieldOfView = 60f;
    private float farClip = 500f;
    private float nearClip = 0.1f;

    /// <summary>Vertical field of view in degrees (1..179).</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : fieldOfView;
    }

    /// <summary>The render distance, held within 100..1000 (what the read-back gives).</summary>
    public float FarClipPlane
    {
        get => farClip;
        set => farClip = float.IsFinite(value) ? Math.Clamp(value, MinFarClip, MaxFarClip) : farClip;
    }

    public float NearClipPlane
    {
        get => nearClip;
        set => nearClip = float.IsFinite(value) ? Math.Clamp(value, 0.01f, 10f) : nearClip;
    }

    /// <summary>The main camera of the current world.</summary>
    public static Camera? Main => World.CurrentOrNull is { } w ? RenderScene.Of(w).MainCamera : null;

    protected internal override void OnEnable() => RenderScene.Of(World).Cameras.Add(this);

    protected internal override void OnDisable() => RenderScene.Of(World).Cameras.Remove(this);
}
