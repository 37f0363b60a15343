using Moto.Engine.Core;
using Moto.Game.Common;
using Moto.Game.Session;

namespace Moto.Game.Gameplay;

/// <summary>
/// A catch freezes time for the whole peer, so the chaser only hunts in the local game: once the
/// session has chosen its mode, this starts the chase there and takes the chaser and its meter
/// away in every other session.
/// </summary>
public sealed class ChaseInLocalGame : Component
{
    public Enemy? enemy;
    public GameObject? meter;
    private SessionRelay? session;

    protected override void OnStart() => session = World.FindObjectOfType<SessionRelay>(includeInactive: true);

    protected override void OnFrame()
    {
        if (session is null || session.IsDestroyed || session.mode < 0) return;
        if (session.mode == (int)SessionMode.HostLocal)
        {
            if (enemy is not null) enemy.enemyActivated = true;
            meter?.SetActive(true);
        }
        else
        {
            World.Destroy(enemy?.GameObject);
            World.Destroy(meter);
        }
        World.Destroy(this);
    }
}
