using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Input;
using Moto.Engine.Numerics;

namespace Moto.Game.Frontend;

/// <summary>
/// Mouse look on the chase camera: the raw mouse axes, smoothed, turn the view about the base
/// orientation. While it drives the view the chase camera keeps its own heading; with
/// <see cref="autoRotate"/> a still mouse hands the heading back.
/// </summary>
public sealed class MotoPerfectMouseLook : Component
{
    private const float StillSquared = 1e-10f;

    public Vector2 _mouseAbsolute;
    public Vector2 _smoothMouse;
    public Vector2 clampInDegrees = new(360f, 180f);
    public Vector2 sensitivity = new(2f, 2f);
    public Vector2 smoothing = new(3f, 3f);
    public Vector2 targetDirection;
    public Vector2 targetCharacterDirection;
    public bool movement;
    public bool autoRotate;

    protected override void OnStart()
    {
        var e = Transform.LocalEulerAngles;
        targetDirection = new Vector2(e.X, e.Y);
    }

    protected override void OnLateFrame() => Look(new Vector2(Input.GetAxis("Mouse X"), Input.GetAxis("Mouse Y")));

    /// <summary>One late frame of the look from the raw axes.</summary>
    public void Look(Vector2 raw)
    {
        Quaternion baseRotation = Euler.ToQuaternion(new Vector3(targetDirection.X, targetDirection.Y, 0f));
        Vector2 delta = raw * sensitivity * smoothing;
        _smoothMouse += (delta - _smoothMouse) * new Vector2(MathX.Clamp01(1f / smoothing.X), MathX.Clamp01(1f / smoothing.Y));
        _mouseAbsolute += _smoothMouse;

        if (_smoothMouse.LengthSquared() < StillSquared && autoRotate)
        {
            var e = Transform.LocalEulerAngles;
            targetDirection = new Vector2(e.X, e.Y);
            _mouseAbsolute = Vector2.Zero;
            movement = false;
            return;
        }

        movement = true;
        if (clampInDegrees.X < 360f) _mouseAbsolute.X = Math.Clamp(_mouseAbsolute.X, -clampInDegrees.X * 0.5f, clampInDegrees.X * 0.5f);
        if (clampInDegrees.Y < 360f) _mouseAbsolute.Y = Math.Clamp(_mouseAbsolute.Y, -clampInDegrees.Y * 0.5f, clampInDegrees.Y * 0.5f);

        Quaternion pitch = Rotations.AngleAxis(-_mouseAbsolute.Y, Vector3.Transform(Vector3.UnitX, baseRotation));
        Transform.LocalRotation = pitch * baseRotation;
        Vector3 up = Transform.InverseTransformDirection(Vector3.UnitY);
        Transform.LocalRotation = Transform.LocalRotation * Rotations.AngleAxis(_mouseAbsolute.X, up);
    }
}
