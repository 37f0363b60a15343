using Moto.Engine.Audio;
using Moto.Engine.Core;

namespace Moto.Game.Effects;

/// <summary>A local siren sound on a button: play from the start, or pause.</summary>
public sealed class SirenController : Component
{
    public AudioSource? sirenAudioSource;
    public bool isSirenOn;

    protected override void OnStart() => sirenAudioSource?.Stop();

    public void ToggleSiren()
    {
        if (isSirenOn)
        {
            sirenAudioSource?.Pause();
            isSirenOn = false;
        }
        else
        {
            sirenAudioSource?.Play();
            isSirenOn = true;
        }
    }
}
