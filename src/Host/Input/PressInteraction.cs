/*
 * Turns a control's distance from rest into the start, perform and cancel of its action, keeping
 * only whether it is pressed between changes.
 */
namespace LaneRunner.Host;

/// <summary>Started and performed when the control is pressed past the press point; canceled when it is
/// released.</summary>
public sealed class PressInteraction : InputInteraction
{
    bool pressed;

    public float PressPoint { get; set; } = InputDefaults.ButtonPressPoint;

    protected internal override void Process(InputAction action, float actuation, double time)
    {
        if (!pressed && actuation >= PressPoint)
        {
            // Set before the action is told, so a Reset during its callbacks is not overwritten.
            pressed = true;
            action.StartPhase(this, time);
            action.PerformPhase(this, time, stayPerformed: true);
        }
        else if (pressed && actuation < ReleasePointFor(PressPoint))
        {
            pressed = false;
            action.CancelPhase(this, time);
        }
    }

    /// <summary>
    /// Nothing to do, since Process sets no timeout.
    /// </summary>
    protected internal override void TimedOut(InputAction action, double time) { }

    /// <summary>
    /// Sends no cancel; a control still held starts again at its next change at or above
    /// PressPoint.
    /// </summary>
    protected internal override void Reset() => pressed = false;

    protected override bool TrySet(string parameter, float value)
    {
        if (!parameter.Equals("pressPoint", StringComparison.OrdinalIgnoreCase)) return false;
        PressPoint = value;
        return true;
    }
}
