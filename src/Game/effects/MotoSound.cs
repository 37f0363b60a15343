using Moto.Engine.Audio;
using Moto.Engine.Core;
using Moto.Engine.Numerics;

namespace QRVScripts;

/// <summary>
/// Bends the pitch and volume of the engine source on its object after its own bike's throttle,
/// gear, speed and air time, easing toward each target.
/// </summary>
public sealed class MotoSound : Component
{
    public AudioSource? audioSource;
    public Controladordamoto? Controladordamoto;
    /// <summary>Pitch offset by gear position (gear x 0.1 + gear ratio).</summary>
    public Curve engineRPM = Curve.Constant(0f);
    public float prevPitch;
    public float EngineFlow = 1f;

    protected override void OnStart()
    {
        audioSource = GetComponent<AudioSource>();
        // Its own bike, not the first in the scene: every bike has its own engine.
        Controladordamoto = GetComponentInParent<Controladordamoto>();
    }

    protected override void OnFrame()
    {
        if (audioSource is null || !World.Exists(Controladordamoto)) return;
        var bike = Controladordamoto!;
        var k = MathX.Clamp01(World.Clock.DeltaTime * EngineFlow);
        var gear = bike.engineSettings.currentGear;
        if (bike.rawCustomAccelerationAxis.Value > 0f && !bike.isAirborne)
        {
            var speed = bike.rb?.Velocity.Length() ?? 0f;
            audioSource.Pitch = engineRPM.Evaluate(gear * 0.1f + bike.engineSettings.gearRatio) + 1f + speed * 0.05f;
            audioSource.Pitch = MathX.Ease(prevPitch, audioSource.Pitch, k);
            audioSource.Volume = MathX.Ease(audioSource.Volume, 1f, k);
            prevPitch = audioSource.Pitch;
        }
        else if (bike.isAirborne)
        {
            audioSource.Pitch = MathX.Ease(audioSource.Pitch, gear * 0.2f + 1.5f + engineRPM.Evaluate(1f), k);
            audioSource.Volume = MathX.Ease(audioSource.Volume, 0.5f, k);
        }
        else
        {
            audioSource.Pitch = MathX.Ease(audioSource.Pitch, gear * 0.2f + 1f, k);
            audioSource.Volume = MathX.Ease(audioSource.Volume, 0.5f, k);
        }
    }
}
