namespace Moto.Engine.Input.Actions;

/// <summary>A named way to play ("Keyboard&amp;Mouse"), with the binding group its bindings carry and the devices it needs.</summary>
public sealed record InputControlScheme(string Name, string BindingGroup, IReadOnlyList<InputControlScheme.DeviceRequirement> Devices)
{
    public sealed record DeviceRequirement(string DevicePath, bool IsOptional);
}
