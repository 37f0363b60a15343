using System.Numerics;
using Moto.Engine.Input;

namespace Moto.Game.Tests.Customization;

/// <summary>A touch screen of a given width whose fingers the test places (window pixels).</summary>
public sealed class FakeTouches : IInputSource
{
    public Dictionary<int, Vector2> Fingers { get; } = new();
    public int Width { get; set; } = 1920;

    public void Read(RawInput into)
    {
        into.ScreenWidth = Width;
        into.ScreenHeight = 1080;
        foreach (var (id, at) in Fingers) into.Touches.Add((id, at));
    }
}
