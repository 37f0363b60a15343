using System.Collections;
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.UI;

namespace Moto.Game.Frontend;

/// <summary>
/// The one switcher of the HUD's control groups in a scene (the motorcycle controls, the on-foot
/// controls, the gameplay overlay), and the short slide of a set of buttons between two places.
/// </summary>
public sealed class CanvasControllerUI : Component
{
    public const float SlideSeconds = 0.1f;

    private static readonly WorldStatic<CanvasControllerUI> instance = new();

    /// <summary>A button that slides, with its two anchored positions (x and y are used).</summary>
    [Serializable]
    public sealed class ButtonAnimation
    {
        public GameObject? Button;
        public Vector3 Initial;
        public Vector3 End;
    }

    public List<ButtonAnimation> animatedButtons = new();
    public GameObject? Camera;
    public GameObject? MiniMap;
    public GameObject? forward, backward, left, right;
    public GameObject? wheelie, noseWheelie, cortegiro;
    public GameObject? joystick, manobras, rotationcam;
    public GameObject? geton;
    public GameObject? getoff;
    public GameObject? JoystickMove, JoystickLook, Jump, Sprint;

    public static CanvasControllerUI? Instance => instance.Live;

    protected override void OnCreate()
    {
        if (Instance is not null)
        {
            World.Destroy(GameObject);
            return;
        }
        instance.Value = this;
    }

    public void ActiveMotorcycleUI(bool estado) =>
        Show(estado, forward, backward, left, right, wheelie, noseWheelie, joystick, getoff, manobras, rotationcam, cortegiro);

    public void ActiveThirdPersonUI(bool estado) => Show(estado, JoystickMove, JoystickLook, Jump, Sprint, geton);

    public void ActiveGameplayUI(bool estado) => Show(estado, Camera, MiniMap);

    /// <summary>Every set button slides to its end (true) or initial (false) place; earlier slides go on.</summary>
    public void AnimateButtonsState(bool state)
    {
        foreach (var b in animatedButtons)
            if (b.Button is not null) StartRoutine(Slide(b.Button, state ? b.End : b.Initial));
    }

    // This game has no on-foot controls, so that group's objects stay unset: an unset object is skipped.
    private static void Show(bool shown, params ReadOnlySpan<GameObject?> group)
    {
        foreach (var go in group) go?.SetActive(shown);
    }

    private IEnumerator Slide(GameObject button, Vector3 target)
    {
        if (button.GetComponent<RectTransform>() is not { } rect) yield break;
        var start = rect.AnchoredPosition;
        var to = new Vector2(target.X, target.Y);
        var elapsed = 0f;
        while (elapsed < SlideSeconds)
        {
            rect.AnchoredPosition = start + (to - start) * Math.Clamp(elapsed / SlideSeconds, 0f, 1f);
            elapsed += World.Clock.DeltaTime;
            yield return null;
        }
        rect.AnchoredPosition = to;
    }
}
