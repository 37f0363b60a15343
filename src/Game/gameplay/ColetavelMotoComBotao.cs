using Moto.Engine.Core;
using Moto.Engine.Physics;
using Moto.Engine.UI;
using Moto.Game.Common;

namespace Moto.Game.Gameplay;

/// <summary>
/// A helmet in the city. While the local player's bike is inside its trigger, the collect button
/// shows and collects it: its saved key goes to 1 (saved at once) and the helmet is gone for good.
/// </summary>
public sealed class ColetavelMotoComBotao : Component
{
    public string chaveID = "ChaveMoto1";
    public Button? botaoColetarUI;
    public bool podeColetar;

    private Action? collect;

    private Action Collect => collect ??= Coletar;

    protected override void OnStart()
    {
        if (World.Store.GetInt(chaveID, 0) == 1)
        {
            World.Destroy(GameObject);
            return;
        }
        botaoColetarUI?.GameObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsLocalBike(other)) return;
        podeColetar = true;
        if (botaoColetarUI is null) return;
        botaoColetarUI.GameObject.SetActive(true);
        // Once per helmet, however often the bike comes and goes.
        botaoColetarUI.OnClick.RemoveListener(Collect);
        botaoColetarUI.OnClick.AddListener(Collect);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsLocalBike(other)) return;
        podeColetar = false;
        Release();
    }

    public void Coletar()
    {
        if (!podeColetar) return;
        World.Store.SetInt(chaveID, 1);
        World.Store.Save();
        World.Destroy(GameObject);
        Release();
    }

    private void Release()
    {
        if (botaoColetarUI is null) return;
        botaoColetarUI.OnClick.RemoveListener(Collect);
        botaoColetarUI.GameObject.SetActive(false);
    }

    // Only the local player's bike collects; other riders passing by change nothing here.
    private bool IsLocalBike(Collider other) => other.CompareTag(Tags.Bike) && other.GameObject == LocalBike.Find(World);
}
