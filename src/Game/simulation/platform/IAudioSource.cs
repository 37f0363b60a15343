namespace QRVScripts;

/// <summary>A sound that plays from its start and stops.</summary>
public interface IAudioSource
{
    void Play();
    void Stop();
}
