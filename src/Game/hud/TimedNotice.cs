using Moto.Engine.Core;

namespace Moto.Game.Hud;

/// <summary>Hides its object a few seconds (real time) after it shows, so a notice never stays on screen for good.</summary>
public sealed class TimedNotice : Component
{
    public float seconds = 3f;
    private double shownAt;

    protected override void OnEnable() => shownAt = World.Clock.UnscaledTime;

    protected override void OnFrame()
    {
        if (World.Clock.UnscaledTime - shownAt >= seconds) GameObject.SetActive(false);
    }
}
