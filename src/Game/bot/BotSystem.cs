using Moto.Engine.Core;
using QRVScripts;

namespace Moto.Game.Bot;

/// <summary>Puts a scripted rider on the local player's bike whenever one is spawned (the --bot run).</summary>
public sealed class BotSystem : WorldSystem
{
    private readonly float phase;

    /// <param name="phase">Seconds into the bot's cycle it starts at.</param>
    public BotSystem(float phase) => this.phase = phase;

    public override void BeginFrame()
    {
        if (Controladordamoto.Owner is { } bike && bike.GetComponent<BotRider>() is null)
            bike.GameObject.AddComponent<BotRider>().Phase = phase;
    }
}
