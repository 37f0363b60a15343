using System.Numerics;

namespace Moto.Engine.Input.Actions;

/// <summary>What an action's started, performed or canceled event carries: the action, its phase and its value then.</summary>
public readonly record struct CallbackContext(InputAction Action, InputActionPhase Phase, Vector2 Value)
{
    public bool Started => Phase == InputActionPhase.Started;
    public bool Performed => Phase == InputActionPhase.Performed;
    public bool Canceled => Phase == InputActionPhase.Canceled;

    public T ReadValue<T>() where T : struct => InputAction.As<T>(Value);
}
