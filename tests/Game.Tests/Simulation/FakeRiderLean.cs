/*
 * Stores the lean angles and the wheelie flag as written, without posing a rider.
 */
using Moto.Engine.Core;
using QRVScripts;

namespace Moto.Game.Tests.Simulation;

public sealed class FakeRiderLean : Component, IRiderLean
{
    public float leanFowardAngle { get; set; }
    public float leanSidewaysAngle { get; set; }
    public bool isOnWheelie { get; set; }
}
