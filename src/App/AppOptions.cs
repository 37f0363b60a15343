/*
 * Immutable result of CommandLine.Parse, which builds it by copying with one property changed per
 * option; the initial values here are what an absent option means, null standing for "not given".
 */
using Moto.Engine.Network;

namespace Moto.App;

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions
{
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public bool Fast { get; init; }
    public string Profile { get; init; } = "default";
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public string? Scene { get; init; }
    public string? Screenshot { get; init; }
    public string? AudioOut { get; init; }
    public int? BenchFrames { get; init; }
    public bool Host { get; init; }
    public string? Join { get; init; }
    public int Port { get; init; } = UdpTransport.DefaultPort;
    /// <summary>
    /// Parse lets through "embedded", "off" or an absolute http(s) address.
    /// </summary>
    public string Services { get; init; } = "embedded";
    public bool RideReport { get; init; }
    public bool Bot { get; init; }
    public bool Help { get; init; }
}
