/*
 * Watches the body's speed every frame, with isObjectStopped as a latch, so the sound starts or
 * stops only when the speed crosses velocityThreshold.
 */
using Moto.Engine.Audio;
using Moto.Engine.Core;
using Moto.Engine.Physics;

namespace Moto.Game.Effects;

/// <summary>A sound played once when the body comes (nearly) to rest, stopped when it moves again.</summary>
public sealed class ObjectSound : Component
{
    public AudioSource? objectAudioSource;
    public Rigidbody? objectRigidbody;
    public float velocityThreshold = 0.1f;
    public float objectStopSoundVolume = 0.5f;
    public bool isObjectStopped;

    protected override void OnFrame()
    {
        if (objectRigidbody is null) return;
        var speed = objectRigidbody.Velocity.Length();
        // A speed equal to the threshold counts as rest; with the flag at its default false, a
        // body already still plays at once.
        if (speed <= velocityThreshold && !isObjectStopped) PlayObjectStopSound();
        else if (speed > velocityThreshold && isObjectStopped) StopObjectStopSound();
    }

    private void PlayObjectStopSound()
    {
        // Latched before the source check, so without a source this still runs once per stop.
        isObjectStopped = true;
        if (objectAudioSource is null) return;
        objectAudioSource.Volume = objectStopSoundVolume;
        objectAudioSource.Play();
    }

    private void StopObjectStopSound()
    {
        isObjectStopped = false;
        objectAudioSource?.Stop();
    }
}
