using Moto.Engine.Core;

namespace Moto.Engine.Input.Actions;

/// <summary>Feeds the world's switched-on action sets from its input once a frame, after the input is read.</summary>
public sealed class InputActionSystem : WorldSystem
{
    private static readonly object Key = new();
    private readonly List<InputActionAsset> updating = new();

    public override int Order => -950;

    internal static List<InputActionAsset> Assets(World world)
    {
        var list = world.Globals.Get<List<InputActionAsset>>(Key);
        if (list is null) world.Globals.Set(Key, list = new List<InputActionAsset>());
        return list;
    }

    public override void BeginFrame()
    {
        if (World.GetSystem<InputSystem>() is not { } input) return;
        // A copy: a handler may switch actions on or off while the sets update.
        updating.Clear();
        updating.AddRange(Assets(World));
        foreach (var asset in updating) asset.Update(input);
    }
}
