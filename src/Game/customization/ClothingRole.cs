namespace Moto.Game.Customization;

/// <summary>Who wears a set of clothes, which decides the components that pick the variant and texture shown.</summary>
public enum ClothingRole
{
    /// <summary>The rider on a player's bike: the owner's saved choice, replicated.</summary>
    Rider,
    /// <summary>The crash ragdoll: the server copies the rider's choice.</summary>
    Ragdoll,
    /// <summary>The wardrobe's character: the player's choice, shown and saved.</summary>
    Wardrobe,
}
