namespace QRVScripts;

/// <summary>The floating on-screen joystick: horizontal and vertical values in -1..1, down negative.</summary>
public interface IJoystick
{
    float Horizontal { get; }
    float Vertical { get; }
}
