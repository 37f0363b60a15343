namespace Moto.Engine.Ads;

/// <summary>How the house ads service behaves: every path a real network can take is a setting here.</summary>
public sealed class AdsSettings
{
    /// <summary>Share of loads that bring an ad (0..1); the rest end with "No fill".</summary>
    public double FillRate { get; set; } = 1.0;

    /// <summary>Every load ends with an error.</summary>
    public bool FailLoads { get; set; }

    /// <summary>Every show fails with the show-failed event.</summary>
    public bool FailShows { get; set; }

    /// <summary>Real seconds from a load request to its answer.</summary>
    public double LatencySeconds { get; set; } = 0.4;

    /// <summary>Real seconds before a full-screen ad can be closed.</summary>
    public double CloseDelaySeconds { get; set; } = 3.0;

    /// <summary>Real seconds a rewarded ad must stay on screen to grant its reward.</summary>
    public double RewardSeconds { get; set; } = 5.0;

    /// <summary>The player is where consent is required, whatever the request's debug geography says.</summary>
    public bool ConsentRegion { get; set; }

    public bool ConsentFormAvailable { get; set; } = true;
    public bool FailConsentUpdate { get; set; }
    public bool FailConsentLoad { get; set; }
    public bool FailConsentShow { get; set; }

    /// <summary>
    /// Answers given to shown consent forms in order, without drawing them (tests, scripted runs);
    /// null closes the form without a choice. Empty: the form is drawn and waits for the player.
    /// </summary>
    public Queue<ConsentAnswer?> ScriptedConsentAnswers { get; } = new();
}
