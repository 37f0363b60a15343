using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Input;
using Moto.Engine.Tests.Input;
using Moto.Engine.UI;

namespace Moto.Engine.Tests.UI;

/// <summary>A world with input and UI systems, a 1920x1080 screen (one canvas unit a pixel) and one canvas.</summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        World = new World(seed: 1);
        World.AddSystem(new InputSystem(Device));
        Ui = World.AddSystem(new UiSystem());
        var canvas = World.CreateObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        Canvas = canvas.Transform;
    }

    public World World { get; }
    public FakeInput Device { get; } = new();
    public UiSystem Ui { get; }
    public Transform Canvas { get; }

    /// <summary>A widget whose rectangle has its bottom-left corner at (x, y) on the canvas.</summary>
    public T Add<T>(float x, float y, float width, float height, Transform? parent = null) where T : Component, new()
    {
        var go = World.CreateObject(typeof(T).Name, parent ?? Canvas);
        go.AddComponent<RectTransform>().Place(Vector2.Zero, new(x, y), new(width, height));
        return go.AddComponent<T>();
    }

    public void Frame() => World.Step(1.0 / 60);

    /// <summary>Moves the mouse to a canvas point (y up) and sets the button, then runs a frame.</summary>
    public void Mouse(float x, float y, bool down)
    {
        Device.Mouse = new Vector2(x, Device.Height - y);
        Device.MouseDown = down;
        Frame();
    }

    public void Finger(int id, float x, float y)
    {
        Device.Fingers[id] = new Vector2(x, Device.Height - y);
        Frame();
    }

    public void Lift(int id)
    {
        Device.Fingers.Remove(id);
        Frame();
    }

    public void Dispose() => World.Dispose();
}
