using Moto.Engine.Core;
using Moto.Game.Scenes;

namespace Moto.Game.Frontend;

/// <summary>The start-up scene's step: after a short wait, the lobby scene loads in the background.</summary>
public sealed class Loading : Component
{
    public const int FrameRate = 60;

    /// <summary>Seconds of game time before the lobby scene is asked for.</summary>
    public float loadingDelay = 2f;

    /// <summary>The consent form's object; the form shows itself, so nothing here touches it.</summary>
    public GameObject? GDPR_Popup;

    protected override void OnStart()
    {
        Invoke(nameof(StartGame), loadingDelay);
        World.App.TargetFrameRate = FrameRate;
    }

    public void StartGame() => World.Scenes.LoadInBackground(GameScenes.Lobby);
}
