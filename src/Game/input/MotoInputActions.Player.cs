/*
 * Gives typed access to the Player map through a struct that stores only a reference to its
 * wrapper, so copies of it see the same actions and receivers. Receivers given to it go into the
 * wrapper's list, and that list calls back into Register to hook or unhook the handlers.
 */
using Moto.Engine.Input.Actions;

namespace QRVScripts;

public sealed partial class MotoInputActions
{
    /// <summary>The "Player" map's view: its actions, its switch and its receivers.</summary>
    public readonly struct PlayerActions
    {
        /// <summary>
        /// Null in a default value of the struct, whose members then throw; take the view from the
        /// wrapper's Player property.
        /// </summary>
        private readonly MotoInputActions m_Wrapper;

        public PlayerActions(MotoInputActions wrapper) => m_Wrapper = wrapper;

        public InputAction Move => m_Wrapper.m_Player_Move;
        public InputAction Look => m_Wrapper.m_Player_Look;
        public InputAction Fire => m_Wrapper.m_Player_Fire;
        public InputAction Wheelie => m_Wrapper.m_Player_Wheelie;

        public InputActionMap Get() => m_Wrapper.m_Player;
        public void Enable() => Get().Enable();
        public void Disable() => Get().Disable();
        public bool enabled => Get().enabled;

        public static implicit operator InputActionMap(PlayerActions set) => set.Get();

        public void AddCallbacks(IPlayerActions? instance) => m_Wrapper.m_PlayerActionsCallbackInterfaces.Add(instance);

        public void RemoveCallbacks(IPlayerActions instance) => m_Wrapper.m_PlayerActionsCallbackInterfaces.Remove(instance);

        public void SetCallbacks(IPlayerActions? instance) => m_Wrapper.m_PlayerActionsCallbackInterfaces.Set(instance);

        /// <summary>
        /// Meant to be reached through the receiver list. Called directly with add true, it would
        /// subscribe handlers that RemoveCallbacks could not unhook, since the receiver would not
        /// be listed.
        /// </summary>
        internal void Register(IPlayerActions instance, bool add)
        {
            Hook(Move, instance.OnMove, add);
            Hook(Look, instance.OnLook, add);
            Hook(Fire, instance.OnFire, add);
            Hook(Wheelie, instance.OnWheelie, add);
        }
    }

    public interface IPlayerActions
    {
        void OnMove(CallbackContext context);
        void OnLook(CallbackContext context);
        void OnFire(CallbackContext context);
        void OnWheelie(CallbackContext context);
    }
}
