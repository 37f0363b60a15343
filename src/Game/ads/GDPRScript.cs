using Moto.Engine.Ads;
using Moto.Engine.Core;

namespace Moto.Game.Ads;

/// <summary>
/// Asks for the player's data-protection consent at start: updates the consent information, loads
/// the form when there is one and shows it while consent is required, again after each close.
/// </summary>
public sealed class GDPRScript : Component
{
    public ConsentForm? _consentForm;

    private ConsentService Consent => AdsService.For(World).Consent;

    protected override void OnStart()
    {
        var request = new ConsentRequest(TagForUnderAgeOfConsent: false, DebugGeography.Eea, TestDeviceIds: [""]);
        Consent.Update(request, error =>
        {
            if (error is not null)
            {
                World.Log.Error(error.ToString());
                return;
            }
            if (Consent.IsFormAvailable) LoadForm();
        });
    }

    private void LoadForm() => Consent.LoadForm((form, error) =>
    {
        if (error is not null)
        {
            World.Log.Error(error.ToString());
            return;
        }
        _consentForm = form;
        if (Consent.Status == ConsentStatus.Required) form!.Show(Closed);
    });

    private void Closed(FormError? error)
    {
        if (error is not null)
        {
            World.Log.Error(error.ToString());
            return;
        }
        LoadForm();
    }
}
