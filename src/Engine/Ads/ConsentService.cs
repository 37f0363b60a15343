using Moto.Engine.Storage;

namespace Moto.Engine.Ads;

/// <summary>
/// The data-protection consent of the house ads service: it works out whether the player must be
/// asked, loads and shows the form, and keeps the answer in the player's saved data.
/// </summary>
public sealed class ConsentService
{
    /// <summary>The saved key of the player's answer (a <see cref="ConsentStatus"/>).</summary>
    public const string SavedKey = "ads_consent";

    internal ConsentService(AdsService ads) => Ads = ads;

    internal AdsService Ads { get; }

    public ConsentStatus Status { get; private set; } = ConsentStatus.Unknown;

    public bool IsFormAvailable { get; private set; }

    private KeyValueStore Store => Ads.World.Store;

    public void Update(ConsentRequest request, Action<FormError?> done)
    {
        Ads.After(Ads.Settings.LatencySeconds, () =>
        {
            if (Ads.Settings.FailConsentUpdate)
            {
                done(new FormError(1, "Consent information could not be updated."));
                return;
            }
            var asked = request.Geography == DebugGeography.Eea || (request.Geography != DebugGeography.NotEea && Ads.Settings.ConsentRegion);
            Status = !asked ? ConsentStatus.NotRequired
                : Store.GetInt(SavedKey, 0) == (int)ConsentStatus.Obtained ? ConsentStatus.Obtained
                : ConsentStatus.Required;
            IsFormAvailable = asked && Ads.Settings.ConsentFormAvailable;
            done(null);
        });
    }

    public void LoadForm(Action<ConsentForm?, FormError?> done)
    {
        Ads.After(Ads.Settings.LatencySeconds, () =>
        {
            if (Ads.Settings.FailConsentLoad || !IsFormAvailable) done(null, new FormError(3, "No consent form is available."));
            else done(new ConsentForm(this), null);
        });
    }

    internal void Show(Action<FormError?> closed)
    {
        if (Ads.Settings.FailConsentShow)
        {
            Ads.Deliver(() => closed(new FormError(4, "The consent form could not be shown.")));
            return;
        }
        if (Ads.Settings.ScriptedConsentAnswers.TryDequeue(out var scripted))
        {
            Answer(scripted);
            Ads.Deliver(() => closed(null));
            return;
        }
        AdOverlay.ShowConsent(Ads.World, answer =>
        {
            Answer(answer);
            Ads.Deliver(() => closed(null));
        });
    }

    private void Answer(ConsentAnswer? answer)
    {
        // Either choice is a decision the service keeps; closing without one asks again next time.
        if (answer is null) return;
        Status = ConsentStatus.Obtained;
        Store.SetInt(SavedKey, (int)ConsentStatus.Obtained);
        Store.SetInt(SavedKey + "_personalised", answer == ConsentAnswer.Accept ? 1 : 0);
    }
}
