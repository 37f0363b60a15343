/*
 * Forwards each query to the current world's InputSystem and substitutes a neutral value when
 * there is no world or no such system.
 */
using System.Numerics;
using Moto.Engine.Core;

namespace Moto.Engine.Input;

/// <summary>Input of the current world as game code reads it; all quiet when the world has no input system.</summary>
public static class Input
{
    /// <summary>
    /// Looked up on every call, so answers follow a change of current world.
    /// </summary>
    private static InputSystem? System => World.CurrentOrNull?.GetSystem<InputSystem>();

    public static bool GetKey(Key key) => System?.GetKey(key) ?? false;
    public static bool GetKeyDown(Key key) => System?.GetKeyDown(key) ?? false;
    public static bool GetKeyUp(Key key) => System?.GetKeyUp(key) ?? false;
    public static bool GetMouseButton(MouseButton button) => System?.GetMouseButton(button) ?? false;
    public static bool GetMouseButtonDown(MouseButton button) => System?.GetMouseButtonDown(button) ?? false;
    public static bool GetMouseButtonUp(MouseButton button) => System?.GetMouseButtonUp(button) ?? false;
    /// <summary>
    /// An unknown axis name throws only when a system exists; without one it gives 0.
    /// </summary>
    public static float GetAxis(string name) => System?.GetAxis(name) ?? 0f;
    public static Vector2 MousePosition => System?.MousePosition ?? Vector2.Zero;
    public static int TouchCount => System?.Touches.Count ?? 0;
    /// <summary>
    /// Has no neutral value to return, so keep the index below TouchCount, which is 0 without a
    /// system.
    /// </summary>
    public static Touch GetTouch(int index) => System is { } s ? s.Touches[index] : throw new ArgumentOutOfRangeException(nameof(index));
    public static bool BackPressed => System?.BackPressed ?? false;
    /// <summary>
    /// Matches InputSystem's own starting size and is never zero.
    /// </summary>
    public static int ScreenWidth => System?.ScreenWidth ?? 1280;
    public static int ScreenHeight => System?.ScreenHeight ?? 720;
}
