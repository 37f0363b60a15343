/*
 * Loads the action asset from JSON and looks up its maps and actions once, in the constructor, so
 * that the typed views only read fields. Most public members forward to that asset. Listeners are
 * added through a view, pass into the receiver list of their map, and come back through the view's
 * Register to Hook, which does the subscribing. Control schemes are found by name on first use and
 * remembered by index. Dispose ends the asset that all of this relies on.
 */
using System.Collections;
using Moto.Engine.Input.Actions;

namespace QRVScripts;

/// <summary>
/// The game's input action set, built from its description (the embedded "MotoInputActions"):
/// the maps "Player" and "UI" and five control schemes, with a typed view of each map and
/// receivers whose handlers hear each action's started, performed and canceled events.
/// </summary>
public sealed partial class MotoInputActions : IDisposable, IEnumerable<InputAction>
{
    /// <summary>
    /// Also the name of the embedded resource, once ".json" is added, so renaming one means
    /// renaming the other.
    /// </summary>
    public const string AssetName = "MotoInputActions";

    private readonly InputActionMap m_Player;
    private readonly InputAction m_Player_Move, m_Player_Look, m_Player_Fire, m_Player_Wheelie;
    private readonly InputActionMap m_UI;
    private readonly InputAction m_UI_Navigate, m_UI_Submit, m_UI_Cancel, m_UI_Point, m_UI_Click, m_UI_ScrollWheel,
        m_UI_MiddleClick, m_UI_RightClick, m_UI_TrackedDevicePosition, m_UI_TrackedDeviceOrientation;
    /// <summary>
    /// One list per map, held here rather than in the views, because a view is a struct created
    /// anew on each read.
    /// </summary>
    private readonly Receivers<IPlayerActions> m_PlayerActionsCallbackInterfaces;
    private readonly Receivers<IUIActions> m_UIActionsCallbackInterfaces;
    /// <summary>
    /// -1 means not looked up yet; Scheme replaces it with a position in the asset's scheme list,
    /// where 0 is valid.
    /// </summary>
    private int m_KeyboardMouseSchemeIndex = -1;
    private int m_GamepadSchemeIndex = -1;
    private int m_TouchSchemeIndex = -1;
    private int m_JoystickSchemeIndex = -1;
    private int m_XRSchemeIndex = -1;

    public MotoInputActions() : this(Description()) { }

    /// <summary>A set from another description; every map and action of the game's must be in it.</summary>
    public MotoInputActions(string json)
    {
        // Must come first, as the lookups below search this asset. A missing map or action throws
        // here, at construction, instead of surfacing later as a null action.
        asset = InputActionAsset.FromJson(json);
        m_Player = asset.FindActionMap("Player") ?? throw new InvalidOperationException("The action set has no map 'Player'.");
        m_Player_Move = m_Player.FindAction("Move", throwIfNotFound: true)!;
        m_Player_Look = m_Player.FindAction("Look", throwIfNotFound: true)!;
        m_Player_Fire = m_Player.FindAction("Fire", throwIfNotFound: true)!;
        m_Player_Wheelie = m_Player.FindAction("Wheelie", throwIfNotFound: true)!;
        m_UI = asset.FindActionMap("UI") ?? throw new InvalidOperationException("The action set has no map 'UI'.");
        m_UI_Navigate = m_UI.FindAction("Navigate", throwIfNotFound: true)!;
        m_UI_Submit = m_UI.FindAction("Submit", throwIfNotFound: true)!;
        m_UI_Cancel = m_UI.FindAction("Cancel", throwIfNotFound: true)!;
        m_UI_Point = m_UI.FindAction("Point", throwIfNotFound: true)!;
        m_UI_Click = m_UI.FindAction("Click", throwIfNotFound: true)!;
        m_UI_ScrollWheel = m_UI.FindAction("ScrollWheel", throwIfNotFound: true)!;
        m_UI_MiddleClick = m_UI.FindAction("MiddleClick", throwIfNotFound: true)!;
        m_UI_RightClick = m_UI.FindAction("RightClick", throwIfNotFound: true)!;
        m_UI_TrackedDevicePosition = m_UI.FindAction("TrackedDevicePosition", throwIfNotFound: true)!;
        m_UI_TrackedDeviceOrientation = m_UI.FindAction("TrackedDeviceOrientation", throwIfNotFound: true)!;
        // The lambdas run only when a receiver is added, removed or replaced, so the view they
        // build reads fields that are already filled.
        m_PlayerActionsCallbackInterfaces = new((r, add) => new PlayerActions(this).Register(r, add));
        m_UIActionsCallbackInterfaces = new((r, add) => new UIActions(this).Register(r, add));
    }

    public InputActionAsset asset { get; }

    /// <summary>The game's own description of the set.</summary>
    public static string Description()
    {
        // The stream is null when the resource is not embedded under exactly this name; the
        // exception says so before the reader would fail on null.
        using var stream = typeof(MotoInputActions).Assembly.GetManifestResourceStream(AssetName + ".json")
            ?? throw new InvalidOperationException("The input action description is missing from the build.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Destroys the asset behind the maps, actions and views, so call it only when nothing uses
    /// them any more.
    /// </summary>
    public void Dispose() => asset.Destroy();

    public string? bindingMask
    {
        get => asset.bindingMask;
        set => asset.bindingMask = value;
    }

    public IReadOnlyList<string>? devices
    {
        get => asset.devices;
        set => asset.devices = value;
    }

    public IReadOnlyList<InputControlScheme> controlSchemes => asset.controlSchemes;

    public bool Contains(InputAction action) => asset.Contains(action);

    public IEnumerator<InputAction> GetEnumerator() => asset.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Covers the whole asset, so both maps are switched together; use the Player or UI view to
    /// switch one.
    /// </summary>
    public void Enable() => asset.Enable();

    public void Disable() => asset.Disable();

    public IEnumerable<InputBinding> bindings => asset.bindings;

    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false) => asset.FindAction(actionNameOrId, throwIfNotFound);

    public int FindBinding(InputBinding bindingMask, out InputAction? action) => asset.FindBinding(bindingMask, out action);

    /// <summary>
    /// The name has to match the scheme's name in the description exactly, including case.
    /// </summary>
    public InputControlScheme KeyboardMouseScheme => Scheme(ref m_KeyboardMouseSchemeIndex, "Keyboard&Mouse");
    public InputControlScheme GamepadScheme => Scheme(ref m_GamepadSchemeIndex, "Gamepad");
    public InputControlScheme TouchScheme => Scheme(ref m_TouchSchemeIndex, "Touch");
    public InputControlScheme JoystickScheme => Scheme(ref m_JoystickSchemeIndex, "Joystick");
    public InputControlScheme XRScheme => Scheme(ref m_XRSchemeIndex, "XR");

    /// <summary>Whether a scheme's index has been looked up yet (it is, on first use, then kept).</summary>
    internal bool SchemeLookedUp(string name) => name switch
    {
        "Keyboard&Mouse" => m_KeyboardMouseSchemeIndex >= 0,
        "Gamepad" => m_GamepadSchemeIndex >= 0,
        "Touch" => m_TouchSchemeIndex >= 0,
        "Joystick" => m_JoystickSchemeIndex >= 0,
        _ => m_XRSchemeIndex >= 0,
    };

    /// <summary>
    /// Takes the index by reference so that the position found lands in the caller's own field. If
    /// "Touch" is third in the list, its field becomes 2 and later reads skip the search.
    /// </summary>
    private InputControlScheme Scheme(ref int index, string name)
    {
        if (index == -1)
        {
            var list = asset.controlSchemes;
            // The loop runs to the end, so if two schemes shared a name the last one would be
            // taken.
            for (var i = 0; i < list.Count; i++)
                if (list[i].Name == name) index = i;
            // The field is still -1 at this point, so a later read searches again and throws again
            // rather than using a bad index.
            if (index == -1) throw new InvalidOperationException($"The action set has no control scheme '{name}'.");
        }
        // Only the position is remembered and the scheme itself is read afresh, so the order of
        // the asset's schemes must not change after the first lookup.
        return asset.controlSchemes[index];
    }

    /// <summary>
    /// Creating a view per read costs little and loses nothing, since receivers and actions live in
    /// this object.
    /// </summary>
    public PlayerActions Player => new(this);

    public UIActions UI => new(this);

    /// <summary>Subscribes or unsubscribes one handler to an action's three events.</summary>
    private static void Hook(InputAction action, Action<CallbackContext> handler, bool add)
    {
        // The same handler goes on all three events, so one press and release can call it several
        // times.
        if (add)
        {
            action.started += handler;
            action.performed += handler;
            action.canceled += handler;
        }
        else
        {
            // Removal works although the caller passes a newly created delegate, because delegates
            // to the same method on the same object compare equal.
            action.started -= handler;
            action.performed -= handler;
            action.canceled -= handler;
        }
    }
}
