/*
 * Checks the order in which the Initialize component uses the online services: start-up first,
 * sign-in only once that has answered, and no sign-in after a failure. The calls recorded by the
 * fake services show the order, while a gate or a set failure decides how the start-up ends.
 */
using Moto.Engine.OnlineServices;
using Moto.Game.Session;

namespace Moto.Game.Tests.Session;

public sealed class InitializeTests : IDisposable
{
    private readonly SessionWorld session = new();

    public void Dispose() => session.Dispose();

    [Fact]
    public void Initialize_starts_the_services_then_signs_in_once_the_start_up_answered()
    {
        var started = session.Services.Gate("Initialize");
        session.World.CreateObject("services").AddComponent<Initialize>();
        // Half a second passes with the gate shut, so a sign-in that did not wait would already be
        // among the calls.
        session.Run(0.5);
        Assert.Equal(["Initialize:"], session.Services.Calls);

        started.SetResult();
        session.Run(0.1);
        Assert.Equal(["Initialize:", "SignIn:"], session.Services.Calls);
        Assert.True(session.Services.IsSignedIn);
    }

    [Fact]
    public void A_failed_start_up_ends_without_sign_in_and_is_logged()
    {
        session.Services.Failures["Initialize"] = new AuthenticationServiceException("online services are off");
        var services = session.World.CreateObject("services").AddComponent<Initialize>();
        // The status is wired by hand to its browser, services and label instead of through the
        // lobby scene.
        var status = session.World.CreateObject("status").AddComponent(new LobbyListStatus
        {
            Browser = session.World.CreateObject("browser").AddComponent<MultiplayerManager>(),
            Services = services,
            Label = session.World.CreateObject("label").AddComponent<Moto.Engine.UI.Text>(),
        });
        session.Run(0.1);
        Assert.Equal(["Initialize:"], session.Services.Calls);
        Assert.True(session.Log.Contains("online services are off"));
        // The lobby says so rather than waiting for a list that never comes.
        Assert.True(services.Unavailable);
        Assert.Equal(LobbyListStatus.UnavailableText, status.Label!.Content);
    }
}
