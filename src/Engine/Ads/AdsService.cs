using Moto.Engine.Core;

namespace Moto.Engine.Ads;

/// <summary>
/// The ads layer of a world, served by the game's own house ads: banners and full-screen ads drawn as
/// UI, with the loads, answers and events a real ad network gives (latency, no fill, failures), and
/// the consent form. Nothing leaves the process.
/// </summary>
public sealed class AdsService : WorldSystem
{
    private readonly List<(double Due, Action Run)> timers = new();
    private readonly Queue<Action> mainLoop = new();
    private int creativeTurn;

    public AdsService(AdsSettings? settings = null)
    {
        Settings = settings ?? new AdsSettings();
        Consent = new ConsentService(this);
    }

    public AdsSettings Settings { get; }

    public ConsentService Consent { get; }

    /// <summary>Local time as the app-open ads read it; tests set a fake clock.</summary>
    public TimeProvider Time { get; set; } = TimeProvider.System;

    /// <summary>Events go to a queue that the next frame runs, instead of at once.</summary>
    public bool DeliverEventsOnMainLoop { get; set; }

    public bool Initialized { get; private set; }

    /// <summary>Makes the game's own ads, shown in turn; asked once, when the first ad is shown.</summary>
    public Func<IReadOnlyList<HouseCreative>>? CreativeSource { get; set; }

    private IReadOnlyList<HouseCreative>? creatives;

    /// <summary>Foreground and background, from the window being shown or not.</summary>
    public event Action<AppState>? AppStateChanged;

    /// <summary>The world's ads service, made on first use.</summary>
    public static AdsService For(World world)
    {
        if (world.GetSystem<AdsService>() is { } ads) return ads;
        ads = world.AddSystem(new AdsService());
        world.App.FocusChanged += ads.OnFocusChanged;
        return ads;
    }

    public void Initialize(Action done)
    {
        Initialized = true;
        Deliver(done);
    }

    public BannerView CreateBanner(string unitId, AdPosition position) => new(this, unitId, position);

    /// <summary>Asks for a full-screen ad; <paramref name="done"/> gets the ad or the reason there is none.</summary>
    public void Load(AdFormat format, string unitId, AdRequest request, Action<FullScreenAd?, AdError?> done)
    {
        ArgumentNullException.ThrowIfNull(request);
        After(Settings.LatencySeconds, () =>
        {
            if (Fill() is { } error) done(null, error);
            else done(new FullScreenAd(this, format, unitId), null);
        });
    }

    /// <summary>Null when a load brings an ad, else its error.</summary>
    internal AdError? Fill() =>
        Settings.FailLoads ? AdError.LoadFailed
        : World.Random.Value >= Settings.FillRate ? AdError.NoFill
        : null;

    internal HouseCreative NextCreative()
    {
        creatives ??= CreativeSource?.Invoke() ?? [];
        if (creatives.Count == 0) return new HouseCreative("RodaAlta", "", null, new Rendering.Color(0.95f, 0.45f, 0.1f));
        return creatives[creativeTurn++ % creatives.Count];
    }

    internal double Now => World.Clock.UnscaledTime;

    /// <summary>Runs an answer after a delay of real time, then delivers it.</summary>
    internal void After(double seconds, Action run) => timers.Add((Now + seconds, () => Deliver(run)));

    /// <summary>Raises an event the way the game asked: queued for the main loop, or at once.</summary>
    internal void Deliver(Action run)
    {
        if (DeliverEventsOnMainLoop) mainLoop.Enqueue(run);
        else Run(run);
    }

    public override void BeginFrame()
    {
        for (var i = 0; i < timers.Count; i++)
        {
            if (timers[i].Due > Now) continue;
            var run = timers[i].Run;
            timers.RemoveAt(i--);
            Run(run);
        }
        for (var n = mainLoop.Count; n > 0; n--) Run(mainLoop.Dequeue());
    }

    public override void Shutdown() => World.App.FocusChanged -= OnFocusChanged;

    private void OnFocusChanged(bool shown)
    {
        var state = shown ? AppState.Foreground : AppState.Background;
        World.Log.Info($"[Ads] app state: {state}");
        Deliver(() => AppStateChanged?.Invoke(state));
    }

    // A throwing listener is the game's fault, not the service's: logged like a hook, and the service keeps serving.
    private void Run(Action action)
    {
        try { action(); }
        catch (Exception e) { CallbackErrors.Report(null, action, e, World); }
    }
}
