/*
 * Carries an allocation's join code back to its host.
 */
namespace Moto.Services.Relay;

public sealed record JoinCodeView(string JoinCode);
