/*
 * Notes Play and Stop in call order, so a test can compare the whole sequence.
 */
using QRVScripts;

namespace Moto.Game.Tests.Simulation;

public sealed class FakeAudio : IAudioSource
{
    public readonly List<string> Calls = new();
    public void Play() => Calls.Add("play");
    public void Stop() => Calls.Add("stop");
}
