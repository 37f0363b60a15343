using Moto.Engine.Core;
using Moto.Engine.Input;
using Moto.Engine.Rendering;
using QRVScripts;

namespace Moto.Game.Effects;

/// <summary>
/// The exhaust pipe heats up over 30 s while heating is on and cools in 30 s when it is off, its
/// first material blended from the cold colour to the hot one. Local: every pipe on this peer
/// follows this peer's key.
/// </summary>
public sealed class EsquentarEscape : Component
{
    public GameObject? escapamento;
    public Material? materialNormal;
    public Material? materialAquecido;
    public Key teclaAquecer = KeyMap.ExhaustHeat.Key;
    public bool aquecendo;
    public float duracaoAquecimento = 30f;
    public float duracaoResfriamento = 30f;
    public float nivelCalorAtual;
    public float tempoPressionado;
    public Material[] materiais = [];

    private MeshRenderer? renderer;
    private Material? blended;

    protected override void OnStart()
    {
        renderer = escapamento?.GetComponent<MeshRenderer>();
        if (renderer is not null) materiais = renderer.Materials;
    }

    public void IniciarAquecimento() => aquecendo = true;

    public void PararAquecimento()
    {
        aquecendo = false;
        tempoPressionado = 0f;
    }

    protected override void OnFrame()
    {
        if (!Input.GetKeyDown(teclaAquecer)) return;
        if (aquecendo)
        {
            World.Log.Debug("Botão pressionado. Parando aquecimento...");
            aquecendo = false;
            tempoPressionado = 0f;
        }
        else
        {
            World.Log.Debug("Botão pressionado. Iniciando aquecimento...");
            aquecendo = true;
        }
    }

    protected override void OnPhysicsStep()
    {
        var step = World.Clock.DeltaTime;
        if (aquecendo)
        {
            tempoPressionado += step;
            nivelCalorAtual = Math.Clamp(tempoPressionado / duracaoAquecimento, 0f, 1f);
        }
        else nivelCalorAtual = Math.Clamp(nivelCalorAtual - step / duracaoResfriamento, 0f, 1f);
        Apply();
    }

    /// <summary>One material of its own, refreshed from the cold one and recoloured each step.</summary>
    private void Apply()
    {
        if (renderer is null || materialNormal is null || materialAquecido is null || materiais.Length == 0) return;
        blended ??= new Material(materialNormal) { Name = materialNormal.Name + " (quente)" };
        blended.CopyPropertiesFrom(materialNormal);
        var cold = materialNormal.Color;
        var hot = materialAquecido.Color;
        var k = nivelCalorAtual;
        blended.Color = new Color(cold.R + (hot.R - cold.R) * k, cold.G + (hot.G - cold.G) * k, cold.B + (hot.B - cold.B) * k, cold.A + (hot.A - cold.A) * k);
        // The renderer's own list: its first slot now draws this material.
        materiais[0] = blended;
    }
}
