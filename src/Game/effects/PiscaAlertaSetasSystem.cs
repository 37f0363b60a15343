/*
 * Runs a bike's signal lamps and brake lamp from replicated flags. The Activate methods flip a
 * flag on a button press, and OnFrame reads the flags and lets Blink toggle the lenses in
 * setasConfig, with time and Switch as the shared blink state. A flag going false reaches
 * OnChangeAny, which darkens the signals through Reset. The brake flag is written each frame by
 * the owner and reaches the lens only through its Changed handler. On-screen images are touched
 * only where Owned holds.
 */
using Moto.Engine.Core;
using Moto.Engine.Network;
using Moto.Engine.Rendering;
using Moto.Engine.UI;
using Moto.Game.Common;
using Moto.Game.Rider;
using QRVScripts;

namespace Moto.Game.Effects;

/// <summary>
/// Left and right turn signals, hazards and a brake light from four replicated flags: the owner's
/// buttons set them, every peer blinks the lenses in its own phase.
/// </summary>
public sealed class PiscaAlertaSetasSystem : NetworkComponent
{
    public const string LeftButtonName = "Seta esquerda";
    public const string RightButtonName = "Seta direita";

    public MeshRenderer? TraseiraMesh;
    public Image? SetaDireita;
    public Image? SetaEsquerda;
    public Image? PiscaAlerta;
    public SetasConfig[] setasConfig = [];
    /// <summary>
    /// -1 means no brake lamp: OnStart skips its setup and EnableDisableEmission does nothing. With
    /// another value TraseiraMesh must be set, as it is used without a null check.
    /// </summary>
    public int luzDeFreioIndex = -1;
    /// <summary>
    /// Seconds between toggles, not a rate: at 0.4 the lamps are lit for about 0.4 s, then dark for
    /// about 0.4 s.
    /// </summary>
    public float frequency = 0.4f;
    public ControleCelular? mb;
    public readonly ReplicatedVariable<bool> piscaAlerta = new(false);
    public readonly ReplicatedVariable<bool> left = new(false);
    public readonly ReplicatedVariable<bool> right = new(false);
    public readonly ReplicatedVariable<bool> luzDeFreio = new(false);
    public float time;
    /// <summary>
    /// The state the next toggle will apply: true lights the lamps, false darkens them.
    /// </summary>
    public bool Switch = true;
    public DadosdaMoto? mt;

    private bool Owned => BikeOwnership.RidesHere(this, null);

    public override string NetworkTypeName => "PiscaAlertaSetasSystem";

    protected override void DeclareReplicated(ReplicatedDeclarations declarations)
    {
        declarations.Add(piscaAlerta);
        declarations.Add(left);
        declarations.Add(right);
        declarations.Add(luzDeFreio);
    }

    protected override void OnStart()
    {
        if (Owned)
        {
            mb = GetComponent<ControleCelular>();
            SetaEsquerda ??= SceneLookup.Named<Image>(World, LeftButtonName);
            SetaDireita ??= SceneLookup.Named<Image>(World, RightButtonName);
        }
        mt = GetComponent<DadosdaMoto>();
        if (luzDeFreioIndex != -1)
        {
            // The colour is set once here; afterwards braking only switches the emission on and
            // off.
            TraseiraMesh!.Materials[luzDeFreioIndex].SetColor(Material.EmissionColorName, Color.Red);
            luzDeFreio.Changed += c => OnLuzDeFreio(c.Previous, c.Current);
            EnableDisableEmission(false, luzDeFreioIndex);
        }
        piscaAlerta.Changed += OnChangeAny;
        left.Changed += OnChangeAny;
        right.Changed += OnChangeAny;
    }

    public void ActivatePiscaAlerta() => Activate(piscaAlerta, right, left);

    public void ActivateSetaEsquerda() => Activate(left, right, piscaAlerta);

    public void ActivateSetaDireita() => Activate(right, left, piscaAlerta);

    /// <summary>Flips one flag and clears the other two (in the given order), so one at most is on.</summary>
    private void Activate(ReplicatedVariable<bool> flag, ReplicatedVariable<bool> first, ReplicatedVariable<bool> second)
    {
        // Once the rider is off, presses are ignored and the flags stay as they were.
        if (mt is not null && mt.dislodged.Value) return;
        flag.Value = !flag.Value;
        first.Value = false;
        second.Value = false;
        // Restarts the blink on this peer: the lamps go dark now and first light up one full
        // frequency later.
        time = 0f;
        Switch = true;
        Reset();
    }

    /// <summary>
    /// Darkens the signal lenses on any peer and the buttons on the owner's; the flags, the timer
    /// and the brake lamp are left alone.
    /// </summary>
    public void Reset()
    {
        if (Owned)
        {
            Tint(PiscaAlerta, Color.White);
            Tint(SetaEsquerda, Color.White);
            Tint(SetaDireita, Color.White);
        }
        foreach (var s in setasConfig)
        {
            Emission.Switch(s.setaDireita, false);
            Emission.Switch(s.setaEsquerda, false);
        }
    }

    public void EnableDisableEmission(bool enable, int index)
    {
        if (index != -1) Emission.Switch(TraseiraMesh!.Materials[index], enable);
    }

    public void OnChangeAny(ValueChange<bool> change)
    {
        // Blink stops running for a cleared flag, so a lens caught in its lit half would stay lit
        // without this.
        if (!change.Current) Reset();
    }

    public void OnLuzDeFreio(bool last, bool curr) => EnableDisableEmission(curr, luzDeFreioIndex);

    protected override void OnFrame()
    {
        // The three calls share one timer, so two flags on together would advance it twice a
        // frame; Activate's clearing of the other flags prevents that.
        if (piscaAlerta.Value) Blink(hazard: true, leftSide: true, rightSide: true);
        if (left.Value) Blink(hazard: false, leftSide: true, rightSide: false);
        if (right.Value) Blink(hazard: false, leftSide: false, rightSide: true);
        // A missing backward control gives false, so the brake lamp goes off.
        if (Owned && mb is not null) luzDeFreio.Value = mb.backward is { buttonPressed: -1 };
    }

    /// <summary>One blink section: toggles once the half period has passed, dropping the excess.</summary>
    private void Blink(bool hazard, bool leftSide, bool rightSide)
    {
        time += World.Clock.DeltaTime;
        if (time < frequency) return;
        var on = Switch;
        if (Owned)
        {
            var signal = on ? SetasConfig.SignalOrange : Color.White;
            if (hazard) Tint(PiscaAlerta, on ? Color.Red : Color.White);
            if (leftSide) Tint(SetaEsquerda, signal);
            if (rightSide) Tint(SetaDireita, signal);
        }
        foreach (var s in setasConfig)
        {
            if (rightSide) Emission.Switch(s.setaDireita, on);
            if (leftSide) Emission.Switch(s.setaEsquerda, on);
        }
        // At 0.39 s a frame of 0.03 s gives 0.42, which toggles; the extra 0.02 is not carried
        // over.
        time = 0f;
        Switch = !Switch;
    }

    private static void Tint(Image? image, Color color)
    {
        if (image is not null) image.Color = color;
    }
}
