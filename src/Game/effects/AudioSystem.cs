/*
 * Drives four engine sounds from three replicated flags. Each frame the owning copy first turns
 * its buttons and the state of its own audio sources into the flags, then every copy runs
 * PlaySounds, which compares the flags with what is playing locally and starts or stops sources
 * only where they differ. The order inside PlaySounds matters: the thrown-off check comes first,
 * then throttle, then rev cut, and idle last.
 */
using Moto.Engine.Audio;
using Moto.Engine.Core;
using Moto.Engine.Network;
using Moto.Game.Common;
using Moto.Game.Rider;
using QRVScripts;

namespace Moto.Game.Effects;

/// <summary>
/// The bike's four engine sounds on every peer: the owner turns its throttle, wheelie and rev-cut
/// buttons into three replicated flags, and every copy plays accelerate, decelerate, idle and rev
/// cut from them. While the rider is thrown off the engine is silent.
/// </summary>
public sealed class AudioSystem : NetworkComponent
{
    public const string RevCutButtonName = "Corte";

    public AudioSource? acelerando;
    public AudioSource? reduzindo;
    public AudioSource? parado;
    public AudioSource? corte;
    public MobileButtonHandler? forwardBtn;
    public MobileButtonHandler? corteBtn;
    public MobileButtonHandler? wheelieBtn;
    public DadosdaMoto? mt;

    public readonly ReplicatedVariable<bool> isFPressed = new(false);
    public readonly ReplicatedVariable<bool> isCPressed = new(false);
    public readonly ReplicatedVariable<bool> temp = new(false);

    public override string NetworkTypeName => "AudioSystem";

    private bool Owned => BikeOwnership.RidesHere(this, null);

    protected override void DeclareReplicated(ReplicatedDeclarations declarations)
    {
        declarations.Add(isFPressed);
        declarations.Add(isCPressed);
        declarations.Add(temp);
    }

    protected override void OnStart()
    {
        // Looked up before the ownership check because every copy needs it to fall silent. The
        // buttons below concern the owner alone, and ones already assigned are kept.
        mt = GetComponentInParent<DadosdaMoto>();
        if (!Owned) return;
        forwardBtn ??= SceneLookup.Named<MobileButtonHandler>(World, ControleCelular.ThrottleName);
        wheelieBtn ??= SceneLookup.Named<MobileButtonHandler>(World, ControleCelular.WheelieName);
        corteBtn ??= SceneLookup.Named<MobileButtonHandler>(World, RevCutButtonName);
    }

    protected override void OnFrame()
    {
        // Other peers' copies only listen: their writes would be refused.
        if (Owned) ReadButtons();
        PlaySounds();
    }

    private void ReadButtons()
    {
        var forward = Reading(forwardBtn);
        var wheelie = Reading(wheelieBtn);
        // Either button raises the flag, but it drops only when both read 0; letting go of the
        // throttle during a wheelie keeps the engine accelerating.
        if (forward == 1 || wheelie == 1) isFPressed.Value = true;
        else if (forward == 0 && wheelie == 0) isFPressed.Value = false;
        var cut = Reading(corteBtn);
        if (cut == 1) isCPressed.Value = true;
        else if (cut == 0) isCPressed.Value = false;
        // True when none of the other three sources plays on the owner, which is what lets idle
        // sound. It is read before PlaySounds, so a sound started there affects it from the next
        // frame.
        temp.Value = !Playing(corte) && !Playing(acelerando) && !Playing(reduzindo);
    }

    /// <summary>
    /// A missing or destroyed button counts as released.
    /// </summary>
    private static int Reading(MobileButtonHandler? button) => World.Exists(button) ? button!.buttonPressed : 0;

    private void PlaySounds()
    {
        // Returning here keeps the steps below from restarting a sound while the rider is off. The
        // flags are untouched, so a throttle still held starts accelerating again afterwards.
        if (mt is not null && mt.dislodged.Value)
        {
            acelerando?.Stop();
            parado?.Stop();
            reduzindo?.Stop();
            corte?.Stop();
            return;
        }
        var throttle = isFPressed.Value;
        var cut = isCPressed.Value;
        // Without the cut test, accelerating would restart on the frame after the rev cut had
        // stopped it.
        if (throttle && !Playing(acelerando) && !cut)
        {
            reduzindo?.Stop();
            acelerando?.Play();
        }
        else if (!throttle && Playing(acelerando))
        {
            // Deceleration starts only while accelerating is still playing, and that is stopped
            // next, so one release triggers it once.
            reduzindo?.Play();
            acelerando?.Stop();
        }

        if (cut && !Playing(corte))
        {
            corte?.Play();
            acelerando?.Stop();
            reduzindo?.Stop();
            parado?.Stop();
        }
        else if (!cut && Playing(corte))
        {
            if (throttle) acelerando?.Play();
            corte?.Stop();
        }

        if (temp.Value && !Playing(parado)) parado?.Play();
        else if (!temp.Value && Playing(parado)) parado?.Stop();
    }

    private static bool Playing(AudioSource? source) => source is { IsPlaying: true };
}
