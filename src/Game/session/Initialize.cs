using Moto.Engine.Core;
using Moto.Engine.OnlineServices;

namespace Moto.Game.Session;

/// <summary>Starts the online services and signs the player in anonymously when its scene starts.</summary>
public sealed class Initialize : Component
{
    /// <summary>Set when starting the services or signing in failed: the lobby says so instead of waiting.</summary>
    public bool Unavailable { get; private set; }

    protected override void OnStart() => RunTask(SignIn);

    private async Task SignIn(CancellationToken _)
    {
        var services = SessionServices.Of(World);
        try
        {
            await services.InitializeAsync();
            await services.SignInAnonymouslyAsync();
        }
        catch (OnlineServiceException e)
        {
            World.Log.Warning($"Online services unavailable: {e.Message}");
            Unavailable = true;
        }
    }
}
