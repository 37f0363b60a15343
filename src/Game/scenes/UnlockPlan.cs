using Moto.Game.Templates;

namespace Moto.Game.Scenes;

/// <summary>
/// Which bikes must be unlocked and how: the sport and the dirt bike by five helmets each found in
/// the city, the scooter by the link button.
/// </summary>
public static class UnlockPlan
{
    public const int HelmetsPerBike = 5;
    public const string LinkAddress = "https://www.example.com/rodaalta";

    /// <summary>The saved key of the n-th helmet in the city (from 1).</summary>
    public static string HelmetKey(int n) => "ChaveMoto" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static readonly string[] SportHelmets = Keys(1);
    public static readonly string[] DirtHelmets = Keys(1 + HelmetsPerBike);

    /// <summary>Every helmet key, in the order of the city's helmet spots.</summary>
    public static readonly string[] AllHelmets = [.. SportHelmets, .. DirtHelmets];

    public static readonly int Sport = Array.IndexOf(BikeKinds.All, BikeKinds.Sport);
    public static readonly int Scooter = Array.IndexOf(BikeKinds.All, BikeKinds.Scooter);
    public static readonly int Dirt = Array.IndexOf(BikeKinds.All, BikeKinds.Dirt);

    private static string[] Keys(int first) => Enumerable.Range(first, HelmetsPerBike).Select(HelmetKey).ToArray();
}
