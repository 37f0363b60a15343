using Moto.Engine.Audio;
using Moto.Engine.Core;
using Moto.Engine.Rendering;
using Moto.Game.Session;
using QRVScripts;

namespace Moto.Game.Frontend;

/// <summary>
/// The options screen's actions: master volume, picture quality, the sun's shadows, the control
/// mode and a way back to a spawn point. Only the control mode is saved (by the riding controls).
/// </summary>
public sealed class OptionsMenu : Component
{
    public const int HighQuality = 0;
    public const int MediumQuality = 1;
    public const int LowQuality = 2;

    public float volume;
    public AudioMixer? mixer;
    public Light? light;

    /// <summary>The master level in decibels, passed to the mixer as it is.</summary>
    public void SetVolume(float volume) => mixer?.SetFloat(AudioMixer.VolumeParameter, volume);

    public void high() => SetQuality(HighQuality);

    public void Med() => SetQuality(MediumQuality);

    public void low() => SetQuality(LowQuality);

    private void SetQuality(int level) => RenderScene.Of(World).Quality.Level = level;

    public void SetMode(bool isJoystick) => Controladordamoto.Owner?.GetComponent<ControleCelular>()?.ChangeControllerMode(isJoystick);

    public void SetShadows(bool isOn)
    {
        if (light is not null) light.Shadows = isOn ? LightShadows.Soft : LightShadows.None;
    }

    /// <summary>Puts the local bike on a spawn point; its heading and speed stay as they were.</summary>
    public void Respawn(int at)
    {
        var points = PlayerSpawner.spawners;
        if (Controladordamoto.Owner is not { } bike || (uint)at >= (uint)points.Count || !World.Exists(points[at])) return;
        bike.Transform.Position = points[at].Transform.Position;
    }
}
