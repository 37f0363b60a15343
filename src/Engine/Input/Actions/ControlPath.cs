namespace Moto.Engine.Input.Actions;

/// <summary>A control path taken apart once: "&lt;Gamepad&gt;/leftStick/up" is device "&lt;Gamepad&gt;", control "leftStick", part "up".</summary>
public readonly record struct ControlPath(string Device, string Control, string Part)
{
    public static ControlPath Parse(string path)
    {
        var pieces = path.Split('/', 3);
        return new ControlPath(pieces[0], pieces.Length > 1 ? pieces[1] : "", pieces.Length > 2 ? pieces[2] : "");
    }
}
