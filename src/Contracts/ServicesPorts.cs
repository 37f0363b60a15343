namespace Moto.Contracts;

/// <summary>Where the services listen unless told otherwise; the game looks for embedded services there.</summary>
public static class ServicesPorts
{
    public const int Http = 27080;
    public const int Relay = 27081;
}
