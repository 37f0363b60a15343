namespace Moto.Engine.Ads;

/// <summary>A loaded consent form; each one can be shown once.</summary>
public sealed class ConsentForm
{
    private readonly ConsentService consent;
    private bool shown;

    internal ConsentForm(ConsentService consent) => this.consent = consent;

    /// <summary>Shows the form; <paramref name="closed"/> runs when it is closed, with an error if it could not show.</summary>
    public void Show(Action<FormError?> closed)
    {
        if (shown)
        {
            consent.Ads.Deliver(() => closed(new FormError(2, "This form was shown already.")));
            return;
        }
        shown = true;
        consent.Show(closed);
    }
}
