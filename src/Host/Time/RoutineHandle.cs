namespace LaneRunner.Host;

/// <summary>Stops a routine for good; any code that holds the handle may use it.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(Routine routine) => Routine = routine;

    internal Routine Routine { get; }
    public bool IsRunning => !Routine.finished;
    public void Stop() => Routine.finished = true;
}
