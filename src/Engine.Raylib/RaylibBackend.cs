namespace Moto.Engine.Raylib;

/// <summary>The desktop window, drawing and devices over raylib.</summary>
public static class RaylibBackend
{
}
