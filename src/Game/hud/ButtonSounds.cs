/*
 * Attaches two audio sources and a ButtonSound to the button's own object and ties them to its
 * pointer events.
 */
using Moto.Engine.Audio;
using Moto.Engine.Core;
using Moto.Engine.UI;
using Moto.Game.Frontend;

namespace Moto.Game.Hud;

/// <summary>Gives a button its click: a tick as it goes down and another as it comes up.</summary>
public static class ButtonSounds
{
    /// <summary>
    /// Static, so both clips are made once and shared by the buttons.
    /// </summary>
    private static readonly AudioClip Press = SynthClips.Click(press: true);
    private static readonly AudioClip Release = SynthClips.Click(press: false);

    /// <summary>
    /// Returns the same button, so a call can wrap its creation. Call it once per button: a second
    /// call would add another set of sources and listeners.
    /// </summary>
    public static T AddTo<T>(T button) where T : Selectable
    {
        var go = button.GameObject;
        var sound = go.AddComponent(new ButtonSound
        {
            buttonPressSound = go.AddComponent(new AudioSource { Clip = Press, Volume = 0.6f }),
            buttonReleaseSound = go.AddComponent(new AudioSource { Clip = Release, Volume = 0.5f }),
        });
        button.PointerDown.AddPersistentListener(_ => sound.PlayButtonPressSound());
        button.PointerUp.AddPersistentListener(_ => sound.PlayButtonReleaseSound());
        return button;
    }
}
