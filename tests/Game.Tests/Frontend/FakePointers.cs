using System.Numerics;
using Moto.Engine.Input;

namespace Moto.Game.Tests.Frontend;

/// <summary>Fingers by id and a mouse the test places (window pixels, y down, on a 1920 by 1080 screen).</summary>
public sealed class FakePointers : IInputSource
{
    public readonly List<(int Id, Vector2 At)> Fingers = new();
    public Vector2 Mouse;
    public bool MouseDown;

    public void Read(RawInput into)
    {
        into.ScreenWidth = 1920;
        into.ScreenHeight = 1080;
        into.MousePosition = Mouse;
        into.MouseButtons[0] = MouseDown;
        foreach (var f in Fingers) into.Touches.Add(f);
    }

    public void Move(int id, Vector2 to)
    {
        var i = Fingers.FindIndex(f => f.Id == id);
        if (i >= 0) Fingers[i] = (id, to);
        else Fingers.Add((id, to));
    }

    public void Lift(int id) => Fingers.RemoveAll(f => f.Id == id);
}
