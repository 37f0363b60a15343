namespace Moto.Game.Tests.Budget;

/// <summary>One kind of frame to measure, and the worlds to dispose after.</summary>
public sealed class FrameLoop(Action frame, params IDisposable[] owned) : IDisposable
{
    public void Frame() => frame();

    public void Dispose()
    {
        foreach (var o in owned) o.Dispose();
    }
}
