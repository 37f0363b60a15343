using Moto.Engine.Core;

namespace Moto.Engine.UI;

/// <summary>
/// Marks a shown dialog (a menu, a notice, an ad) as holding the player's attention: while one is
/// shown, the game reads no keys but the back button, which the dialog itself answers.
/// </summary>
public sealed class Modal : Component
{
    private static readonly object Key = new();

    /// <summary>Whether any modal is shown in the world.</summary>
    public static bool AnyShown(World world) => Shown(world).Count > 0;

    private static List<Modal> Shown(World world)
    {
        var list = world.Globals.Get<List<Modal>>(Key);
        if (list is null) world.Globals.Set(Key, list = new List<Modal>());
        return list;
    }

    protected internal override void OnEnable() => Shown(World).Add(this);

    protected internal override void OnDisable() => Shown(World).Remove(this);
}
