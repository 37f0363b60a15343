namespace Moto.Engine.Audio;

/// <summary>One playing sound in the pool: a clip and where it is in it.</summary>
internal sealed class Voice
{
    public AudioClip? Clip;
    public AudioSource? Owner;
    public bool OneShot;
    public double Position;
    public float Gain;
    public float VolumeScale = 1f;
    public bool Paused;
    public long StartedAt;

    public bool Free => Clip is null;

    public void Release()
    {
        Clip = null;
        Owner = null;
        Paused = false;
    }
}
