/*
 * Drives pops, sparks and engine wear from one replicated flag, buttonPressed, which the owner's
 * copy writes from the on-screen button. OnStart gathers the button, audio sources, wheels and
 * child bodies that later steps act on. OnPhysicsStep advances holdTime, which a release resets,
 * and desgasteAcumulado, which outlasts a release, then triggers pops, blends the spark rate or
 * breaks the engine. BreakEngine and RepairEngine form a pair around motorQuebrado and the saved
 * body state; between them the timers stand still and OnLateFrame can pin the owner's bike in
 * place.
 */
using System.Numerics;
using Moto.Engine.Audio;
using Moto.Engine.Core;
using Moto.Engine.Network;
using Moto.Engine.Physics;
using Moto.Engine.Rendering;
using Moto.Engine.UI;
using Moto.Game.Common;
using QRVScripts;

namespace Moto.Game.Effects;

/// <summary>
/// A long press of the sparks button: the exhaust pops after 6 s, sparks without pause after
/// 120 s, and every second held wears the engine until it breaks at 180 s (silent, smoking, held
/// in place, the repair button shown). Only the button travels; each copy works out the rest.
/// </summary>
public sealed class FaiscaSystem : NetworkComponent
{
    public const string SparksButtonName = "Faisca";
    public const string RepairButtonName = "Consertar";
    /// <summary>The lowest pitch a pop plays at, however wide the spread.</summary>
    public const float MinPopPitch = 0.5f;
    /// <summary>How far a broken copy must be carried by its owner's sync before it counts as repaired there.</summary>
    public const float RepairedElsewhereDistance = 1f;

    /// <summary>
    /// A child body's state as OnStart found it, so RepairEngine can undo the freeze. The main body
    /// is kept apart, in originalConstraints and originalIsKinematic.
    /// </summary>
    public struct ChildRbBackup
    {
        public Rigidbody rb;
        public bool isKinematic;
        public RigidbodyConstraints constraints;
    }

    // UI / Input
    public GameObject? botaoFaisca;
    public MobileButtonHandler? mb;
    public readonly ReplicatedVariable<bool> buttonPressed = new(false);
    // Referências da Moto
    public GameObject? engineAudioObject;
    public Rigidbody? motoRb;
    public GameObject? repairButton;
    public ParticleSystem? motorSmoke;
    public List<AudioSource> engineAudios = new();
    public WheelCollider[] wheels = [];
    // Travamento extra (anti-empurrão)
    public bool hardFreezeTransform = true;
    public bool affectChildRigidbodies = true;
    public Vector3 frozenPosition;
    public Quaternion frozenRotation = Quaternion.Identity;
    public RigidbodyConstraints originalConstraints;
    public bool originalIsKinematic;
    public List<ChildRbBackup> childRbBackups = new();
    // Desgaste acumulado (não precisa segurar direto)
    public float segundosParaQuebrarAcumulado = 180f;
    public bool desgasteDecaiQuandoSolta;
    public float taxaDecaimentoPorSegundo;
    public float desgasteAcumulado;
    public bool motorQuebrado;
    // Exhausts (vários escapes)
    public List<ExhaustOutlet> Exhausts = new();
    // Áudios de Pipoco
    public AudioClip[] pipocoClips = [];
    public float volume = 1f;
    public float variacaoPitch = 0.15f;
    /// <summary>
    /// Seconds between pops: holding the button asks for one on each physics step, and this gap
    /// thins them to at most five a second.
    /// </summary>
    public float intervaloMinimoPipoco = 0.2f;
    public int burstParticulas = 12;
    public float burstTamanho = 1f;
    public float burstVelocidade = 1f;
    public bool pipocarEmTodosEscapes = true;
    public bool alternarEntreEscapes = true;
    public int ultimoEscapeIndex = -1;
    // Delay e Contínuo
    public float delayPipocoInicial = 6f;
    public float segundosParaAtivarContinuo = 120f;
    public float continuousRateOverTime = 40f;
    public float continuousRampTime = 0.4f;
    public bool manterContinuoApos2Min;
    public float tempoManterContinuoSolto = 6f;
    public float holdTime;
    public float ultimoPipoco;
    public bool continuoAtivo;
    /// <summary>
    /// Share of continuousRateOverTime now emitted, 0 to 1; it slides over continuousRampTime so
    /// the stream swells and dies away instead of switching.
    /// </summary>
    public float continuoBlend;
    public float instanteUltimoAtivo;

    /// <summary>
    /// Where this copy stood when it broke; on a copy that isn't the owner's, the distance from
    /// here is the sign of a repair.
    /// </summary>
    private Vector3 brokenAt;

    public override string NetworkTypeName => "FaiscaSystem";

    private bool Owned => BikeOwnership.RidesHere(this, null);

    private float Now => (float)World.Clock.Time;

    protected override void DeclareReplicated(ReplicatedDeclarations declarations) => declarations.Add(buttonPressed);

    protected override void OnStart()
    {
        // An assigned button wins over the search by name; with neither, the handler is looked for
        // on the bike itself.
        botaoFaisca ??= SceneLookup.Named<MobileButtonHandler>(World, SparksButtonName)?.GameObject;
        mb = botaoFaisca is not null ? botaoFaisca.GetComponent<MobileButtonHandler>() : GetComponent<MobileButtonHandler>();
        foreach (var ex in Exhausts)
        {
            if (ex.ps is null) continue;
            // The outlets are set playing at once and then governed by their rate alone, so sparks
            // come and go without further Play or Stop calls.
            ex.ps.Play();
            ex.audioSource ??= ex.ps.GetComponent<AudioSource>();
        }
        if (engineAudioObject is not null) engineAudios.AddRange(engineAudioObject.GetComponentsInChildren<AudioSource>(includeInactive: true));
        if (motoRb is not null)
        {
            originalConstraints = motoRb.Constraints;
            originalIsKinematic = motoRb.IsKinematic;
            wheels = [.. motoRb.GameObject.GetComponentsInChildren<WheelCollider>(includeInactive: true)];
        }
        if (affectChildRigidbodies)
        {
            // Taken while the bodies are still free; a backup made after Freeze would bring them
            // back frozen. The main body is left out because BreakEngine saves its state itself.
            childRbBackups.Clear();
            foreach (var rb in GameObject.GetComponentsInChildren<Rigidbody>(includeInactive: true))
                if (rb != motoRb) childRbBackups.Add(new ChildRbBackup { rb = rb, isKinematic = rb.IsKinematic, constraints = rb.Constraints });
        }
        // The repair is the owner's: other players' bikes don't answer this screen's button.
        if (Owned) repairButton ??= SceneLookup.Named<Button>(World, RepairButtonName)?.GameObject;
        if (repairButton is not null)
        {
            repairButton.SetActive(false);
            repairButton.GetComponent<Button>()?.OnClick.AddListener(RepairEngine);
        }
        motorSmoke?.Stop();
    }

    protected override void OnDestroy()
    {
        // Takes back the listener added in OnStart, so a button that outlives the bike doesn't
        // call into a destroyed component.
        if (World.Exists(repairButton)) repairButton!.GetComponent<Button>()?.OnClick.RemoveListener(RepairEngine);
    }

    protected override void OnPhysicsStep()
    {
        // Without a button handler or an outlet nothing below runs, wear included, on the owner's
        // copy and the others alike.
        if (!World.Exists(mb) || Exhausts.Count == 0) return;
        if (Owned) buttonPressed.Value = mb!.buttonPressed > 0;
        if (motorQuebrado)
        {
            SetAllExhaustRate(0f);
            // Nothing says when the owner repaired; once its sync carries the bike away, it did.
            if (!Owned && Vector3.Distance(Transform.Position, brokenAt) > RepairedElsewhereDistance) RepairEngine();
            return;
        }
        var step = World.Clock.DeltaTime;
        var pressed = buttonPressed.Value;
        if (pressed)
        {
            // Both clocks run together but only holdTime restarts on release. With the defaults,
            // three presses of 60 s add up to 180 s of wear and break the engine, though none
            // reached the 120 s that continuous sparks need.
            holdTime += step;
            desgasteAcumulado += step;
        }
        else
        {
            holdTime = 0f;
            // Wear fades only with both the flag and a positive rate set; by default neither is,
            // so it stays as it was between presses.
            if (desgasteDecaiQuandoSolta && taxaDecaimentoPorSegundo > 0f)
                desgasteAcumulado = MathF.Max(desgasteAcumulado - taxaDecaimentoPorSegundo * step, 0f);
        }
        if (desgasteAcumulado >= segundosParaQuebrarAcumulado)
        {
            // Breaking ends the step here, so no pop or spark rate follows to undo the silence
            // just set.
            BreakEngine();
            return;
        }
        if (pressed && holdTime >= delayPipocoInicial) TryPlayPipocoAndBurst();
        var continuous = pressed && holdTime >= segundosParaAtivarContinuo;
        if (continuous) instanteUltimoAtivo = Now;
        float direction;
        // With manterContinuoApos2Min on, the stream holds at full for tempoManterContinuoSolto
        // seconds after the last continuous step, then ramps down.
        if (!continuous && manterContinuoApos2Min && Now - instanteUltimoAtivo < tempoManterContinuoSolto)
        {
            continuoAtivo = true;
            direction = 1f;
        }
        else
        {
            continuoAtivo = continuous;
            direction = continuous ? 1f : -1f;
        }
        // A full sweep takes continuousRampTime: at 0.4 s, a step of 0.02 s moves the blend by
        // 0.05, which is 2 of the 40 particles a second. The floor of 0.001 keeps a zero ramp time
        // from dividing by zero.
        continuoBlend = Math.Clamp(continuoBlend + direction / MathF.Max(continuousRampTime, 0.001f) * step, 0f, 1f);
        SetAllExhaustRate(continuousRateOverTime * continuoBlend);
    }

    public void SetAllExhaustRate(float rate)
    {
        foreach (var ex in Exhausts)
            if (ex.ps is not null) ex.ps.RateOverTime = rate;
    }

    public void TryPlayPipocoAndBurst()
    {
        if (motorQuebrado || Now - ultimoPipoco < intervaloMinimoPipoco) return;
        if (pipocarEmTodosEscapes)
            foreach (var ex in Exhausts) TocarPipocoEEmitir(ex);
        else
        {
            var i = SelecionarEscapeIndex();
            if (i >= 0 && i < Exhausts.Count) TocarPipocoEEmitir(Exhausts[i]);
        }
        ultimoPipoco = Now;
    }

    public int SelecionarEscapeIndex()
    {
        var n = Exhausts.Count;
        if (n == 0) return -1;
        // Starting from -1, the first turn picks outlet 0; with three outlets the order is 0, 1,
        // 2, 0. The random pick may repeat an outlet.
        var i = alternarEntreEscapes ? (ultimoEscapeIndex + 1) % n : World.Random.Range(0, n);
        ultimoEscapeIndex = i;
        return i;
    }

    public void TocarPipocoEEmitir(ExhaustOutlet? ex)
    {
        if (ex is null || motorQuebrado) return;
        // BreakEngine leaves the outlets muted and RepairEngine doesn't lift that, so the first
        // pop after a repair does it here.
        UnmuteAllExhaustAudios();
        if (ex.audioSource is not null && pipocoClips.Length > 0)
        {
            var clip = pipocoClips[World.Random.Range(0, pipocoClips.Length)];
            // The default spread of 0.15 gives pitches from 0.85 to 1.15; the floor matters only
            // once the spread passes 0.5.
            ex.audioSource.Pitch = MathF.Max(MinPopPitch, 1f + World.Random.Range(-variacaoPitch, variacaoPitch));
            ex.audioSource.PlayOneShot(clip, volume);
        }
        if (ex.ps is null || burstParticulas <= 0) return;
        var size = ex.ps.StartSizeMultiplier;
        var speed = ex.ps.StartSpeedMultiplier;
        if (MathF.Abs(burstTamanho - 1f) < 1e-5f && MathF.Abs(burstVelocidade - 1f) < 1e-5f)
        {
            ex.ps.Emit(burstParticulas);
            return;
        }
        // The multipliers are scaled just for this Emit and then put back; left in place they
        // would compound from pop to pop and alter the continuous sparks too.
        ex.ps.StartSizeMultiplier = size * MathF.Max(burstTamanho, 0.01f);
        ex.ps.StartSpeedMultiplier = speed * MathF.Max(burstVelocidade, 0.01f);
        ex.ps.Emit(burstParticulas);
        ex.ps.StartSizeMultiplier = size;
        ex.ps.StartSpeedMultiplier = speed;
    }

    public void BreakEngine()
    {
        motorQuebrado = true;
        holdTime = 0f;
        brokenAt = Transform.Position;
        foreach (var a in engineAudios)
        {
            // An engine source may have been destroyed since OnStart listed it.
            if (!World.Exists(a)) continue;
            a.Stop();
            a.Mute = true;
        }
        StopAllExhaustAudios();
        SetAllExhaustRate(0f);
        // Other players' copies follow their owner's sync; only the owner holds its body still.
        if (Owned)
        {
            if (motoRb is not null)
            {
                motoRb.Velocity = Vector3.Zero;
                motoRb.AngularVelocity = Vector3.Zero;
                // Read again at the moment of breaking, before Freeze overwrites them, so the
                // repair returns the body to its latest state and not to the one at start.
                originalIsKinematic = motoRb.IsKinematic;
                originalConstraints = motoRb.Constraints;
                Freeze(motoRb);
                motoRb.Sleep();
            }
            ApplyWheelHardBrake(true);
            if (affectChildRigidbodies)
                foreach (var b in childRbBackups)
                    if (World.Exists(b.rb)) Freeze(b.rb);
            if (hardFreezeTransform)
            {
                frozenPosition = Transform.Position;
                frozenRotation = Transform.Rotation;
            }
        }
        repairButton?.SetActive(true);
        motorSmoke?.Play();
    }

    private static void Freeze(Rigidbody rb)
    {
        rb.IsKinematic = true;
        rb.Constraints = RigidbodyConstraints.FreezeAll;
    }

    protected override void OnLateFrame()
    {
        // Rewrites the pose after the frame's other work, so that anything that moved the
        // transform in spite of the frozen body is overruled until the repair.
        if (motorQuebrado && hardFreezeTransform && Owned) Transform.SetPositionAndRotation(frozenPosition, frozenRotation);
    }

    public void RepairEngine()
    {
        // Remembered before the flag is cleared: the button's listener can call this on a sound
        // engine, whose bodies must not be overwritten with saved values.
        var wasBroken = motorQuebrado;
        motorQuebrado = false;
        holdTime = 0f;
        desgasteAcumulado = 0f;
        ApplyWheelHardBrake(false);
        if (Owned && wasBroken)
        {
            if (motoRb is not null)
            {
                motoRb.Constraints = originalConstraints;
                motoRb.IsKinematic = originalIsKinematic;
                motoRb.WakeUp();
            }
            if (affectChildRigidbodies)
                foreach (var b in childRbBackups)
                {
                    if (!World.Exists(b.rb)) continue;
                    b.rb.IsKinematic = b.isKinematic;
                    b.rb.Constraints = b.constraints;
                    b.rb.WakeUp();
                }
        }
        foreach (var a in engineAudios)
        {
            if (!World.Exists(a)) continue;
            a.Mute = false;
            // BreakEngine stopped these sources, so loops need a new Play; one-shot clips are not
            // started over, as a repair is no cue for them.
            if (a.Clip is not null && a.Loop) a.Play();
            else a.UnPause();
        }
        motorSmoke?.Stop();
        repairButton?.SetActive(false);
    }

    public void StopAllExhaustAudios()
    {
        foreach (var ex in Exhausts)
        {
            if (ex.audioSource is null) continue;
            ex.audioSource.Stop();
            ex.audioSource.Mute = true;
        }
    }

    public void UnmuteAllExhaustAudios()
    {
        foreach (var ex in Exhausts)
            if (ex.audioSource is not null) ex.audioSource.Mute = false;
    }

    public void ApplyWheelHardBrake(bool on)
    {
        foreach (var w in wheels)
        {
            if (!World.Exists(w)) continue;
            w.MotorTorque = 0f;
            // The huge torque locks the wheels; releasing sets both torques to zero and leaves it
            // to the bike's driving code to apply new ones.
            w.BrakeTorque = on ? 1e9f : 0f;
        }
    }
}
