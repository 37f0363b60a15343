using Moto.Engine.Core;
using Moto.Engine.UI;

namespace Moto.Engine.Ads;

/// <summary>The clock of a full-screen ad on screen: the close button after its delay, the reward countdown.</summary>
internal sealed class AdScreen : Component
{
    private readonly double closeDelay;
    private readonly double rewardSeconds;
    private readonly GameObject close;
    private readonly Text countdown;
    private double shownAt = double.NaN;
    private int lastShown = -1;

    public AdScreen(double closeDelay, double rewardSeconds, GameObject close, Text countdown)
    {
        this.closeDelay = closeDelay;
        this.rewardSeconds = rewardSeconds;
        this.close = close;
        this.countdown = countdown;
        close.SetActive(closeDelay <= 0);
    }

    /// <summary>Long enough on screen to earn a reward.</summary>
    public bool Watched => Elapsed >= rewardSeconds;

    private double Elapsed => double.IsNaN(shownAt) ? 0 : World.Clock.UnscaledTime - shownAt;

    protected internal override void OnFrame()
    {
        if (double.IsNaN(shownAt)) shownAt = World.Clock.UnscaledTime;
        var closable = Elapsed >= closeDelay;
        if (closable != close.ActiveSelf) close.SetActive(closable);
        // The text changes once a second at most, so the frame hook builds no string in between.
        var left = (int)Math.Ceiling(Math.Max(closeDelay, rewardSeconds) - Elapsed);
        if (left == lastShown) return;
        lastShown = left;
        countdown.Content = rewardSeconds > 0
            ? (Watched ? "Recompensa garantida!" : $"Recompensa em {Math.Ceiling(rewardSeconds - Elapsed)} s")
            : closable ? "" : $"Fechar em {Math.Ceiling(closeDelay - Elapsed)} s";
    }
}
