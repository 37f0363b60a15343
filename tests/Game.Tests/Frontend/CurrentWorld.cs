using Moto.Engine.Core;

namespace Moto.Game.Tests.Frontend;

/// <summary>A fresh world made current for one test and disposed after it.</summary>
public abstract class CurrentWorld : IDisposable
{
    protected readonly World world = new(seed: 1);
    private readonly IDisposable current;

    protected CurrentWorld() => current = world.MakeCurrent();

    public void Dispose()
    {
        world.Dispose();
        current.Dispose();
        GC.SuppressFinalize(this);
    }
}
