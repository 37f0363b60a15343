namespace Moto.Game.City;

/// <summary>The plain colours of the city's texture atlas, one row each.</summary>
public enum Solid
{
    Asphalt,
    Marking,
    CentreLine,
    Sidewalk,
    Kerb,
    Roof,
    Concrete,
    Metal,
    Trunk,
    Leaves,
    Grass,
    Rail,
    Housing,
    GarageDoor,
    Paving,
    RampWood,
    CarWhite,
    CarBlack,
    CarRed,
    CarGlass,
    Tyre,
    Chrome,
}
