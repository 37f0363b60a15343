using Moto.Engine.Audio;
using Moto.Engine.Core;

namespace Moto.Game.Frontend;

/// <summary>Press and release sounds of a button; a new one cuts the one still sounding.</summary>
public sealed class ButtonSound : Component
{
    public AudioSource? buttonPressSound;
    public AudioSource? buttonReleaseSound;
    public AudioSource? currentlyPlayingSound;

    public void PlayButtonPressSound() => Play(buttonPressSound);

    public void PlayButtonReleaseSound() => Play(buttonReleaseSound);

    private void Play(AudioSource? sound)
    {
        currentlyPlayingSound?.Stop();
        sound?.Play();
        currentlyPlayingSound = sound;
    }
}
