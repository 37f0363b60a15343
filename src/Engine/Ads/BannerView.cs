/*
 * Loads a banner through the ads service and swaps it onto the screen when the delayed answer
 * arrives. Each answer is checked against the latest load and the destroyed flag before it may
 * draw or raise events. The view owns the canvas it gets back and removes it on the next
 * successful load or on Destroy.
 */
using Moto.Engine.Core;

namespace Moto.Engine.Ads;

/// <summary>A banner at one place of the screen, shown once it has loaded, gone when destroyed.</summary>
public sealed class BannerView
{
    private readonly AdsService ads;
    private GameObject? shownOn;
    private bool destroyed;
    private int loads;

    internal BannerView(AdsService ads, string unitId, AdPosition position)
    {
        this.ads = ads;
        UnitId = unitId;
        Position = position;
    }

    public string UnitId { get; }
    public AdPosition Position { get; }
    public bool IsShown => World.Exists(shownOn);

    public event Action? Loaded;
    public event Action<AdError>? LoadFailed;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        // Two quick calls give loads 1 and 2; the first answer then finds loads at 2 and is
        // dropped.
        var load = ++loads;
        ads.After(ads.Settings.LatencySeconds, () =>
        {
            // A later load or a destroy replaces this answer.
            if (destroyed || load != loads) return;
            if (ads.Fill() is { } error)
            {
                LoadFailed?.Invoke(error);
                return;
            }
            // Reached only on success, so a failed reload leaves the previous banner up.
            Hide();
            shownOn = AdOverlay.ShowBanner(ads.World, ads.NextCreative(), Position, () => ads.Deliver(() => Clicked?.Invoke()));
            Loaded?.Invoke();
            ImpressionRecorded?.Invoke();
        });
    }

    public void Destroy()
    {
        destroyed = true;
        Hide();
        // Clearing the listeners also silences a click still waiting in the service's queue.
        Loaded = null;
        LoadFailed = null;
        ImpressionRecorded = null;
        Clicked = null;
    }

    private void Hide()
    {
        if (World.Exists(shownOn)) ads.World.Destroy(shownOn);
        shownOn = null;
    }
}
