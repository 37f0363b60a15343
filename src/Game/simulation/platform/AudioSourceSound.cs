using Moto.Engine.Audio;

namespace QRVScripts;

/// <summary>The engine's audio source as a sound the bike starts and stops.</summary>
public sealed class AudioSourceSound(AudioSource source) : IAudioSource
{
    public void Play() => source.Play();
    public void Stop() => source.Stop();
}
