/*
 * Runs the GDPRScript component against the fixture's consent settings and checks the status, the
 * stored form, the log and the saved choice. Answers queued in ScriptedConsentAnswers stand for
 * the player, so what is left in the queue tells how many forms were answered. With an empty queue
 * the form is drawn instead, and a test finds its button by the name Aceitar.
 */
using Moto.Engine.Ads;
using Moto.Engine.Logging;
using Moto.Game.Ads;

namespace Moto.Game.Tests.Ads;

public class ConsentFlowTests
{
    public enum Setup { NoForm, UpdateFails, LoadFails, ShowFails, SavedChoice }

    [Theory]
    // Scripted answers, in order; "-" closes the form without a choice.
    [InlineData("accept")]
    [InlineData("decline")]
    [InlineData("-,-,accept")]
    public void The_form_comes_back_after_each_close_while_consent_is_required(string answers)
    {
        using var f = new AdsFixture();
        // "-,-,accept" queues null, null and Accept, so two closes without a choice must each
        // bring the form back before the third answer ends the flow.
        foreach (var a in answers.Split(','))
            f.Ads.Settings.ScriptedConsentAnswers.Enqueue(a == "-" ? null : Enum.Parse<ConsentAnswer>(a, ignoreCase: true));
        var flow = f.Place<GDPRScript>();
        f.Frames(20);
        // Every scripted answer was asked for: the form came back after each close without a choice.
        Assert.Empty(f.Ads.Settings.ScriptedConsentAnswers);
        Assert.Equal(ConsentStatus.Obtained, f.Ads.Consent.Status);
        Assert.NotNull(flow._consentForm);
        Assert.DoesNotContain(f.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal((int)ConsentStatus.Obtained, f.World.Store.GetInt(ConsentService.SavedKey));
        // A form is stored once consent is obtained, but it must not be drawn.
        Assert.DoesNotContain(f.World.FindObjectsOfType<Moto.Engine.UI.Button>(), b => b.GameObject.Name == "Aceitar");
    }

    [Theory]
    [InlineData(Setup.NoForm, 0, false)]
    [InlineData(Setup.UpdateFails, 1, false)]
    [InlineData(Setup.LoadFails, 1, false)]
    [InlineData(Setup.ShowFails, 1, true)]
    [InlineData(Setup.SavedChoice, 0, true)]
    public void A_failing_step_ends_the_flow_with_one_error_line_and_an_obtained_status_stores_the_form_unshown(Setup setup, int errors, bool formStored)
    {
        using var f = new AdsFixture(s =>
        {
            s.ConsentFormAvailable = setup != Setup.NoForm;
            s.FailConsentUpdate = setup == Setup.UpdateFails;
            s.FailConsentLoad = setup == Setup.LoadFails;
            s.FailConsentShow = setup == Setup.ShowFails;
        });
        // The saved status has to be in the store before the component is placed, since the flow
        // starts from there.
        if (setup == Setup.SavedChoice) f.World.Store.SetInt(ConsentService.SavedKey, (int)ConsentStatus.Obtained);
        // An answer that must stay unused: no form reaches the player in these cases.
        f.Ads.Settings.ScriptedConsentAnswers.Enqueue(ConsentAnswer.Accept);
        var flow = f.Place<GDPRScript>();
        f.Frames(20);
        Assert.Equal(errors, f.Log.Entries.Count(e => e.Level == LogLevel.Error));
        // ShowFails still stores a form because its load succeeded; only the later show fails,
        // with one error line.
        Assert.Equal(formStored, flow._consentForm is not null);
        Assert.Single(f.Ads.Settings.ScriptedConsentAnswers);
    }

    [Fact]
    public void The_drawn_form_waits_for_the_player_and_keeps_the_choice()
    {
        using var f = new AdsFixture();
        f.Place<GDPRScript>();
        f.Frames(5);
        var accept = f.World.FindObjectsOfType<Moto.Engine.UI.Button>().Single(b => b.GameObject.Name == "Aceitar");
        // No scripted answer is queued, so the status stays Required until the button is clicked.
        Assert.Equal(ConsentStatus.Required, f.Ads.Consent.Status);
        accept.OnClick.Invoke();
        f.Frames(5);
        Assert.Equal(ConsentStatus.Obtained, f.Ads.Consent.Status);
        Assert.DoesNotContain(f.World.FindObjectsOfType<Moto.Engine.UI.Button>(), b => b.GameObject.Name == "Aceitar");
    }
}
