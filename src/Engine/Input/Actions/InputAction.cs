using System.Numerics;
using System.Runtime.CompilerServices;

namespace Moto.Engine.Input.Actions;

/// <summary>
/// A named action of a map, fed by its bindings each frame. A button starts and performs when
/// pressed past half way and cancels on release; a value starts when it leaves zero, performs on
/// each change and cancels back at zero; a pass-through performs on every change. An action that
/// does not check the initial state ignores what is already held when it is switched on.
/// </summary>
public sealed class InputAction
{
    private const float PressPoint = 0.5f;

    internal readonly List<InputBinding> bindings = new();
    private Vector2 value;
    private bool ignoreUntilReleased;

    internal InputAction(InputActionMap map, string name, Guid id, InputActionType type, string expectedControlType, bool initialStateCheck)
    {
        Map = map;
        Name = name;
        Id = id;
        Type = type;
        ExpectedControlType = expectedControlType;
        InitialStateCheck = initialStateCheck;
    }

    public InputActionMap Map { get; }
    public string Name { get; }
    public Guid Id { get; }
    public InputActionType Type { get; }
    public string ExpectedControlType { get; }
    public bool InitialStateCheck { get; }
    public IReadOnlyList<InputBinding> Bindings => bindings;
    public InputActionPhase Phase { get; private set; } = InputActionPhase.Disabled;
    public bool Enabled => Phase != InputActionPhase.Disabled;

    public event Action<CallbackContext>? started;
    public event Action<CallbackContext>? performed;
    public event Action<CallbackContext>? canceled;

    public T ReadValue<T>() where T : struct => As<T>(value);

    public void Enable()
    {
        if (Enabled) return;
        Phase = InputActionPhase.Waiting;
        value = Vector2.Zero;
        ignoreUntilReleased = !InitialStateCheck;
        Map.Asset.Register(this);
    }

    public void Disable()
    {
        if (!Enabled) return;
        var wasActive = Phase is InputActionPhase.Started or InputActionPhase.Performed;
        Phase = InputActionPhase.Disabled;
        Map.Asset.Unregister(this);
        if (wasActive) Raise(canceled, InputActionPhase.Canceled, Vector2.Zero);
        value = Vector2.Zero;
    }

    /// <summary>Takes this frame's reading of the bindings and raises what it changes.</summary>
    internal void Update(Vector2 reading)
    {
        if (ignoreUntilReleased)
        {
            if (reading != Vector2.Zero) return;
            ignoreUntilReleased = false;
        }
        var before = value;
        value = reading;
        switch (Type)
        {
            case InputActionType.Button:
                var was = before.Length() >= PressPoint;
                var now = reading.Length() >= PressPoint;
                if (now && !was)
                {
                    Raise(started, InputActionPhase.Started, reading);
                    Raise(performed, InputActionPhase.Performed, reading);
                }
                else if (!now && was) Raise(canceled, InputActionPhase.Canceled, reading);
                break;
            case InputActionType.Value:
                if (reading == before) break;
                if (before == Vector2.Zero) Raise(started, InputActionPhase.Started, reading);
                if (reading == Vector2.Zero) Raise(canceled, InputActionPhase.Canceled, reading);
                else Raise(performed, InputActionPhase.Performed, reading);
                break;
            default:
                if (reading != before) Raise(performed, InputActionPhase.Performed, reading);
                break;
        }
    }

    private void Raise(Action<CallbackContext>? handlers, InputActionPhase phase, Vector2 at)
    {
        if (Enabled) Phase = phase == InputActionPhase.Canceled ? InputActionPhase.Waiting : phase;
        handlers?.Invoke(new CallbackContext(this, phase, at));
    }

    /// <summary>The value as a vector, a float (its length, or x alone), a press, a 3D vector or a rotation (none is read here).</summary>
    internal static T As<T>(Vector2 v) where T : struct
    {
        if (typeof(T) == typeof(Vector2)) return Unsafe.As<Vector2, T>(ref v);
        if (typeof(T) == typeof(float))
        {
            var f = v.Y == 0f ? v.X : v.Length();
            return Unsafe.As<float, T>(ref f);
        }
        if (typeof(T) == typeof(bool))
        {
            var b = v.Length() >= PressPoint;
            return Unsafe.As<bool, T>(ref b);
        }
        if (typeof(T) == typeof(Vector3))
        {
            var v3 = new Vector3(v, 0f);
            return Unsafe.As<Vector3, T>(ref v3);
        }
        if (typeof(T) == typeof(Quaternion))
        {
            var q = Quaternion.Identity;
            return Unsafe.As<Quaternion, T>(ref q);
        }
        throw new InvalidOperationException($"An action gives no {typeof(T).Name}.");
    }

    public override string ToString() => $"{Map.Name}/{Name}";
}
