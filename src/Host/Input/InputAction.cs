/*
 * Turns changes of bound controls into started, performed and canceled callbacks. Enabling
 * resolves the binding paths to controls and puts a monitor on each match; a reported change then
 * arrives in ControlChanged with the index of its binding. That binding's interactions decide what
 * happens, or the action type when it has none, and both routes end in StartPhase, PerformPhase
 * and CancelPhase, which set Phase before calling listeners. Listeners may disable the action from
 * inside a callback, so these methods check the enabled flag again on entry.
 */
using System.Runtime.CompilerServices;

namespace LaneRunner.Host;

/// <summary>
/// A named action of a map. While enabled it listens to the controls its bindings name (within the set's binding
/// mask and devices) and reports started, performed and canceled, as its interactions or its type decide.
/// Disabling an action that is in progress cancels it.
/// </summary>
public sealed class InputAction
{
    readonly InputCallbackList started = new(), performed = new(), canceled = new();
    readonly List<InputControl> controls = new();
    InputBinding[] bindings = [];
    /// <summary>
    /// Indexed like bindings: interactions[b] holds the instances that process changes arriving
    /// through bindings[b].
    /// </summary>
    InputInteraction[][] interactions = [];
    /// <summary>
    /// Null until the first change after enabling, and again once the controls are released.
    /// </summary>
    InputControl? activeControl;
    double startTime;
    bool enabled;

    internal InputAction(InputActionMap map, string name, Guid id, InputActionType type, string expectedControlType,
        string interactionsText, bool initialStateCheck)
    {
        ActionMap = map;
        Name = name;
        Id = id;
        Type = type;
        ExpectedControlType = expectedControlType;
        InteractionsText = interactionsText;
        InitialStateCheck = initialStateCheck;
        // Parsed here only to fail early on a bad definition; each binding gets its own instances.
        _ = InputInteraction.ParseList(interactionsText);
    }

    public InputActionMap ActionMap { get; }
    public string Name { get; }
    public Guid Id { get; }
    public InputActionType Type { get; }
    /// <summary>"Button", "Vector2" or empty.</summary>
    public string ExpectedControlType { get; }
    public string InteractionsText { get; }
    /// <summary>When enabled, a bound control that is already actuated is reported at the next input step.</summary>
    public bool InitialStateCheck { get; }
    public IReadOnlyList<InputBinding> Bindings => bindings;
    /// <summary>The controls the bindings resolved to while the action is enabled.</summary>
    public IReadOnlyList<InputControl> Controls => controls;
    public InputActionPhase Phase { get; private set; } = InputActionPhase.Disabled;
    public bool Enabled => enabled;
    internal InputSystem System => ActionMap.Asset.System;

    public event Action<InputCallbackContext> Started { add => started.Add(value); remove => started.Remove(value); }
    public event Action<InputCallbackContext> Performed { add => performed.Add(value); remove => performed.Remove(value); }
    public event Action<InputCallbackContext> Canceled { add => canceled.Add(value); remove => canceled.Remove(value); }

    /// <summary>
    /// Stores the bindings and builds their interactions only; controls are looked up later, when
    /// Resolve runs.
    /// </summary>
    internal void SetBindings(InputBinding[] own)
    {
        bindings = own;
        interactions = new InputInteraction[own.Length][];
        for (int i = 0; i < own.Length; i++)
        {
            var fromBinding = InputInteraction.ParseList(own[i].Interactions);
            var fromAction = InputInteraction.ParseList(InteractionsText);
            // The binding's own interactions come first, so they process a change before those of
            // the action. Each binding needs fresh instances because an interaction carries state,
            // such as its deadline, that two bindings would otherwise overwrite for each other.
            interactions[i] = [.. fromBinding, .. fromAction];
        }
    }

    public void Enable()
    {
        ActionMap.Asset.ThrowIfDisposed();
        if (enabled) return;
        enabled = true;
        Phase = InputActionPhase.Waiting;
        Resolve();
        if (InitialStateCheck) System.RequestInitialCheck(this);
    }

    public void Disable()
    {
        if (!enabled) return;
        // Must run while the enabled flag is still set, since CancelPhase does nothing on a
        // disabled action, and before Unresolve, so that listeners can still read the active
        // control.
        if (Phase is InputActionPhase.Started or InputActionPhase.Performed) CancelPhase(null, System.Now);
        enabled = false;
        Phase = InputActionPhase.Disabled;
        Unresolve();
        System.CancelInitialCheck(this);
        foreach (var list in interactions)
            foreach (var interaction in list)
            {
                // Clears half-finished progress and pending deadlines, so that nothing from this
                // enabled period fires in the next one.
                interaction.Reset();
                interaction.Deadline = double.PositiveInfinity;
                System.ForgetTimeout(interaction);
            }
    }

    /// <summary>Binds again after the set's binding mask or devices changed.</summary>
    internal void Rebind()
    {
        // An action in progress is canceled on the way. With InitialStateCheck set, a control that
        // is still held is then queued to be reported again.
        if (!enabled) return;
        Disable();
        Enable();
    }

    void Resolve()
    {
        var asset = ActionMap.Asset;
        var mask = asset.BindingMask;
        // Without a device list of its own, the set listens to every device of the system.
        var deviceList = asset.Devices ?? System.Devices;
        for (int b = 0; b < bindings.Length; b++)
        {
            var binding = bindings[b];
            // A missing mask lets all bindings through; a binding without a path never gets a
            // control.
            if (string.IsNullOrEmpty(binding.Path) || (mask is { } m && !m.Matches(binding))) continue;
            foreach (var device in deviceList)
                foreach (var control in device.Controls)
                {
                    if (!control.Matches(binding.Path)) continue;
                    // A control matched by two bindings gets two monitors, one per index, but is
                    // listed once, because a single RemoveMonitors call per control is enough to
                    // undo them.
                    control.AddMonitor(new InputMonitor(this, b));
                    if (!controls.Contains(control)) controls.Add(control);
                }
        }
    }

    void Unresolve()
    {
        foreach (var control in controls) control.RemoveMonitors(this);
        controls.Clear();
        activeControl = null;
    }

    /// <summary>
    /// Treats controls that are already actuated as if they had just changed; those at zero are
    /// passed over.
    /// </summary>
    internal void CheckInitialState(double time)
    {
        if (!enabled) return;
        for (int b = 0; b < bindings.Length; b++)
            foreach (var control in controls)
                if (control.Actuation > 0f && control.Matches(bindings[b].Path!)) ControlChanged(b, control, time);
    }

    internal void ControlChanged(int bindingIndex, InputControl control, double time)
    {
        if (!enabled) return;
        activeControl = control;
        var own = interactions[bindingIndex];
        if (own.Length > 0)
        {
            // Stops early when a callback raised by one interaction disables the action.
            for (int i = 0; i < own.Length && enabled; i++) own[i].Process(this, control.Actuation, time);
            return;
        }
        float actuation = control.Actuation;
        switch (Type)
        {
            case InputActionType.PassThrough:
                // Every change performs, a return to zero included; only Disable cancels.
                PerformPhase(null, time, stayPerformed: true);
                break;
            case InputActionType.Button:
                // Presses count only from Waiting, so further changes while held do not perform
                // again. Release is measured against the press point times the release ratio, and
                // values between the two limits leave the phase alone.
                if (Phase == InputActionPhase.Waiting && actuation >= InputDefaults.ButtonPressPoint)
                {
                    StartPhase(null, time);
                    PerformPhase(null, time, stayPerformed: true);
                }
                else if (Phase != InputActionPhase.Waiting &&
                         actuation < InputDefaults.ButtonPressPoint * InputDefaults.ButtonReleaseRatio)
                    CancelPhase(null, time);
                break;
            default:
                // Every non-zero change performs, but only the first one starts: 0.4, 0.9, 0 gives
                // started, performed, performed, canceled.
                if (actuation > 0f)
                {
                    if (Phase == InputActionPhase.Waiting) StartPhase(null, time);
                    PerformPhase(null, time, stayPerformed: true);
                }
                else if (Phase != InputActionPhase.Waiting) CancelPhase(null, time);
                break;
        }
    }

    internal void InteractionTimedOut(InputInteraction interaction, double time)
    {
        // A timeout that comes due after disabling is dropped.
        if (enabled) interaction.TimedOut(this, time);
    }

    internal void StartPhase(InputInteraction? interaction, double time)
    {
        if (!enabled) return;
        Phase = InputActionPhase.Started;
        // Kept so that the later performed and canceled callbacks can report when the action
        // began.
        startTime = time;
        started.Invoke(new InputCallbackContext(this, InputActionPhase.Started, time, startTime, activeControl, interaction));
    }

    /// <summary>
    /// With stayPerformed false the action returns to Waiting without a canceled callback, ready to
    /// start again.
    /// </summary>
    internal void PerformPhase(InputInteraction? interaction, double time, bool stayPerformed)
    {
        if (!enabled) return;
        // Straight from waiting (a pass-through change) the action starts and performs in the same moment.
        if (Phase == InputActionPhase.Waiting || (Type == InputActionType.PassThrough && interaction == null)) startTime = time;
        Phase = InputActionPhase.Performed;
        performed.Invoke(new InputCallbackContext(this, InputActionPhase.Performed, time, startTime, activeControl, interaction));
        // Checked again because a listener may have disabled or canceled the action, and that
        // phase must stand.
        if (!stayPerformed && enabled && Phase == InputActionPhase.Performed) Phase = InputActionPhase.Waiting;
    }

    internal void CancelPhase(InputInteraction? interaction, double time)
    {
        if (!enabled || Phase is InputActionPhase.Waiting or InputActionPhase.Disabled) return;
        Phase = InputActionPhase.Waiting;
        canceled.Invoke(new InputCallbackContext(this, InputActionPhase.Canceled, time, startTime, activeControl, interaction));
    }

    /// <summary>The current value of the control that last drove the action, or of its first bound control before
    /// any change; the default while disabled. Readable as float (a button's value, a vector's length), Vec2 or
    /// bool (pressed).</summary>
    public T ReadValue<T>() where T : struct
    {
        var control = enabled ? activeControl ?? (controls.Count > 0 ? controls[0] : null) : null;
        Vec2 value = control?.Value ?? Vec2.Zero;
        // Reinterprets the bits without boxing; valid only because the check before it proves T is
        // exactly that type.
        if (typeof(T) == typeof(Vec2)) return Unsafe.As<Vec2, T>(ref value);
        float actuation = control?.Actuation ?? 0f;
        if (typeof(T) == typeof(float)) return Unsafe.As<float, T>(ref actuation);
        if (typeof(T) == typeof(bool))
        {
            bool pressed = actuation >= InputDefaults.ButtonPressPoint;
            return Unsafe.As<bool, T>(ref pressed);
        }
        throw new InvalidOperationException($"Action \"{Name}\" gives a float, a Vec2 or a bool, not {typeof(T).Name}.");
    }

    /// <summary>
    /// Compares the current actuation with the press point and ignores Phase, so it can differ from
    /// what interactions have reported.
    /// </summary>
    public bool IsPressed() => ReadValue<bool>();

    public override string ToString() => $"{ActionMap.Name}/{Name}";
}
