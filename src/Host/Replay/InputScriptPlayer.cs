namespace LaneRunner.Host;

/// <summary>
/// Feeds a list of input changes into a world's devices, each right before the step of its frame, in list order: a
/// test's scripted input, or a recording played back. Changes keep their synthetic mark, so a replay tells the
/// player's touches from a program's as the recorded session did.
/// </summary>
public sealed class InputScriptPlayer(IReadOnlyList<RecordedInput> changes) : IWorldDriver
{
    int next;

    public void BeforeStep(World world)
    {
        long frame = world.Time.FrameCount + 1;
        var input = world.Input;
        bool synthetic = input.QueueSynthetic;
        while (next < changes.Count && changes[next].Frame <= frame)
        {
            var change = changes[next++];
            double time = double.IsNaN(change.Time) ? input.Now : change.Time;
            input.QueueSynthetic = change.Synthetic;
            switch (change.Kind)
            {
                case InputChangeKind.Touch:
                    input.Touchscreen.QueueTouch(change.Code, (TouchPhase)change.Phase, change.Value, time);
                    break;
                case InputChangeKind.Key:
                    input.Keyboard.QueueKey((Key)change.Code, change.Phase != 0, time);
                    break;
                case InputChangeKind.PadButton:
                    input.Gamepad.QueueButton((GamepadButton)change.Code, change.Phase != 0, time);
                    break;
                case InputChangeKind.LeftStick:
                    input.Gamepad.QueueLeftStick(change.Value, time);
                    break;
                case InputChangeKind.Screen:
                    world.ScreenSize = change.Value;
                    break;
                case InputChangeKind.Pointer:
                    if (change.Phase != 0) input.Mouse.QueueMove(change.Value, time);
                    else input.Mouse.QueueLeave(time);
                    break;
            }
        }
        input.QueueSynthetic = synthetic;
    }
}
