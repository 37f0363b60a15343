using System.Numerics;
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

    /// <summary>
    /// The furthest the ground round this camera is worth seeing (m): a longer render distance is
    /// held to it, fog and all, so a ground with an end hides it in fog whatever the setting.
    /// </summary>
    public float SightLimit { get; set; } = float.PositiveInfinity;

    /// <summary>How far the camera draws: the render distance, held to the sight limit.</summary>
    public float ViewDistance => MathF.Min(farClip, SightLimit);

    public float NearClipPlane
    {
        get => nearClip;
        set => nearClip = float.IsFinite(value) ? Math.Clamp(value, 0.01f, 10f) : nearClip;
    }

    /// <summary>
    /// Where a world point falls in this camera's view: x and y from 0 to 1 across it (y up, as UI
    /// anchors are), z the depth along the view, negative behind the camera.
    /// </summary>
    /// <param name="aspect">Width over height of the view.</param>
    public Vector3 WorldToViewport(Vector3 point, float aspect)
    {
        var local = Vector3.Transform(point - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var halfHeight = MathF.Tan(FieldOfView * MathF.PI / 360f) * MathF.Abs(local.Z);
        if (halfHeight < 1e-6f || aspect <= 0f) return new Vector3(0.5f, 0.5f, local.Z);
        return new Vector3(0.5f + local.X / (2f * halfHeight * aspect), 0.5f + local.Y / (2f * halfHeight), local.Z);
    }

    /// <summary>The main camera of the current world.</summary>
    public static Camera? Main => World.CurrentOrNull is { } w ? RenderScene.Of(w).MainCamera : null;

    protected internal override void OnEnable() => RenderScene.Of(World).Cameras.Add(this);

    protected internal override void OnDisable() => RenderScene.Of(World).Cameras.Remove(this);
}
