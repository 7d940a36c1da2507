namespace LaneRunner.Host;

/// <summary>
/// The world's input: the devices, the queue the backends fill, and the delivery of action notifications at the
/// input step of each frame. Queued changes are applied in the order they were queued; a timeout of an interaction
/// (a tap held too long, a second tap that never came) fires as soon as a later change or the clock passes it.
/// </summary>
public sealed class InputSystem
{
    readonly List<InputEvent> queue = new();
    readonly List<InputDevice> devices = new();
    readonly List<(InputAction action, InputInteraction interaction)> timeouts = new();
    readonly List<InputAction> initialChecks = new();
    Func<double> clock;
    double lastTime;
    bool updating;

    public InputSystem(World world)
    {
        clock = () => world.Time.UnscaledTimeSinceStart;
        Touchscreen = new Touchscreen(this);
        Keyboard = new Keyboard(this);
        Gamepad = new Gamepad(this);
        Mouse = new Mouse(this);
        devices.Add(Touchscreen);
        devices.Add(Keyboard);
        devices.Add(Gamepad);
        devices.Add(Mouse);
        world.InputStep += Update;
    }

    public Touchscreen Touchscreen { get; }
    public Keyboard Keyboard { get; }
    public Gamepad Gamepad { get; }
    public Mouse Mouse { get; }
    public IReadOnlyList<InputDevice> Devices => devices;

    /// <summary>The input clock, in seconds. Headless it is the world's unscaled time; a backend with a real clock
    /// installs it with <see cref="UseClock"/> and stamps its changes with the same clock.</summary>
    public double Now => clock();

    public void UseClock(Func<double> realClock) => clock = realClock ?? throw new ArgumentNullException(nameof(realClock));

    /// <summary>While true, queued changes are marked as made by a program (an autopilot, a menu presser) rather
    /// than by the player: the attract mode does not take them for a player's touch, and a recording keeps the
    /// mark.</summary>
    public bool QueueSynthetic { get; set; }

    /// <summary>How many changes made by the player (not synthetic ones) have been applied so far; whoever wants to
    /// know whether the player did anything compares it between frames.</summary>
    public long PlayerChangesApplied { get; private set; }

    /// <summary>How many changes made by the player were applied in this frame's input step: a move raised in the
    /// same frame came from the player's hand, not from a program's.</summary>
    public int PlayerChangesThisFrame { get; private set; }

    /// <summary>The device the player last pressed something on (a key, a button, the stick pushed past its press
    /// point, a finger or the mouse's button put down); merely moving the mouse does not count.</summary>
    public InputDeviceKind LastPlayerDevice { get; private set; }

    /// <summary>Hears every change as it is applied, with the time it was queued with; the input recorder's hook.</summary>
    internal Action<InputEvent>? Applied { get; set; }

    internal void Queue(in InputEvent e) => queue.Add(QueueSynthetic ? e with { Synthetic = true } : e);

    /// <summary>Applies everything queued since the last step; the world calls it at the input step.</summary>
    public void Update()
    {
        if (updating) return;
        updating = true;
        try
        {
            foreach (var device in devices) device.BeginFrame();
            PlayerChangesThisFrame = 0;
            double now = Now;
            if (initialChecks.Count > 0) RunInitialChecks(Math.Max(lastTime, queue.Count > 0 ? queue[0].Time : now));
            // Callbacks may queue more; they are applied in this same step.
            for (int i = 0; i < queue.Count; i++)
            {
                var e = queue[i];
                // A backend clock that steps back must not make an interaction see time run backwards.
                double time = Math.Max(e.Time, lastTime);
                FireTimeouts(time);
                lastTime = time;
                if (!e.Synthetic)
                {
                    PlayerChangesApplied++;
                    PlayerChangesThisFrame++;
                    NotePlayerDevice(e);
                }
                Applied?.Invoke(e);
                e.Device.Apply(e with { Time = time });
            }
            queue.Clear();
            if (now > lastTime)
            {
                FireTimeouts(now);
                lastTime = now;
            }
        }
        finally
        {
            queue.Clear();
            updating = false;
        }
    }

    /// <summary>Touch ids below zero are the mouse's button; the platform's own touch ids never are.</summary>
    void NotePlayerDevice(in InputEvent e)
    {
        if (e.Device == Keyboard && e.Phase != 0) LastPlayerDevice = InputDeviceKind.Keyboard;
        else if (e.Device == Touchscreen && (TouchPhase)e.Phase == TouchPhase.Began)
            LastPlayerDevice = e.Code < 0 ? InputDeviceKind.Mouse : InputDeviceKind.Touch;
        else if (e.Device == Gamepad && (e.Code != Gamepad.StickCode ? e.Phase != 0
                     : MathF.Max(MathF.Abs(e.Value.X), MathF.Abs(e.Value.Y)) >= Gamepad.StickPressPoint))
            LastPlayerDevice = InputDeviceKind.Gamepad;
    }

    void RunInitialChecks(double time)
    {
        var pending = initialChecks.ToArray();
        initialChecks.Clear();
        foreach (var action in pending) action.CheckInitialState(time);
    }

    /// <summary>Fires, earliest first, every timeout that lies before the given time.</summary>
    void FireTimeouts(double time)
    {
        while (timeouts.Count > 0)
        {
            int earliest = -1;
            for (int i = 0; i < timeouts.Count; i++)
            {
                double deadline = timeouts[i].interaction.Deadline;
                if (deadline < time && (earliest < 0 || deadline < timeouts[earliest].interaction.Deadline)) earliest = i;
            }
            if (earliest < 0) return;
            var (action, interaction) = timeouts[earliest];
            timeouts.RemoveAt(earliest);
            double at = interaction.Deadline;
            interaction.Deadline = double.PositiveInfinity;
            action.InteractionTimedOut(interaction, at);
        }
    }

    internal void WatchTimeout(InputAction action, InputInteraction interaction)
    {
        foreach (var entry in timeouts)
            if (entry.interaction == interaction) return;
        timeouts.Add((action, interaction));
    }

    internal void ForgetTimeout(InputInteraction interaction)
    {
        for (int i = timeouts.Count - 1; i >= 0; i--)
            if (timeouts[i].interaction == interaction) timeouts.RemoveAt(i);
    }

    internal void RequestInitialCheck(InputAction action)
    {
        if (!initialChecks.Contains(action)) initialChecks.Add(action);
    }

    internal void CancelInitialCheck(InputAction action) => initialChecks.Remove(action);
}
