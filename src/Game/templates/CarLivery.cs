namespace Moto.Game.Templates;

/// <summary>How a car of the world looks: a police car or the dark chaser.</summary>
public enum CarLivery
{
    Police,
    Chaser,
}
