/*
 * Lets a test choose who owns the bike; it starts as owned.
 */
using Moto.Engine.Core;
using QRVScripts;

namespace Moto.Game.Tests.Simulation;

public sealed class FakeOwnership : Component, IOwnership
{
    public bool IsOwner { get; set; } = true;
}
