namespace Moto.Contracts;

/// <summary>How many players a session holds, the host included: the services check a lobby's size against it and a host caps its peers by it.</summary>
public static class SessionSize
{
    public const int Min = 2;
    public const int Max = 32;
}
