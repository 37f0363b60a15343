/*
 * Plays a sound and a particle system from the moment this trigger meets a collider tagged as
 * ground until a tagged one leaves, with isTouchingGround letting through only a change of state.
 */
using Moto.Engine.Audio;
using Moto.Engine.Core;
using Moto.Engine.Physics;
using Moto.Engine.Rendering;
using Moto.Game.Common;

namespace Moto.Game.Effects;

/// <summary>A ground sound and its effect (sparks, dust) while this trigger touches the ground; one flag for all ground.</summary>
public sealed class ColliderSound : Component
{
    public AudioClip? groundSound;
    public ParticleSystem? particleSystem;
    public AudioSource? audioSource;
    public bool isTouchingGround;

    protected override void OnStart()
    {
        // Replaces a source assigned beforehand; with none on this object, only the particles
        // respond.
        audioSource = GetComponent<AudioSource>();
        if (audioSource is null) return;
        audioSource.Clip = groundSound;
        audioSource.PlayOnStart = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // More ground entered while the flag is up mustn't restart the sound.
        if (!other.CompareTag(Tags.Ground) || isTouchingGround) return;
        audioSource?.Play();
        isTouchingGround = true;
        particleSystem?.Play();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Tags.Ground) || !isTouchingGround) return;
        audioSource?.Stop();
        isTouchingGround = false;
        particleSystem?.Stop();
    }
}
