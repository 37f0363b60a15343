using Moto.Engine.Core;

namespace Moto.Engine.Audio;

/// <summary>The ears of 3D sound, usually on the main camera.</summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnable() => SoundSystem.ListenersOf(World).Add(this);

    protected internal override void OnDisable() => SoundSystem.ListenersOf(World).Remove(this);
}
