/*
 * Holds the target it is given and counts the calls to Rest, moving nothing.
 */
using Moto.Engine.Core;
using QRVScripts;

namespace Moto.Game.Tests.Simulation;

public sealed class FakeBikeCamera : Component, IBikeCamera
{
    public Transform? target { get; set; }

    public int Rests { get; private set; }

    public void Rest() => Rests++;
}
