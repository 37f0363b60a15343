namespace Moto.Engine.Audio;

/// <summary>
/// Named float parameters of the mix. "Volume" is the master level in decibels: 0 dB is full
/// volume, -80 dB and below is silence, +20 dB is the ceiling.
/// </summary>
public sealed class AudioMixer
{
    public const string VolumeParameter = "Volume";
    public const float SilentDecibels = -80f;
    public const float MaxDecibels = 20f;

    private readonly Dictionary<string, float> parameters = new(StringComparer.Ordinal) { [VolumeParameter] = 0f };

    /// <summary>False when the name is unknown (nothing changes).</summary>
    public bool SetFloat(string name, float value)
    {
        if (!parameters.ContainsKey(name) || !float.IsFinite(value)) return false;
        parameters[name] = name == VolumeParameter ? Math.Clamp(value, SilentDecibels, MaxDecibels) : value;
        return true;
    }

    public bool GetFloat(string name, out float value) => parameters.TryGetValue(name, out value);

    /// <summary>The master gain the device applies, from the "Volume" decibels.</summary>
    public float Gain => DecibelsToGain(parameters[VolumeParameter]);

    public static float DecibelsToGain(float decibels) =>
        decibels <= SilentDecibels ? 0f : MathF.Pow(10f, Math.Min(decibels, MaxDecibels) / 20f);
}
