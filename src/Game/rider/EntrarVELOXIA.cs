using Moto.Engine.Core;

namespace Moto.Game.Rider;

/// <summary>
/// Switches the player between riding and walking: one list of objects exists only while riding,
/// the other only on foot. Getting off puts the walker at the exit point.
/// </summary>
public sealed class EntrarVELOXIA : Component
{
    public const string ExitPointTag = "SpawnEntrarSaiR";

    public GameObject? Player;
    public List<GameObject> entramoto = new();
    public List<GameObject> sairmoto = new();
    public GameObject? cameramoto;
    public GameObject? PontoEntradaSaida;

    protected override void OnStart()
    {
        cameramoto?.SetActive(false);
        Invoke(nameof(CarregaScript), 2f);
        PontoEntradaSaida = World.FindWithTag(ExitPointTag);
        SetAll(entramoto, false);
        SetAll(sairmoto, true);
    }

    public void EntrarnoMOTO()
    {
        World.Log.Debug("entrou na moto");
        SetAll(entramoto, true);
        SetAll(sairmoto, false);
    }

    public void SairdoMOTO()
    {
        SetAll(entramoto, false);
        SetAll(sairmoto, true);
        if (Player is not null && World.Exists(PontoEntradaSaida))
            Player.Transform.Position = PontoEntradaSaida!.Transform.Position;
        World.Log.Debug("saiu");
    }

    /// <summary>Looks the exit point up again: it may come with the bike, after the scene started.</summary>
    public void CarregaScript() => PontoEntradaSaida = World.FindWithTag(ExitPointTag);

    private static void SetAll(List<GameObject> objects, bool active)
    {
        foreach (var go in objects) go.SetActive(active);
    }
}
