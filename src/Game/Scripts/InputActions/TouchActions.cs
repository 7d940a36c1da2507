/*
 * Gives callers a view of the touch map and connects receivers to its actions' events. The struct
 * holds only a reference to its wrapper, so copies share the same actions and the same receiver
 * list. AddCallbacks lists a receiver and subscribes it, RemoveCallbacks undoes both, and
 * SetCallbacks replaces all receivers with one.
 */
namespace LaneRunner.Game;

public sealed partial class PlayerActions
{
    /// <summary>The "Touch" map of a <see cref="PlayerActions"/>: its actions and the registration of
    /// <see cref="ITouchActions"/> receivers.</summary>
    public readonly struct TouchActions
    {
        /// <summary>
        /// Null in a default value of the struct, whose members would then throw; take the struct
        /// from PlayerActions.Touch.
        /// </summary>
        readonly PlayerActions m_Wrapper;

        public TouchActions(PlayerActions wrapper) => m_Wrapper = wrapper;

        public InputAction PrimaryContact => m_Wrapper.m_Touch_PrimaryContact;
        public InputAction PrimaryPosition => m_Wrapper.m_Touch_PrimaryPosition;
        public InputAction DoubleTap => m_Wrapper.m_Touch_DoubleTap;

        public InputActionMap Get() => m_Wrapper.m_Touch;
        public void Enable() => Get().Enable();
        public void Disable() => Get().Disable();
        public bool enabled => Get().Enabled;

        public static implicit operator InputActionMap(TouchActions set) => set.Get();

        public void AddCallbacks(ITouchActions? instance)
        {
            // A second subscription would call the receiver twice for each event, so one already
            // listed is skipped.
            if (instance == null || m_Wrapper.m_TouchActionsCallbackInterfaces.Contains(instance)) return;
            m_Wrapper.m_TouchActionsCallbackInterfaces.Add(instance);
            // All three phases of an action go to one method, which has to tell them apart from
            // its context.
            PrimaryContact.Started += instance.OnPrimaryContact;
            PrimaryContact.Performed += instance.OnPrimaryContact;
            PrimaryContact.Canceled += instance.OnPrimaryContact;
            PrimaryPosition.Started += instance.OnPrimaryPosition;
            PrimaryPosition.Performed += instance.OnPrimaryPosition;
            PrimaryPosition.Canceled += instance.OnPrimaryPosition;
            DoubleTap.Started += instance.OnDoubleTap;
            DoubleTap.Performed += instance.OnDoubleTap;
            DoubleTap.Canceled += instance.OnDoubleTap;
        }

        /// <summary>
        /// Must mirror the subscriptions in AddCallbacks. Delegates compare by target and method,
        /// so these newly made ones match those added earlier. The list is left to the caller.
        /// </summary>
        void UnregisterCallbacks(ITouchActions instance)
        {
            PrimaryContact.Started -= instance.OnPrimaryContact;
            PrimaryContact.Performed -= instance.OnPrimaryContact;
            PrimaryContact.Canceled -= instance.OnPrimaryContact;
            PrimaryPosition.Started -= instance.OnPrimaryPosition;
            PrimaryPosition.Performed -= instance.OnPrimaryPosition;
            PrimaryPosition.Canceled -= instance.OnPrimaryPosition;
            DoubleTap.Started -= instance.OnDoubleTap;
            DoubleTap.Performed -= instance.OnDoubleTap;
            DoubleTap.Canceled -= instance.OnDoubleTap;
        }

        public void RemoveCallbacks(ITouchActions instance)
        {
            if (m_Wrapper.m_TouchActionsCallbackInterfaces.Remove(instance)) UnregisterCallbacks(instance);
        }

        public void SetCallbacks(ITouchActions? instance)
        {
            foreach (var item in m_Wrapper.m_TouchActionsCallbackInterfaces) UnregisterCallbacks(item);
            // Clearing has to come before AddCallbacks: a receiver that was already listed would
            // otherwise be skipped there, just after losing its subscriptions. A null instance
            // leaves no receivers.
            m_Wrapper.m_TouchActionsCallbackInterfaces.Clear();
            AddCallbacks(instance);
        }
    }
}
