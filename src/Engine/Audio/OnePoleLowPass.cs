namespace Moto.Engine.Audio;

/// <summary>The simplest low-pass filter: each output moves a fixed share towards the input.</summary>
public struct OnePoleLowPass
{
    private readonly float share;
    private float state;

    public OnePoleLowPass(float cutoff, int sampleRate)
    {
        share = 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoff, 1f, sampleRate / 2f) / sampleRate);
        state = 0f;
    }

    public float Next(float input) => state += share * (input - state);
}
