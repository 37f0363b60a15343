using Moto.Engine.Core;

namespace Moto.Engine.Audio;

/// <summary>
/// Plays a clip through the world's voice pool: one main voice (play, stop, pause, resume, loop)
/// and any number of one-shots over it. Pitch is held to 0.1..3 and reads back what was kept.
/// </summary>
public sealed class AudioSource : Component
{
    public const float MinPitch = 0.1f;
    public const float MaxPitch = 3f;

    private Voice? main;
    private float volume = 1f;
    private float pitch = 1f;
    private float spatialBlend;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public bool PlayOnStart { get; set; }
    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 60f;

    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : volume;
    }

    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsFinite(value) ? Math.Clamp(value, MinPitch, MaxPitch) : pitch;
    }

    /// <summary>0 plays flat (UI, music); 1 fades with distance to the listener.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>True while the main clip sounds: false once it ends, while paused and after stop.</summary>
    public bool IsPlaying => main is { Paused: false };

    /// <summary>Seconds into the main clip.</summary>
    public double Time => main is { Clip: { } clip } v ? v.Position / clip.SampleRate : 0;

    private SoundSystem? System => World.GetSystem<SoundSystem>();

    /// <summary>Plays the clip from its start (again, if it was playing).</summary>
    public void Play()
    {
        if (Clip is null || System is not { } system || !IsActiveAndEnabled) return;
        if (main is not null) main.Release();
        main = system.Start(this, Clip, oneShot: false, 1f);
    }

    public void Stop()
    {
        main?.Release();
        main = null;
    }

    public void Pause()
    {
        if (main is not null) main.Paused = true;
    }

    public void UnPause()
    {
        if (main is not null) main.Paused = false;
    }

    /// <summary>Plays a clip once over whatever this source plays.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (System is { } system && IsActiveAndEnabled) system.Start(this, clip, oneShot: true, Math.Max(0f, volumeScale));
    }

    /// <summary>Gain 0..1 at a distance: full inside the minimum, inverse distance beyond, silent past the maximum.</summary>
    public float Attenuation(float distance)
    {
        var min = MathF.Max(0.01f, MinDistance);
        if (distance >= MaxDistance) return 0f;
        return distance <= min ? 1f : min / distance;
    }

    internal void VoiceEnded(Voice v)
    {
        if (v == main) main = null;
    }

    internal void VoiceTaken(Voice v) => VoiceEnded(v);

    protected internal override void OnStart()
    {
        if (PlayOnStart) Play();
    }

    protected internal override void OnDisable()
    {
        System?.StopAll(this);
        main = null;
    }
}
