using System.Collections;

namespace LaneRunner.Host;

/// <summary>Runs routines: started ones go at once to their first wait; waits resume at step 4 of the frame.</summary>
public sealed class RoutineScheduler
{
    readonly World world;
    readonly List<Routine> running = new();
    readonly Stack<Routine> spare = new();

    internal RoutineScheduler(World world) => this.world = world;

    public int Count => running.Count;

    public RoutineHandle Start(Component owner, IEnumerator steps)
    {
        Routine routine;
        if (spare.Count > 0)
        {
            routine = spare.Pop();
            routine.owner = owner;
            routine.steps = steps;
            routine.finished = false;
        }
        else routine = new Routine(owner, steps);
        var handle = new RoutineHandle(routine);
        if (owner.destroyed || owner.GameObject.destroyPending || !owner.GameObject.ActiveInHierarchy)
        {
            // A routine cannot run on an object that is switched off or on its way out: it would be stopped at
            // once anyway.
            routine.finished = true;
            Retire(routine);
            return handle;
        }
        (owner.routines ??= new List<Routine>()).Add(routine);
        running.Add(routine);
        Advance(routine);
        return handle;
    }

    void Advance(Routine routine)
    {
        if (routine.finished) return;
        bool more;
        try
        {
            more = routine.steps.MoveNext();
        }
        catch
        {
            routine.finished = true;
            throw;
        }
        if (routine.finished) return; // stopped from inside its own step
        if (!more)
        {
            routine.finished = true;
            return;
        }
        routine.waitFrame = world.Time.FrameCount;
        if (routine.steps.Current is WaitSeconds wait)
        {
            routine.waitingSeconds = true;
            routine.resumeAt = world.Time.TimeSinceStart + wait.Seconds;
        }
        else
        {
            routine.waitingSeconds = false;
        }
    }

    /// <summary>While set, no routine moves on: a paused game holds every lane change, countdown and wait where it
    /// is, including those that wait a frame at a time, which a time scale of 0 alone would not stop.</summary>
    public bool Frozen { get; set; }

    internal void Resume()
    {
        if (Frozen) return;
        long frame = world.Time.FrameCount;
        double now = world.Time.TimeSinceStart;
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = running[i];
            if (routine.finished || routine.waitFrame >= frame) continue;
            if (routine.waitingSeconds && now < routine.resumeAt - 1e-9) continue;
            try
            {
                Advance(routine);
            }
            catch (Exception e)
            {
                // The routine has ended (Advance marks it); the others and the rest of the frame go on.
                world.Faults.Report(routine.owner, "a routine", e);
            }
        }
        int write = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var routine = running[i];
            if (routine.finished)
            {
                routine.owner.routines?.Remove(routine);
                Retire(routine);
                continue;
            }
            running[write++] = routine;
        }
        running.RemoveRange(write, running.Count - write);
    }

    /// <summary>Keeps a finished routine's record for the next start; its handles read as stopped from now on.</summary>
    void Retire(Routine routine)
    {
        routine.run++;
        routine.owner = null!;
        routine.steps = null!;
        spare.Push(routine);
    }

    /// <summary>How many routines owned by the object's components are still running.</summary>
    public int CountOwnedBy(GameObject obj)
    {
        int count = 0;
        foreach (var component in obj.components)
        {
            if (component.routines == null) continue;
            foreach (var routine in component.routines)
                if (!routine.finished) count++;
        }
        return count;
    }

    /// <summary>Stops, for good, every routine owned by the object's components.</summary>
    public void StopAllOwnedBy(GameObject obj) => StopOwnedBy(obj);

    internal void StopOwnedBy(GameObject obj)
    {
        foreach (var component in obj.components) StopOwnedBy(component);
    }

    internal void StopOwnedBy(Component component)
    {
        if (component.routines == null) return;
        foreach (var routine in component.routines) routine.finished = true;
        component.routines.Clear();
    }
}
