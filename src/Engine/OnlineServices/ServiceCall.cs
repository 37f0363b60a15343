namespace Moto.Engine.OnlineServices;

/// <summary>Which service a call belongs to: its failures raise that service's exception.</summary>
internal enum ServiceCall
{
    Authentication,
    Lobby,
    Relay,
}
