/*
 * Eases the foot bone's local rotation each frame between its starting rotation and a pressed one.
 * OnStart captures both rotations and looks up the button and the parent bike's components;
 * OnFrame relies on them, picks one brake source and hands the result to Ease. Note keeps the last
 * line written, so only a different one reaches the log.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Input;
using Moto.Engine.Numerics;
using Moto.Game.Common;
using QRVScripts;

namespace Moto.Game.Rider;

/// <summary>
/// Turns the rider's right foot to a braking pose while the brake is held: on the owner's screen the
/// tagged brake button or the Space key, on other screens the bike's replicated brake input.
/// Its status lines are written when they change, not every frame.
/// </summary>
public sealed class FootBrakeController : Component
{
    public Transform? rightFootBone;
    public string brakeButtonTag = Tags.BrakeButton;
    public Vector3 pressedRotation = new(-30f, 0f, 0f);
    public float rotationSpeed = 10f;
    public MobileButtonHandler? brakeButton;
    public Quaternion initialRotation = Quaternion.Identity;
    /// <summary>
    /// A full local rotation that replaces the initial one, not an offset from it; built once in
    /// OnStart, so later changes to pressedRotation don't reach it.
    /// </summary>
    public Quaternion pressedRotationQ = Quaternion.Identity;

    private const string ButtonPressedLine = "🧩 Botão detectado? True";
    private const string ButtonReleasedLine = "🧩 Botão detectado? False";

    private DadosdaMoto? crash;
    private Controladordamoto? bike;
    private string? lastLine;

    protected override void OnStart()
    {
        var tagged = World.FindWithTag(brakeButtonTag);
        if (tagged is not null)
        {
            brakeButton = tagged.GetComponent<MobileButtonHandler>();
            World.Log.Debug("✅ Botão de freio encontrado: " + tagged.Name);
        }
        else World.Log.Warning("⚠️ Nenhum botão com a tag '" + brakeButtonTag + "' foi encontrado!");

        if (rightFootBone is null)
        {
            World.Log.Warning("⚠️ Nenhum osso de pé direito atribuído!");
            // Ease uses the bone without a null check, so frames must not run without one.
            Enabled = false;
            return;
        }
        initialRotation = rightFootBone.LocalRotation;
        pressedRotationQ = Euler.ToQuaternion(pressedRotation);
        crash = GetComponentInParent<DadosdaMoto>();
        bike = GetComponentInParent<Controladordamoto>();
    }

    protected override void OnFrame()
    {
        // Share of the remaining turn covered this frame: 0.02 s at speed 10 gives 0.2, so the
        // foot slows as it nears its target.
        float k = World.Clock.DeltaTime * rotationSpeed;
        // With no DadosdaMoto above, crash is null, this test fails and local input drives the
        // foot.
        if (crash is { Owned: false })
        {
            bool braking = bike is not null && bike.rawCustomAccelerationAxis.Value < 0f;
            Ease(braking, k);
            return;
        }
        // Space wins over the button; with neither held key nor button object, Ease isn't called
        // and the foot keeps its current rotation.
        if (KeyMap.FootDown.Held)
        {
            Ease(true, k);
            Note("🦶 Teste manual: rotacionando com ESPAÇO");
        }
        else if (World.Exists(brakeButton))
        {
            bool pressed = brakeButton!.buttonPressed != 0;
            Note(pressed ? ButtonPressedLine : ButtonReleasedLine);
            Ease(pressed, k);
        }
        else Note("⛔ Nenhum botão de freio encontrado na cena!");
    }

    private void Ease(bool pressed, float k) =>
        rightFootBone!.LocalRotation = Rotations.Lerp(rightFootBone.LocalRotation, pressed ? pressedRotationQ : initialRotation, k);

    private void Note(string line)
    {
        if (line == lastLine) return;
        lastLine = line;
        World.Log.Debug(line);
    }
}
