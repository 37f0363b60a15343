using Moto.Engine.Core;
using Moto.Engine.Network;

namespace Moto.Engine.Tests.Network;

/// <summary>Stands in for a physics body: remembers whether the network drives it.</summary>
public sealed class BodyProbe : Component, INetworkBodyControl
{
    public bool? Driven;

    public void SetNetworkDriven(bool driven) => Driven = driven;
}
