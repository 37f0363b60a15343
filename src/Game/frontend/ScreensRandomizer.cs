using Moto.Engine.Core;

namespace Moto.Game.Frontend;

/// <summary>Shows one of its screens, picked at random at start, and hides the others.</summary>
public sealed class ScreensRandomizer : Component
{
    public List<GameObject> Telas = new();

    protected override void OnStart()
    {
        if (Telas.Count == 0) return;
        var pick = World.Random.Range(0, Telas.Count);
        foreach (var screen in Telas) screen.SetActive(false);
        Telas[pick].SetActive(true);
    }
}
