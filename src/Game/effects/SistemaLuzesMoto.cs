/*
 * Lights a bike's brake lamp and hazard blinkers along two separate paths. The brake is worked out
 * every frame from the bike's acceleration axis, only where the bike is ridden, and is not
 * replicated. The hazards hang on piscaLigado: the key or button flips it, and its Changed handler
 * starts the Piscar and PulsarBotao routines, which loop while it stays true. OnStart has to fetch
 * the lens materials first, since later colour changes go through them.
 */
using System.Collections;
using Moto.Engine.Core;
using Moto.Engine.Network;
using Moto.Engine.Rendering;
using Moto.Engine.Routines;
using Moto.Engine.UI;
using Moto.Game.Common;
using Moto.Game.Effects;

namespace QRVScripts;

/// <summary>
/// The brake lamp (owner's screen only) and the four hazard blinkers, which blink on every peer
/// from one replicated flag; the owner's hazard button pulses while they are on.
/// </summary>
public sealed class SistemaLuzesMoto : NetworkComponent
{
    public const string HazardButtonName = "Pisca alerta";

    // Referência principal
    public Controladordamoto? controladordamoto;
    // Pisca Alerta (4 piscas)
    public Light? piscaFrenteEsquerdo, piscaFrenteDireito, piscaTrasEsquerdo, piscaTrasDireito;
    public MeshRenderer? lenteFrenteEsquerda, lenteFrenteDireita, lenteTrasEsquerda, lenteTrasDireita;
    // Luz de Freio
    public Light? luzFreio;
    public MeshRenderer? lenteFreio;
    public Light? reflexoChaoFreio;
    // Botão UI (efeito pulsar)
    public Image? botaoPiscaImagem;
    public Color corNormal = new(1f, 1f, 1f, 1f);
    public Color corAtivo = new(1f, 0.6f, 0f, 1f);
    /// <summary>
    /// Radians per second fed to the sine in PulsarBotao: at 2 a full pulse takes about 3.14 s.
    /// </summary>
    public float velocidadePulse = 2f;
    // Configurações de luzes
    public float intervaloPisca = 0.5f;
    public Color corPisca = new(1f, 0.45f, 0f, 1f);
    public Color corFreio = new(1f, 0f, 0f, 1f);
    public float intensidadePisca = 3f;
    public float intensidadeFreio = 3f;
    public float intensidadeReflexo = 2f;

    public Material? matFE, matFD, matTE, matTD, matFreio;

    public readonly ReplicatedVariable<bool> piscaLigado = new(false);

    /// <summary>
    /// Kept so that switching off can stop the pulse before the button gets its normal colour back.
    /// </summary>
    private Routine? pulse;
    private WaitSeconds? blinkWait;
    /// <summary>
    /// Holds the subscribed delegate, because OnDestroy must remove that same instance; a freshly
    /// written lambda would not match it.
    /// </summary>
    private Action<ValueChange<bool>>? changed;

    private bool Owned => BikeOwnership.RidesHere(this, null);

    public override string NetworkTypeName => "SistemaLuzesMoto";

    protected override void DeclareReplicated(ReplicatedDeclarations declarations) => declarations.Add(piscaLigado);

    protected override void OnStart()
    {
        piscaLigado.Changed += changed = c => OnPiscaStateChanged(c.Previous, c.Current);
        matFE = Emission.OwnCopy(lenteFrenteEsquerda);
        matFD = Emission.OwnCopy(lenteFrenteDireita);
        matTE = Emission.OwnCopy(lenteTrasEsquerda);
        matTD = Emission.OwnCopy(lenteTrasDireita);
        matFreio = Emission.OwnCopy(lenteFreio);
        // Emission is switched on once for all five; from then on a lamp is put out by giving it
        // the Emission.Dark colour.
        foreach (var m in (ReadOnlySpan<Material?>)[matFE, matFD, matTE, matTD, matFreio]) AtivarEmission(m);
        // An image already assigned is kept. Where the bike is not owned and none is assigned it
        // stays null, and the pulse is skipped.
        if (botaoPiscaImagem is null && Owned) botaoPiscaImagem = SceneLookup.Named<Image>(World, HazardButtonName);
    }

    protected override void OnDestroy()
    {
        if (changed is not null) piscaLigado.Changed -= changed;
    }

    protected override void OnFrame()
    {
        // Lets only the peer riding the bike past, so both the brake lamp and the hazard key are
        // handled there alone.
        if (!World.Exists(controladordamoto) || !controladordamoto!.IsRiddenHere) return;
        AtualizarFreio(controladordamoto.customAccelerationAxis < 0f, controladordamoto.isOnWheelie);
        if (KeyMap.Hazard.WentDown) AlternarPiscaAlerta();
    }

    public void AlternarPiscaAlerta()
    {
        // Changes only the flag; the lamps follow through OnPiscaStateChanged.
        if (Owned) piscaLigado.Value = !piscaLigado.Value;
    }

    public void AtualizarFreio(bool freando, bool noGrau)
    {
        if (luzFreio is not null) luzFreio.Enabled = freando;
        AplicarEmissao(matFreio, freando ? corFreio * intensidadeFreio : Emission.Dark);
        if (reflexoChaoFreio is null) return;
        reflexoChaoFreio.Enabled = freando;
        // On a wheelie the ground reflection reaches further and is brighter: with the default
        // intensity, 2 x 1.3 = 2.6 at range 3, against 2 at range 2.
        reflexoChaoFreio.Range = noGrau ? 3f : 2f;
        reflexoChaoFreio.Intensity = noGrau ? intensidadeReflexo * 1.3f : intensidadeReflexo;
    }

    public void AlternarPiscas(bool ligado)
    {
        foreach (var light in (ReadOnlySpan<Light?>)[piscaFrenteEsquerdo, piscaFrenteDireito, piscaTrasEsquerdo, piscaTrasDireito])
            if (light is not null) light.Enabled = ligado;
        var color = ligado ? corPisca * intensidadePisca : Emission.Dark;
        AplicarEmissao(matFE, color);
        AplicarEmissao(matFD, color);
        AplicarEmissao(matTE, color);
        AplicarEmissao(matTD, color);
    }

    public void DesligarPiscas() => AlternarPiscas(false);

    public void AtivarEmission(Material? mat) => Emission.Switch(mat, true);

    public static void AplicarEmissao(Material? mat, Color cor) => Emission.Apply(mat, cor);

    private void OnPiscaStateChanged(bool anterior, bool atual)
    {
        if (atual)
        {
            StartRoutine(Piscar());
            // PulsarBotao uses the image without a null check, so it may start only when there is
            // one.
            if (botaoPiscaImagem is not null) pulse = StartRoutine(PulsarBotao());
            return;
        }
        // Darkens the lamps at once instead of waiting for the lit half of the blink to run out.
        DesligarPiscas();
        if (botaoPiscaImagem is null) return;
        StopRoutine(pulse);
        pulse = null;
        // The pulse can stop at any mix of the two colours, so the normal one is put back.
        botaoPiscaImagem.Color = corNormal;
    }

    private IEnumerator Piscar()
    {
        // The wait is reused between runs and rebuilt if intervaloPisca has changed; a change made
        // during a run counts from the next switch-on.
        if (blinkWait is null || blinkWait.Seconds != intervaloPisca) blinkWait = new WaitSeconds(intervaloPisca);
        while (piscaLigado.Value)
        {
            // Lit first, so the hazards show as soon as they are switched on; at 0.5 s a half, a
            // cycle lasts about 1 s.
            AlternarPiscas(true);
            yield return blinkWait;
            AlternarPiscas(false);
            yield return blinkWait;
        }
    }

    private IEnumerator PulsarBotao()
    {
        var t = 0f;
        while (piscaLigado.Value)
        {
            t += World.Clock.DeltaTime * velocidadePulse;
            // Maps the sine's -1..1 to a 0..1 mix of corNormal and corAtivo. Near t = 0 the mix is
            // about 0.5, so the default green starts around 1 + (0.6 - 1) x 0.5 = 0.8.
            var s = Math.Clamp((MathF.Sin(t) + 1f) * 0.5f, 0f, 1f);
            botaoPiscaImagem!.Color = new Color(
                corNormal.R + (corAtivo.R - corNormal.R) * s, corNormal.G + (corAtivo.G - corNormal.G) * s,
                corNormal.B + (corAtivo.B - corNormal.B) * s, corNormal.A + (corAtivo.A - corNormal.A) * s);
            yield return null;
        }
    }
}
