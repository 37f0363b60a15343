/*
 * Keeps the two friction values for a test to read back.
 */
using QRVScripts;

namespace Moto.Game.Tests.Simulation;

public sealed class FakeMaterial : IFrictionMaterial
{
    public float StaticFriction { get; set; }
    public float DynamicFriction { get; set; }
}
