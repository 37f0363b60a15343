using Moto.Engine.Ads;
using Moto.Engine.Core;
using Moto.Engine.Logging;
using Moto.Engine.UI;

namespace Moto.Game.Tests.Ads;

/// <summary>A world with the house ads service answering at once, a clock for local time, and the log.</summary>
public sealed class AdsFixture : IDisposable
{
    public readonly World World = new(seed: 1);
    public readonly LogCapture Log;
    public readonly AdsService Ads;
    public readonly FakeLocalTime Time = new(new DateTime(2027, 1, 1, 10, 0, 0));
    private readonly IDisposable current;

    public AdsFixture(Action<AdsSettings>? settings = null)
    {
        current = World.MakeCurrent();
        Log = new LogCapture(World.Log);
        Ads = AdsService.For(World);
        Ads.Settings.LatencySeconds = 0;
        Ads.Settings.CloseDelaySeconds = 0;
        Ads.Settings.RewardSeconds = 0;
        Ads.Time = Time;
        settings?.Invoke(Ads.Settings);
    }

    public T Place<T>() where T : Component, new() => World.CreateObject(typeof(T).Name).AddComponent<T>();

    /// <summary>Frames enough for a load to answer and its events to be delivered.</summary>
    public void Frames(int n = 3)
    {
        for (var i = 0; i < n; i++) World.Step(0.02);
    }

    /// <summary>The player closes the ad on screen with its X.</summary>
    public void CloseAd()
    {
        var close = World.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == "X");
        close.OnClick.Invoke();
        Frames();
    }

    public bool AdOnScreen => World.FindObjectsOfType<Button>().Any(b => b.GameObject.Name == "X");

    public void Dispose()
    {
        current.Dispose();
        World.Dispose();
    }
}

/// <summary>Local time that the test moves.</summary>
public sealed class FakeLocalTime(DateTime start) : TimeProvider
{
    public DateTime Now { get; set; } = start;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(Now, DateTimeKind.Utc));
}
