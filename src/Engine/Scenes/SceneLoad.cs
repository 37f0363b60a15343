using Moto.Engine.Core;

namespace Moto.Engine.Scenes;

/// <summary>A scene load under way; background loads finish a frame later than they were asked.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(SceneDefinition scene, bool background)
    {
        Scene = scene;
        Background = background;
    }

    public SceneDefinition Scene { get; }

    public bool Background { get; }

    public bool IsDone { get; private set; }

    /// <summary>0 when asked, 0.9 while waiting to swap, 1 when done.</summary>
    public float Progress { get; internal set; }

    private readonly Listeners<Action<SceneLoad>> completed = new();

    /// <summary>Raised when the swap is done; one listener that throws is logged, the others still run.</summary>
    public event Action<SceneLoad>? Completed { add => completed.Add(value); remove => completed.Remove(value); }

    internal void Complete(World world)
    {
        IsDone = true;
        Progress = 1f;
        completed.Raise(null, this, world);
    }
}
