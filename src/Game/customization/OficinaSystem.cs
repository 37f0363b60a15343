using Moto.Engine.Core;
using Moto.Game.Ads;
using Moto.Game.Rider;
using QRVScripts;

namespace Moto.Game.Customization;

/// <summary>
/// The game scene's workshop: shows the enter button near the place and runs the enter, back and
/// close steps of the workshop screen's buttons.
/// </summary>
public sealed class OficinaSystem : Component
{
    public const float EnterDistance = 3.0f;

    private static readonly WorldStatic<OficinaSystem> instance = new();

    public GameObject? enterOficinaBtn;
    public GameObject? oficinaPlace;
    public GameObject? ControllerCanvas;
    public GameObject? oficinaCanvas;
    public GameObject[] objsToDeactivate = [];
    /// <summary>Optional: the full-screen ad that save-and-close shows.</summary>
    public IInterstitialAd? interstitialAd;
    public GameObject? painelConfirmarSaida;

    public DadosdaMoto? mt;
    public bool isCloseToBip;

    public static OficinaSystem? Instance => instance.Live;

    protected override void OnCreate()
    {
        if (Instance is null) instance.Value = this;
        oficinaCanvas?.SetActive(false);
        painelConfirmarSaida?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (ControleOficina.Owner is not { } bike) return;
        if (!World.Exists(mt) && Controladordamoto.Owner is { } local) mt = local.GetComponent<DadosdaMoto>();
        if (!World.Exists(mt)) return;
        isCloseToBip = CanEnter(bike, mt!);
        enterOficinaBtn?.SetActive(isCloseToBip);
    }

    /// <summary>Near the place (strictly under 3 m), not inside already, not thrown off.</summary>
    private bool CanEnter(ControleOficina bike, DadosdaMoto crash) =>
        oficinaPlace is not null
        && System.Numerics.Vector3.Distance(oficinaPlace.Transform.Position, bike.Transform.Position) < EnterDistance
        && !bike.isOnShop.Value
        && !crash.dislodged.Value;

    /// <summary>The enter button passes true, the workshop screen's back button false.</summary>
    public void EnterOficina(bool value)
    {
        if (value)
        {
            if (ControleOficina.Owner is not { } bike) return;
            bike.isOnShop.Value = true;
            SetAll(objsToDeactivate, false);
            return;
        }
        if (World.FindObjectOfType<OficinaMenu>() is { onPieces: true } menu)
        {
            OficinaDropdownController.Instance?.piece?.ColorsUpdate();
            menu.GetCategorias();
            ControleOficina.ResetCamera();
        }
        else painelConfirmarSaida?.SetActive(true);
    }

    public void SalvarEFecharOficina()
    {
        // The bike is taken first: showing the ad runs code of its own before the bike leaves.
        var bike = ControleOficina.Owner;
        painelConfirmarSaida?.SetActive(false);
        interstitialAd?.ShowInterstitialAd();
        Leave(bike);
    }

    public void NaoSalvarEFecharOficina()
    {
        Leave(ControleOficina.Owner);
        painelConfirmarSaida?.SetActive(false);
    }

    private void Leave(ControleOficina? bike)
    {
        if (World.Exists(bike)) bike!.isOnShop.Value = false;
        SetAll(objsToDeactivate, true);
    }

    private static void SetAll(GameObject[] objects, bool active)
    {
        foreach (var go in objects)
            if (World.Exists(go)) go.SetActive(active);
    }
}
