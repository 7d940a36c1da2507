namespace LaneRunner.Host;

/// <summary>What an action notification carries: the phase it entered, when the action started, when this
/// happened (both on the input clock, in seconds), and the control and interaction that drove it.</summary>
public readonly struct InputCallbackContext
{
    internal InputCallbackContext(InputAction action, InputActionPhase phase, double time, double startTime,
        InputControl? control, InputInteraction? interaction)
    {
        Action = action;
        Phase = phase;
        Time = time;
        StartTime = startTime;
        Control = control;
        Interaction = interaction;
    }

    public InputAction Action { get; }
    public InputActionPhase Phase { get; }
    /// <summary>When this notification's change happened.</summary>
    public double Time { get; }
    /// <summary>When the action entered its started phase (for a press: the moment it went down).</summary>
    public double StartTime { get; }
    public double Duration => Time - StartTime;
    public InputControl? Control { get; }
    public InputInteraction? Interaction { get; }

    public bool Started => Phase == InputActionPhase.Started;
    public bool Performed => Phase == InputActionPhase.Performed;
    public bool Canceled => Phase == InputActionPhase.Canceled;

    public T ReadValue<T>() where T : struct => Action.ReadValue<T>();
}
