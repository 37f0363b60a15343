using System.Collections;
using System.Numerics;
using System.Text.Json;
using Moto.Engine.Core;

namespace Moto.Engine.Input.Actions;

/// <summary>
/// A set of action maps and control schemes built from its JSON description. Its switched-on
/// actions read their bindings once a frame in the world's input action system; a binding mask
/// (a scheme's group) or a device list narrows which bindings count.
/// </summary>
public sealed class InputActionAsset : IEnumerable<InputAction>
{
    private readonly List<InputActionMap> maps = new();
    private readonly List<InputControlScheme> schemes = new();
    private readonly List<InputAction> live = new();
    private World? world;

    private InputActionAsset(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<InputActionMap> actionMaps => maps;
    public IReadOnlyList<InputControlScheme> controlSchemes => schemes;

    /// <summary>Only bindings in this group count (null: all).</summary>
    public string? bindingMask { get; set; }

    /// <summary>Only bindings of these device layouts count ("Keyboard", "Gamepad"; null: all).</summary>
    public IReadOnlyList<string>? devices { get; set; }

    public IEnumerable<InputBinding> bindings => maps.SelectMany(m => m.Bindings);

    /// <summary>
    /// Builds a set from its description: "maps", each with "name", "id", "actions" (name, type, id,
    /// expectedControlType, initialStateCheck) and "bindings" (name, id, path, groups, action,
    /// isComposite, isPartOfComposite); and "controlSchemes" (name, bindingGroup, devices with
    /// devicePath and isOptional). A binding naming an unknown action is an error.
    /// </summary>
    public static InputActionAsset FromJson(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        var asset = new InputActionAsset(Text(root, "name"));
        foreach (var m in Array(root, "maps"))
        {
            var map = new InputActionMap(asset, Text(m, "name"), Id(m));
            foreach (var a in Array(m, "actions"))
                map.actions.Add(new InputAction(map, Text(a, "name"), Id(a), Enum.Parse<InputActionType>(Text(a, "type")),
                    Text(a, "expectedControlType"), a.TryGetProperty("initialStateCheck", out var check) && check.GetBoolean()));
            foreach (var b in Array(m, "bindings"))
            {
                var binding = new InputBinding(Id(b), Text(b, "name"), Text(b, "path"), Text(b, "groups"), Text(b, "action"),
                    Flag(b, "isComposite"), Flag(b, "isPartOfComposite"));
                var action = map.FindAction(binding.Action) ?? throw new FormatException($"Binding {binding.Id} names no action of map '{map.Name}'.");
                map.bindings.Add(binding);
                action.bindings.Add(binding);
            }
            asset.maps.Add(map);
        }
        foreach (var s in Array(root, "controlSchemes"))
            asset.schemes.Add(new InputControlScheme(Text(s, "name"), Text(s, "bindingGroup"),
                Array(s, "devices").Select(d => new InputControlScheme.DeviceRequirement(Text(d, "devicePath"), Flag(d, "isOptional"))).ToList()));
        return asset;
    }

    private static IEnumerable<JsonElement> Array(JsonElement e, string name) =>
        e.TryGetProperty(name, out var list) ? list.EnumerateArray().ToList() : [];

    private static string Text(JsonElement e, string name) => e.TryGetProperty(name, out var v) ? v.GetString() ?? "" : "";

    private static bool Flag(JsonElement e, string name) => e.TryGetProperty(name, out var v) && v.GetBoolean();

    private static Guid Id(JsonElement e) => Guid.Parse(Text(e, "id"));

    public void Enable()
    {
        foreach (var m in maps) m.Enable();
    }

    public void Disable()
    {
        foreach (var m in maps) m.Disable();
    }

    /// <summary>Switches everything off and lets go of the world: the set reads nothing any more.</summary>
    public void Destroy() => Disable();

    public bool Contains(InputAction action) => action.Map.Asset == this;

    /// <summary>An action by "Map/Action", by name (the first map that has it) or by id.</summary>
    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false)
    {
        var slash = actionNameOrId.IndexOf('/');
        if (slash > 0)
        {
            var map = maps.Find(m => m.Name.Equals(actionNameOrId[..slash], StringComparison.OrdinalIgnoreCase));
            if (map?.FindAction(actionNameOrId[(slash + 1)..]) is { } inMap) return inMap;
        }
        else
            foreach (var m in maps)
                if (m.FindAction(actionNameOrId) is { } found) return found;
        return throwIfNotFound ? throw new ArgumentException($"No action '{actionNameOrId}'.", nameof(actionNameOrId)) : null;
    }

    public InputActionMap? FindActionMap(string name) => maps.Find(m => m.Name.Equals(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The index among <see cref="bindings"/> of the first binding the mask matches (by id, path or group), or -1.</summary>
    public int FindBinding(InputBinding mask, out InputAction? action)
    {
        var i = 0;
        foreach (var m in maps)
            foreach (var b in m.Bindings)
            {
                if ((mask.Id != Guid.Empty && b.Id == mask.Id) || (mask.Path.Length > 0 && b.Path == mask.Path) || (mask.Groups.Length > 0 && b.InGroup(mask.Groups)))
                {
                    action = m.FindAction(b.Action);
                    return i;
                }
                i++;
            }
        action = null;
        return -1;
    }

    public IEnumerator<InputAction> GetEnumerator() => maps.SelectMany(m => m.Actions).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal void Register(InputAction action)
    {
        if (!live.Contains(action)) live.Add(action);
        if (world is null && World.CurrentOrNull is { } current)
        {
            world = current;
            InputActionSystem.Assets(current).Add(this);
        }
    }

    internal void Unregister(InputAction action)
    {
        live.Remove(action);
        if (live.Count > 0 || world is null) return;
        InputActionSystem.Assets(world).Remove(this);
        world = null;
    }

    /// <summary>One frame: each switched-on action takes the strongest of its bindings that count.</summary>
    internal void Update(InputSystem input)
    {
        for (var i = 0; i < live.Count; i++) live[i].Update(Reading(live[i], input));
    }

    private Vector2 Reading(InputAction action, InputSystem input)
    {
        var best = Vector2.Zero;
        var list = action.bindings;
        for (var i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.IsPartOfComposite) continue;
            Vector2 v;
            if (b.IsComposite) v = Composite(list, i, input);
            else if (Counts(b)) v = ControlPaths.Read(input, b.Control);
            else continue;
            if (v.LengthSquared() > best.LengthSquared()) best = v;
        }
        return best;
    }

    /// <summary>A direction from its up, down, left and right parts (each the strongest of its bindings), no longer than 1.</summary>
    private Vector2 Composite(List<InputBinding> list, int at, InputSystem input)
    {
        float up = 0f, down = 0f, left = 0f, right = 0f;
        for (var i = at + 1; i < list.Count && list[i].IsPartOfComposite; i++)
        {
            if (!Counts(list[i])) continue;
            var v = ControlPaths.Read(input, list[i].Control).X;
            switch (list[i].Name)
            {
                case "up": up = MathF.Max(up, v); break;
                case "down": down = MathF.Max(down, v); break;
                case "left": left = MathF.Max(left, v); break;
                case "right": right = MathF.Max(right, v); break;
            }
        }
        var d = new Vector2(right - left, up - down);
        return d.LengthSquared() > 1f ? Vector2.Normalize(d) : d;
    }

    private bool Counts(InputBinding b)
    {
        if (bindingMask is { } group && !b.InGroup(group)) return false;
        if (devices is not { } only) return true;
        var device = b.Device;
        if (device == "*") return true;
        for (var i = 0; i < only.Count; i++)
            if (only[i] == device) return true;
        return false;
    }

    public override string ToString() => Name;
}
