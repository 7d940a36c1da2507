namespace LaneRunner.Host;

/// <summary>
/// Performed when the control is tapped <see cref="TapCount"/> times in quick succession: each press released
/// within <see cref="TapTime"/>, each next press coming within <see cref="TapDelay"/> of the previous release.
/// Started at the first press; canceled when a tap is held too long or the next one comes too late.
/// </summary>
public sealed class MultiTapInteraction : InputInteraction
{
    enum Stage { Idle, Pressed, BetweenTaps }

    Stage stage;
    int taps;
    double pressTime;
    double releaseTime;

    public int TapCount { get; set; } = InputDefaults.MultiTapCount;
    public float TapTime { get; set; } = InputDefaults.TapTime;
    public float TapDelay { get; set; } = InputDefaults.MultiTapDelay;
    public float PressPoint { get; set; } = InputDefaults.ButtonPressPoint;

    protected internal override void Process(InputAction action, float actuation, double time)
    {
        bool down = actuation >= PressPoint;
        bool up = actuation < ReleasePointFor(PressPoint);
        switch (stage)
        {
            case Stage.Idle when down:
                taps = 0;
                action.StartPhase(this, time);
                BeginTap(action, time);
                break;
            case Stage.BetweenTaps when down:
                // A press after the delay never gets here: the timeout canceled the sequence first.
                BeginTap(action, time);
                break;
            case Stage.Pressed when up:
                if (time - pressTime > TapTime)
                {
                    Cancel(action, time);
                    break;
                }
                taps++;
                if (taps >= TapCount)
                {
                    ClearTimeout(action, this);
                    stage = Stage.Idle;
                    action.PerformPhase(this, time, stayPerformed: false);
                    break;
                }
                stage = Stage.BetweenTaps;
                releaseTime = time;
                SetTimeout(action, this, releaseTime + TapDelay);
                break;
        }
    }

    void BeginTap(InputAction action, double time)
    {
        stage = Stage.Pressed;
        pressTime = time;
        SetTimeout(action, this, pressTime + TapTime);
    }

    void Cancel(InputAction action, double time)
    {
        ClearTimeout(action, this);
        stage = Stage.Idle;
        action.CancelPhase(this, time);
    }

    protected internal override void TimedOut(InputAction action, double time)
    {
        stage = Stage.Idle;
        action.CancelPhase(this, time);
    }

    protected internal override void Reset()
    {
        stage = Stage.Idle;
        taps = 0;
    }

    protected override bool TrySet(string parameter, float value)
    {
        switch (parameter.ToLowerInvariant())
        {
            case "tapcount":
                if (value < 1f || value != MathF.Floor(value)) throw new FormatException($"MultiTap tapCount must be a whole number of at least 1, not {value}.");
                TapCount = (int)value;
                return true;
            case "taptime": TapTime = value; return true;
            case "tapdelay": TapDelay = value; return true;
            case "presspoint": PressPoint = value; return true;
            default: return false;
        }
    }
}
