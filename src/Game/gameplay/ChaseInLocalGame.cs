using Moto.Engine.Core;
using Moto.Game.Common;
using Moto.Game.Session;

namespace Moto.Game.Gameplay;

/// <summary>
/// A catch freezes time for the whole peer, so the chaser only hunts in the local game: once the
/// session has chosen its mode, this starts the chase there (after its delay, in game time) and
/// takes the chaser and its meter away in every other session.
/// </summary>
public sealed class ChaseInLocalGame : Component
{
    public Enemy? enemy;
    public GameObject? meter;
    public float startDelay;
    private float waited;
    private SessionRelay? session;

    protected override void OnStart() => session = World.FindObjectOfType<SessionRelay>(includeInactive: true);

    protected override void OnFrame()
    {
        if (session is null || session.IsDestroyed || session.mode < 0) return;
        if (session.mode == (int)SessionMode.HostLocal)
        {
            waited += World.Clock.DeltaTime;
            if (waited < startDelay) return;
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
