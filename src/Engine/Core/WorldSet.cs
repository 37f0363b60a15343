namespace Moto.Engine.Core;

/// <summary>
/// The components of one kind in each world, kept by the components themselves (they join on
/// creation and leave when destroyed), so code that runs every frame walks them instead of
/// searching the scene.
/// </summary>
public sealed class WorldSet<T> where T : Component
{
    /// <summary>The members in that world in the order they joined, inactive ones included.</summary>
    public IReadOnlyList<T> In(World world) => world.Globals.Get<List<T>>(this) ?? (IReadOnlyList<T>)[];

    public void Add(T member)
    {
        if (member.World.Globals.Get<List<T>>(this) is not { } list)
            member.World.Globals.Set(this, list = new List<T>());
        if (!list.Contains(member)) list.Add(member);
    }

    public void Remove(T member) => member.World.Globals.Get<List<T>>(this)?.Remove(member);
}
