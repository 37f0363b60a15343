/*
 * Gives typed access to the UI map: its ten actions, its on and off switch and the interface that
 * a listener implements. The struct owns no state and forwards to the wrapper it was made from.
 * Adding or removing a listener goes through the wrapper's receiver list, which calls Register
 * here to do the actual subscribing.
 */
using Moto.Engine.Input.Actions;

namespace QRVScripts;

public sealed partial class MotoInputActions
{
    /// <summary>The "UI" map's view: its actions, its switch and its receivers.</summary>
    public readonly struct UIActions
    {
        private readonly MotoInputActions m_Wrapper;

        public UIActions(MotoInputActions wrapper) => m_Wrapper = wrapper;

        public InputAction Navigate => m_Wrapper.m_UI_Navigate;
        public InputAction Submit => m_Wrapper.m_UI_Submit;
        public InputAction Cancel => m_Wrapper.m_UI_Cancel;
        public InputAction Point => m_Wrapper.m_UI_Point;
        public InputAction Click => m_Wrapper.m_UI_Click;
        public InputAction ScrollWheel => m_Wrapper.m_UI_ScrollWheel;
        public InputAction MiddleClick => m_Wrapper.m_UI_MiddleClick;
        public InputAction RightClick => m_Wrapper.m_UI_RightClick;
        public InputAction TrackedDevicePosition => m_Wrapper.m_UI_TrackedDevicePosition;
        public InputAction TrackedDeviceOrientation => m_Wrapper.m_UI_TrackedDeviceOrientation;

        public InputActionMap Get() => m_Wrapper.m_UI;
        /// <summary>
        /// Switches this map alone, while Enable and Disable on the wrapper act on the whole asset.
        /// </summary>
        public void Enable() => Get().Enable();
        public void Disable() => Get().Disable();
        public bool enabled => Get().enabled;

        public static implicit operator InputActionMap(UIActions set) => set.Get();

        /// <summary>
        /// Null and a receiver already in the list are ignored, so repeated calls do not double the
        /// events.
        /// </summary>
        public void AddCallbacks(IUIActions? instance) => m_Wrapper.m_UIActionsCallbackInterfaces.Add(instance);

        public void RemoveCallbacks(IUIActions instance) => m_Wrapper.m_UIActionsCallbackInterfaces.Remove(instance);

        /// <summary>
        /// Drops every receiver of this map, including those added by other callers, before adding
        /// the new one; null leaves the map with none.
        /// </summary>
        public void SetCallbacks(IUIActions? instance) => m_Wrapper.m_UIActionsCallbackInterfaces.Set(instance);

        /// <summary>
        /// Pairs each action with its handler for both subscribing and unsubscribing, so the two
        /// cannot drift apart. A new action needs a line here, a method in the interface, and a
        /// field that the constructor fills.
        /// </summary>
        internal void Register(IUIActions instance, bool add)
        {
            Hook(Navigate, instance.OnNavigate, add);
            Hook(Submit, instance.OnSubmit, add);
            Hook(Cancel, instance.OnCancel, add);
            Hook(Point, instance.OnPoint, add);
            Hook(Click, instance.OnClick, add);
            Hook(ScrollWheel, instance.OnScrollWheel, add);
            Hook(MiddleClick, instance.OnMiddleClick, add);
            Hook(RightClick, instance.OnRightClick, add);
            Hook(TrackedDevicePosition, instance.OnTrackedDevicePosition, add);
            Hook(TrackedDeviceOrientation, instance.OnTrackedDeviceOrientation, add);
        }
    }

    /// <summary>
    /// An implementation gets all ten callbacks, and each is called for the started, performed and
    /// canceled events of its action, so a handler that should act once per press has to tell them
    /// apart.
    /// </summary>
    public interface IUIActions
    {
        void OnNavigate(CallbackContext context);
        void OnSubmit(CallbackContext context);
        void OnCancel(CallbackContext context);
        void OnPoint(CallbackContext context);
        void OnClick(CallbackContext context);
        void OnScrollWheel(CallbackContext context);
        void OnMiddleClick(CallbackContext context);
        void OnRightClick(CallbackContext context);
        void OnTrackedDevicePosition(CallbackContext context);
        void OnTrackedDeviceOrientation(CallbackContext context);
    }
}
