/*
 * Keeps the actions and bindings of one asset's group in two lists that start empty and are filled
 * from inside the assembly. The public views expose those same lists, so later additions show
 * through them.
 */
namespace Moto.Engine.Input.Actions;

/// <summary>A named group of actions ("Player", "UI") switched on and off together.</summary>
public sealed class InputActionMap
{
    internal readonly List<InputAction> actions = new();
    internal readonly List<InputBinding> bindings = new();

    internal InputActionMap(InputActionAsset asset, string name, Guid id)
    {
        Asset = asset;
        Name = name;
        Id = id;
    }

    public InputActionAsset Asset { get; }
    public string Name { get; }
    public Guid Id { get; }
    public IReadOnlyList<InputAction> Actions => actions;
    public IReadOnlyList<InputBinding> Bindings => bindings;

    /// <summary>True while any of its actions is on.</summary>
    public bool enabled => actions.Exists(a => a.Enabled);

    public void Enable()
    {
        // Walks the live list, so no action may be added or removed until the loop ends.
        foreach (var a in actions) a.Enable();
    }

    public void Disable()
    {
        foreach (var a in actions) a.Disable();
    }

    /// <summary>
    /// The first match in list order wins. Names ignore case; ids must be in lowercase hyphenated
    /// form, with or without braces.
    /// </summary>
    public InputAction? FindAction(string nameOrId, bool throwIfNotFound = false)
    {
        foreach (var a in actions)
            if (a.Name.Equals(nameOrId, StringComparison.OrdinalIgnoreCase) || a.Id.ToString() == nameOrId.Trim('{', '}')) return a;
        return throwIfNotFound ? throw new ArgumentException($"No action '{nameOrId}' in map '{Name}'.", nameof(nameOrId)) : null;
    }

    public override string ToString() => Name;
}
