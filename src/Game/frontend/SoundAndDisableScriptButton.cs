/*
 * Pointer events only set a flag; the per-frame step compares it with the source's playing state
 * and starts or stops the clip.
 */
using Moto.Engine.Audio;
using Moto.Engine.Core;
using Moto.Engine.UI;

namespace Moto.Game.Frontend;

/// <summary>While its widget is held the clip plays again and again; letting go stops it.</summary>
public sealed class SoundAndDisableScriptButton : Component
{
    public Button? button;
    public AudioSource? audioSource;
    public AudioClip? audioClip;
    public bool isPressed;

    protected override void OnStart()
    {
        var widget = GetComponent<Selectable>();
        widget?.PointerDown.AddListener(OnPointerDown);
        widget?.PointerUp.AddListener(OnPointerUp);
    }

    public void OnPointerDown(PointerEvent e) => isPressed = true;

    public void OnPointerUp(PointerEvent e) => isPressed = false;

    protected override void OnFrame()
    {
        if (audioSource is null) return;
        // A clip that runs out while the widget is still held counts as not playing, so the next
        // frame starts it again, which makes the repeat.
        if (isPressed && !audioSource.IsPlaying)
        {
            audioSource.Clip = audioClip;
            audioSource.Play();
        }
        else if (!isPressed && audioSource.IsPlaying) audioSource.Stop();
    }
}
