namespace Moto.Engine.Core;

/// <summary>A process-wide reference as game code sees it, kept per world (the current one).</summary>
public sealed class WorldStatic<T> where T : class
{
    public T? Value
    {
        get => World.CurrentOrNull?.Globals.Get<T>(this);
        set => World.Current.Globals.Set(this, value);
    }

    /// <summary>The value when it still exists, else null: a destroyed object counts as empty.</summary>
    public T? Live => Value is Component c && c.IsDestroyed ? null : Value is GameObject g && g.IsDestroyed ? null : Value;
}
