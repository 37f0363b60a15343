/*
 * Drives MotoInputActions through a real world: a test changes the Devices fields, a frame reads
 * them as raw input, the action system evaluates the enabled actions, and Receiver records the
 * callbacks as text. Hear wraps that round trip and returns what one change caused, so most tests
 * read as a list of changes with expected calls. The remaining tests look at the built action set
 * itself: its maps, schemes, ids and lookups. Nothing is heard until a test has both registered
 * the receiver and enabled a map.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Moto.Engine.Core;
using Moto.Engine.Input;
using Moto.Engine.Input.Actions;
using QRVScripts;

namespace Moto.Game.Tests.Input;

/// <summary>The game's input action set: built from its description, fed by the keyboard, mouse and gamepad, heard by receivers.</summary>
public sealed class MotoInputActionsTests : IDisposable
{
    private readonly World world = new(seed: 1);
    private readonly IDisposable current;
    private readonly Devices devices = new();
    private readonly MotoInputActions actions;
    private readonly Receiver receiver = new();

    public MotoInputActionsTests()
    {
        // MotoInputActions is given no world, so this one is made current before the actions are
        // built.
        current = world.MakeCurrent();
        // Hear expects callbacks in the very next frame after a change, so devices have to be read
        // before the actions are evaluated within it.
        world.AddSystem(new InputSystem(devices));
        world.AddSystem(new InputActionSystem());
        actions = new MotoInputActions();
    }

    /// <summary>
    /// Goes from the inside out: the actions first, while their world still exists and is current,
    /// then the world, and its current scope last.
    /// </summary>
    public void Dispose()
    {
        actions.Dispose();
        world.Dispose();
        current.Dispose();
    }

    private sealed class Devices : IInputSource
    {
        public readonly HashSet<Key> Keys = new();
        public bool MouseDown;
        /// <summary>
        /// Null means no gamepad is connected; a zero vector means one is connected with its stick
        /// centred.
        /// </summary>
        public Vector2? LeftStick;
        /// <summary>
        /// Reaches the input only while LeftStick is set, since Read returns early without a
        /// gamepad.
        /// </summary>
        public bool East;

        public void Read(RawInput into)
        {
            foreach (var k in Keys) into.Keys[(int)k] = true;
            into.MouseButtons[0] = MouseDown;
            if (LeftStick is not { } stick) return;
            into.Gamepad.Connected = true;
            into.Gamepad.LeftStick = stick;
            into.Gamepad.Buttons[(int)GamepadButton.East] = East;
        }
    }

    /// <summary>Writes down each call as "action phase value".</summary>
    private sealed class Receiver : MotoInputActions.IPlayerActions, MotoInputActions.IUIActions
    {
        public readonly List<string> Heard = new();

        /// <summary>
        /// Every action is read as a Vector2, so a pressed button appears as "1,0" and a released
        /// one as "0,0". Two decimals are kept, which turns 0.7071 into 0.71.
        /// </summary>
        private void Note(string name, CallbackContext c)
        {
            var v = c.ReadValue<Vector2>();
            Heard.Add($"{name} {c.Phase} {v.X:0.##},{v.Y:0.##}");
        }

        public void OnMove(CallbackContext c) => Note("Move", c);
        public void OnLook(CallbackContext c) => Note("Look", c);
        public void OnFire(CallbackContext c) => Note("Fire", c);
        public void OnWheelie(CallbackContext c) => Note("Wheelie", c);
        public void OnNavigate(CallbackContext c) => Note("Navigate", c);
        public void OnSubmit(CallbackContext c) => Note("Submit", c);
        public void OnCancel(CallbackContext c) => Note("Cancel", c);
        public void OnPoint(CallbackContext c) => Note("Point", c);
        public void OnClick(CallbackContext c) => Note("Click", c);
        public void OnScrollWheel(CallbackContext c) => Note("ScrollWheel", c);
        public void OnMiddleClick(CallbackContext c) => Note("MiddleClick", c);
        public void OnRightClick(CallbackContext c) => Note("RightClick", c);
        public void OnTrackedDevicePosition(CallbackContext c) => Note("TrackedDevicePosition", c);
        public void OnTrackedDeviceOrientation(CallbackContext c) => Note("TrackedDeviceOrientation", c);
    }

    private void Frame() => world.Step(0.02);

    /// <summary>
    /// Includes calls made during the act itself as well as those of the following frame. The
    /// result is a copy, because the next use clears the shared list.
    /// </summary>
    private List<string> Hear(Action act)
    {
        receiver.Heard.Clear();
        act();
        Frame();
        return [.. receiver.Heard];
    }

    [Fact]
    public void The_description_gives_both_maps_their_actions_and_the_five_schemes_with_their_own_ids()
    {
        Assert.Equal(["Move", "Look", "Fire", "Wheelie"], actions.Player.Get().Actions.Select(a => a.Name));
        Assert.Equal(["Navigate", "Submit", "Cancel", "Point", "Click", "ScrollWheel", "MiddleClick", "RightClick", "TrackedDevicePosition", "TrackedDeviceOrientation"],
            actions.UI.Get().Actions.Select(a => a.Name));
        Assert.Equal(["Keyboard&Mouse", "Gamepad", "Touch", "Joystick", "XR"], actions.controlSchemes.Select(s => s.Name));
        Assert.Equal(["<Keyboard>", "<Mouse>"], actions.controlSchemes[0].Devices.Select(d => d.DevicePath));
        Assert.All(actions.controlSchemes, s => Assert.All(s.Devices, d => Assert.False(d.IsOptional)));
        Assert.Equal(InputActionType.PassThrough, actions.UI.Point.Type);
        Assert.True(actions.Player.Move.InitialStateCheck);
        Assert.False(actions.Player.Fire.InitialStateCheck);
        Assert.Equal("<Keyboard>/leftShift", Assert.Single(actions.Player.Wheelie.Bindings).Path);

        // Ids of maps, actions and bindings are pooled, so an id shared between two different
        // kinds fails too.
        var ids = actions.asset.actionMaps.Select(m => m.Id)
            .Concat(actions.Select(a => a.Id)).Concat(actions.bindings.Select(b => b.Id)).ToList();
        Assert.DoesNotContain(Guid.Empty, ids);
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    [Fact]
    public void A_scheme_is_looked_up_on_first_use_and_kept()
    {
        // Asking whether a scheme was looked up must not itself look it up, or the later check on
        // "XR" would prove nothing.
        Assert.False(actions.SchemeLookedUp("Touch"));
        Assert.Equal("Touch", actions.TouchScheme.Name);
        Assert.True(actions.SchemeLookedUp("Touch"));
        Assert.False(actions.SchemeLookedUp("XR"));
        Assert.Equal("XR", actions.XRScheme.BindingGroup);
    }

    [Theory]
    [InlineData("Player", "Wheelie")]
    [InlineData("UI", "Cancel")]
    public void A_description_missing_a_map_or_action_of_the_game_fails_to_build(string map, string action)
    {
        var json = JsonNode.Parse(MotoInputActions.Description())!;
        var maps = json["maps"]!.AsArray();
        var node = maps.First(m => (string?)m!["name"] == map)!;
        var list = node["actions"]!.AsArray();
        list.Remove(list.First(a => (string?)a!["name"] == action));
        var bindings = node["bindings"]!.AsArray();
        // The action's bindings go as well, so the failure comes from the missing action and not
        // from a binding that points nowhere. ToList takes a snapshot, as removing from the array
        // while enumerating it would throw.
        foreach (var b in bindings.Where(b => (string?)b!["action"] == action).ToList()) bindings.Remove(b);
        Assert.ThrowsAny<Exception>(() => new MotoInputActions(json.ToJsonString()));
    }

    [Fact]
    public void A_receiver_hears_a_button_start_perform_and_cancel_and_a_second_add_changes_nothing()
    {
        // Were the repeated add to register the receiver twice, each event below would be heard
        // twice. The null add has to be harmless.
        actions.Player.AddCallbacks(receiver);
        actions.Player.AddCallbacks(receiver);
        actions.Player.AddCallbacks(null);
        actions.Player.Enable();
        Frame();
        Assert.Equal(["Wheelie Started 1,0", "Wheelie Performed 1,0"], Hear(() => devices.Keys.Add(Key.LeftShift)));
        // A button held without change stays silent; only going down and coming up make calls.
        Assert.Empty(Hear(() => { }));
        Assert.Equal(["Wheelie Canceled 0,0"], Hear(() => devices.Keys.Remove(Key.LeftShift)));

        actions.Player.RemoveCallbacks(receiver);
        Assert.Empty(Hear(() => devices.Keys.Add(Key.LeftShift)));
    }

    [Fact]
    public void The_keys_make_a_direction_no_longer_than_one_that_starts_changes_and_ends()
    {
        actions.Player.SetCallbacks(receiver);
        actions.Player.Enable();
        Frame();
        Assert.Equal(["Move Started 0,1", "Move Performed 0,1"], Hear(() => devices.Keys.Add(Key.W)));
        // Up and right together would be (1,1), about 1.41 long; scaled to length one, each part
        // is 0.71. W and the right arrow belong to different key groups, yet both feed the same
        // move.
        Assert.Equal(["Move Performed 0.71,0.71"], Hear(() => devices.Keys.Add(Key.Right)));
        // Letting go of one key only changes the direction, so the action performs again; it is
        // cancelled when the value reaches zero.
        Assert.Equal(["Move Performed 1,0"], Hear(() => devices.Keys.Remove(Key.W)));
        Assert.Equal(["Move Canceled 0,0"], Hear(() => devices.Keys.Remove(Key.Right)));
    }

    [Fact]
    public void A_value_already_held_counts_at_once_a_button_only_after_it_is_let_go()
    {
        // Key and mouse button go down and a frame passes while the map is still disabled, so both
        // are old news when it is enabled.
        devices.Keys.Add(Key.W);
        devices.MouseDown = true;
        Frame();
        actions.Player.SetCallbacks(receiver);
        // Move checks its initial state and starts at once from the held W. Fire does not, so the
        // held mouse button is missing from this list.
        Assert.Equal(["Move Started 0,1", "Move Performed 0,1"], Hear(actions.Player.Enable));
        Assert.Empty(Hear(() => { }));
        // The release is silent because Fire never started; from here a new press counts.
        Assert.Empty(Hear(() => devices.MouseDown = false));
        Assert.Equal(["Fire Started 1,0", "Fire Performed 1,0"], Hear(() => devices.MouseDown = true));
    }

    [Fact]
    public void Set_callbacks_replaces_every_receiver_and_disabling_cancels_what_is_going_on()
    {
        var first = new Receiver();
        // Registered first on purpose: had SetCallbacks merely added, this receiver would hear the
        // S key too.
        actions.Player.AddCallbacks(first);
        actions.Player.SetCallbacks(receiver);
        actions.Player.Enable();
        Frame();
        Hear(() => devices.Keys.Add(Key.S));
        Assert.Empty(first.Heard);
        receiver.Heard.Clear();
        // The cancel has to arrive during the call itself, as no frame runs before the assertion.
        // The S key is still held, so it is disabling that ends the move.
        actions.Player.Disable();
        Assert.Equal(["Move Canceled 0,0"], receiver.Heard);
        Assert.False(actions.Player.enabled);
    }

    [Fact]
    public void The_gamepad_moves_and_cancels_and_a_scheme_mask_keeps_out_the_other_devices()
    {
        actions.Player.SetCallbacks(receiver);
        actions.UI.SetCallbacks(receiver);
        actions.Enable();
        Frame();
        // The stick moves the player and, leaning right, navigates the UI too.
        Assert.Equal(["Move Started 0.5,0", "Move Performed 0.5,0", "Navigate Started 0.5,0", "Navigate Performed 0.5,0"],
            Hear(() => devices.LeftStick = new Vector2(0.5f, 0f)));
        Assert.Contains("Cancel Started 1,0", Hear(() => devices.East = true));

        // The scheme's binding group serves as the mask, leaving only gamepad bindings active
        // across both maps.
        actions.bindingMask = actions.GamepadScheme.BindingGroup;
        // Centring the stick and running a frame ends the earlier move, so any move heard next
        // could come only from the A key.
        devices.LeftStick = Vector2.Zero;
        Frame();
        Assert.DoesNotContain(Hear(() => devices.Keys.Add(Key.A)), h => h.StartsWith("Move", StringComparison.Ordinal));
        actions.bindingMask = null;
        // A is still held from before, so lifting the mask starts the move without a fresh key
        // press.
        Assert.Contains("Move Started -1,0", Hear(() => { }));
    }

    [Fact]
    public void Actions_and_bindings_are_found_by_name_id_map_path_and_group()
    {
        // Names take the form "map/action"; an id in text form works in the same lookup.
        Assert.Same(actions.UI.Submit, actions.FindAction("UI/Submit"));
        Assert.Same(actions.Player.Look, actions.FindAction(actions.Player.Look.Id.ToString()));
        // A missing action gives null by default and an exception only on request.
        Assert.Null(actions.FindAction("Jump"));
        Assert.Throws<ArgumentException>(() => actions.FindAction("Jump", throwIfNotFound: true));
        Assert.True(actions.Contains(actions.Player.Fire));

        // Both searches differ only in their path, so the path decides the match. The index counts
        // through the combined bindings of all maps, which is why it can be used on
        // actions.bindings; no match gives -1 and a null action.
        var index = actions.FindBinding(new InputBinding(Guid.Empty, "", "<Mouse>/scroll", "", "", false, false), out var scroll);
        Assert.Same(actions.UI.ScrollWheel, scroll);
        Assert.Equal("<Mouse>/scroll", actions.bindings.ElementAt(index).Path);
        Assert.Equal(-1, actions.FindBinding(new InputBinding(Guid.Empty, "", "<Keyboard>/f13", "", "", false, false), out var none));
        Assert.Null(none);
    }
}
