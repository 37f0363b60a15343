namespace Moto.Engine.Audio;

/// <summary>Attack, decay, sustain level and release (seconds), over a note of a given length.</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Level 0..1 at time t of a note that lasts duration seconds (release included).</summary>
    public float Level(float t, float duration)
    {
        if (t < 0f || t >= duration) return 0f;
        var releaseStart = duration - Release;
        float level;
        if (t < Attack) level = t / Attack;
        else if (t < Attack + Decay) level = 1f - (1f - Sustain) * (t - Attack) / Decay;
        else level = Sustain;
        if (t > releaseStart && Release > 0f) level *= (duration - t) / Release;
        return level;
    }
}
