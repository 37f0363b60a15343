using Moto.Engine.Audio;
using Moto.Engine.Rendering;

namespace Moto.Game.Effects;

/// <summary>One exhaust outlet: its sparks and the source its pops play on.</summary>
public sealed class ExhaustOutlet
{
    public ParticleSystem? ps;
    public AudioSource? audioSource;
}
