namespace LaneRunner.Host;

/// <summary>Stops a routine for good; any code that holds the handle may use it. A value: starting a routine makes
/// nothing for the handle, and a handle to a routine long over (whose record now runs another) reads as stopped.</summary>
public readonly struct RoutineHandle
{
    readonly Routine? routine;
    readonly int run;

    internal RoutineHandle(Routine routine)
    {
        this.routine = routine;
        run = routine.run;
    }

    public bool IsRunning => routine != null && routine.run == run && !routine.finished;

    public void Stop()
    {
        if (IsRunning) routine!.finished = true;
    }
}
