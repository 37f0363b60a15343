namespace Moto.Engine.Input.Actions;

/// <summary>
/// One binding of an action: a control path ("&lt;Keyboard&gt;/w"), or a composite ("Dpad",
/// "2DVector") whose parts (up, down, left, right) follow it; groups name the control schemes it
/// belongs to, separated by ';'.
/// </summary>
public sealed record InputBinding(Guid Id, string Name, string Path, string Groups, string Action, bool IsComposite, bool IsPartOfComposite)
{
    /// <summary>Whether the binding belongs to a control scheme's group.</summary>
    public bool InGroup(string group) => Array.IndexOf(groupList, group) >= 0;

    private readonly string[] groupList = Groups.Split(';', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The path taken apart, read every frame without cutting strings.</summary>
    public ControlPath Control { get; } = ControlPath.Parse(Path);

    /// <summary>The device layout its path names ("Keyboard"), or "*" for any.</summary>
    public string Device => Path.StartsWith('<') && Path.IndexOf('>') is > 0 and var end ? Path[1..end] : "*";
}
