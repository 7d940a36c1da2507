namespace LaneRunner.Game;

/// <summary>
/// A recording played in a world of its own, on a thread of its own, so the run it races costs the live frame next
/// to nothing: the worker plays the recorded session from its start (through whatever came before the raced run)
/// and, from the frame that run starts, writes down each frame of it (<see cref="GhostFrame"/>) a few seconds ahead
/// of the live run, which takes them in lockstep, frame k of its own run beside frame k of the ghost's. Nothing
/// crosses over but those frames: the ghost's world has its own state, no sound device (its requests are only
/// counted), no log listeners and no store beyond memory, so it neither touches nor hears the live one.
///
/// The frames are the same whoever reads them and however fast: the ghost's world steps exactly as a replay of the
/// recording steps, one 60th of a second a frame.
/// </summary>
public sealed class GhostRun : IDisposable
{
    /// <summary>Frames the worker may run ahead of the reader: three seconds of play.</summary>
    public const int Ahead = 180;

    readonly Replay recording;
    readonly SegmentLibrary? segments;
    readonly GhostFrame[] ring = new GhostFrame[Ahead];
    readonly GhostFrame final = new();
    readonly object gate = new();
    readonly Thread worker;
    long produced;
    long released;
    bool finished;
    // Who sleeps on the gate: a wake-up is a system call, so each side wakes the other only when it waits, and the
    // worker is woken again only once half the ring is free.
    bool readerWaits;
    volatile bool workerWaits;
    volatile bool disposed;

    public GhostRun(Replay recording, SegmentLibrary? segments = null)
    {
        if (recording.Ghost == null) throw new ArgumentException("The recording names no run to race.", nameof(recording));
        this.recording = recording;
        this.segments = segments;
        worker = new Thread(Work) { IsBackground = true, Name = "LaneRunner ghost" };
        worker.Start();
    }

    public Replay Recording => recording;

    /// <summary>True while the worker sleeps on a full ring (a test's way to catch it there).</summary>
    internal bool WorkerWaiting => workerWaits;

    /// <summary>Why the ghost could not be played to its run (an error inside its world, a run that never came);
    /// null while it plays well.</summary>
    public string? Failure { get; private set; }

    /// <summary>
    /// Frame <paramref name="index"/> of the raced run (0 for the frame after its first step); past its end, the frame
    /// it ended on. With <paramref name="wait"/> it waits for the worker to get there; without, it is null while the
    /// worker is still behind, and the reader goes on without the ghost this frame. The frame is the worker's own
    /// slot, read in place: it stays untouched until a later frame is taken, and frames before it are let go.
    /// </summary>
    public GhostFrame? Take(long index, bool wait)
    {
        // Most frames are there already: read without the lock (the count is published after the slot is written).
        long made = Volatile.Read(ref produced);
        if (index >= made)
        {
            lock (gate)
            {
                // Everything before the frame asked for is let go before waiting on it: a worker that filled the
                // ring while the reader was away (or was woken too late, or the reader skipped ahead) waits on the
                // reader, and would make this wait last for ever.
                if (index > released)
                {
                    Volatile.Write(ref released, index);
                    if (workerWaits) Monitor.PulseAll(gate);
                }
                while (wait && index >= produced && !finished && !disposed)
                {
                    readerWaits = true;
                    Monitor.Wait(gate);
                    readerWaits = false;
                }
                made = produced;
                if (index >= made) return finished && final.Index >= 0 ? final : null;
            }
        }
        // The ring holds the last Ahead frames made: a worker that ran a full ring ahead of a reader still at its
        // first frame (a ghost started before its run, a busy machine) still has frame 0 in it.
        if (index < made - Ahead) return null;
        var frame = ring[index % Ahead];
        if (index > Volatile.Read(ref released))
        {
            // The slot taken stays the reader's: the worker writes up to the one before it.
            Volatile.Write(ref released, index);
            if (workerWaits && made - index <= Ahead / 2)
                lock (gate) Monitor.PulseAll(gate);
        }
        return frame;
    }

    /// <summary>The metres the raced run went in all, waiting for the worker to play it to its end; null when it
    /// never started.</summary>
    public double? FinalDistance()
    {
        lock (gate)
        {
            // Nobody takes the frames now: the worker may run on to the end without waiting for a reader.
            released = long.MaxValue / 2;
            Monitor.PulseAll(gate);
            while (!finished && !disposed) Monitor.Wait(gate);
            return final.Index >= 0 ? final.Distance : null;
        }
    }

    void Work()
    {
        PlaySession? session = null;
        try
        {
            // Made here, not by whoever asked for the ghost: the live thread pays for none of it.
            for (int i = 0; i < ring.Length; i++) ring[i] = new GhostFrame();
            session = new PlaySession(SessionSettings.ReplayOf(recording) with { Segments = segments }, new MemoryIntStore());
            var world = session.Start();
            Play(session, world, recording.Ghost!.Run);
        }
        catch (Exception e)
        {
            Failure = e.Message;
        }
        finally
        {
            try
            {
                session?.Finish(0);
            }
            catch (Exception e)
            {
                Failure ??= e.Message;
            }
            lock (gate)
            {
                finished = true;
                Monitor.PulseAll(gate);
            }
        }
    }

    void Play(PlaySession session, World world, int run)
    {
        var reporter = session.Reporter;
        var parts = new List<MeshRenderer>();
        GameObject? runner = null;
        long loads = -1;
        float waitingZ = 0f, startZ = 0f;
        bool racing = false;
        var frame = new GhostFrame();
        while (!session.IsOver && !disposed)
        {
            session.BeforeStep();
            world.Step(PlaySession.FrameDelta);
            session.AfterStep();
            if (world.SceneLoads != loads)
            {
                loads = world.SceneLoads;
                runner = world.Find(SceneRunner.Name);
                parts.Clear();
                runner?.GetComponentsInChildren(parts, includeInactive: true);
            }
            if (runner == null) continue;
            bool going = reporter.RunGoing && reporter.Runs.Count + 1 == run;
            if (!racing)
            {
                if (!going)
                {
                    if (reporter.Runs.Count >= run) break;
                    waitingZ = runner.Transform.Position.Z;
                    continue;
                }
                racing = true;
                startZ = waitingZ;
            }
            // The race keeps the clock of the run's own motion: frame k is the one after its (k+1)th physics step.
            // A frame without a step (a pause, its count-in, the one a run starts in after its physics) is none.
            long steps = GameManager.Instance is { } game ? world.Time.PhysicsStepCount - game.RunStartStep : 0;
            bool crashed = !going && reporter.Runs[run - 1].Ended == "crash";
            if (going && steps <= frame.Index + 1) continue;
            Capture(frame, runner, parts, startZ, going, crashed);
            // More than one step in a frame (a stall caught up): the frames between show it where it is now.
            while (going && frame.Index + 1 < steps)
            {
                if (!Publish(frame)) return;
                frame.Index++;
            }
            if (!Publish(frame)) return;
            if (!going) break;
        }
        if (!racing)
        {
            Failure ??= disposed ? null : $"its run {run} never starts";
            return;
        }
        if (frame.Running)
        {
            // The recording ends in the middle of the run: the ghost stops where it was, with no crash to mark.
            frame.Index++;
            frame.Running = false;
            Publish(frame);
        }
    }

    static void Capture(GhostFrame frame, GameObject runner, List<MeshRenderer> parts, float startZ, bool going, bool crashed)
    {
        frame.Index++;
        var at = runner.Transform.Position;
        frame.Position = at;
        frame.Distance = at.Z - startZ;
        frame.Running = going;
        frame.Crashed = crashed;
        int count = 0;
        if (going)
        {
            int stamp = Transform.NewStamp();
            foreach (var part in parts)
            {
                if (count == GhostFrame.MaxParts) break;
                if (!part.IsActiveAndEnabled) continue;
                part.RenderPlacement(stamp, out var position, out var rotation);
                var size = part.Size;
                var centre = position + Vec3.Transform(part.Offset, rotation);
                if (part.Rotation != Quat.Identity) rotation *= part.Rotation;
                frame.Parts[count++] = new GhostPart(part.Shape, part.Color, centre, rotation, size);
            }
        }
        frame.PartCount = count;
    }

    /// <summary>Hands a frame over, waiting while the reader is <see cref="Ahead"/> frames behind; false once
    /// the ghost is let go.</summary>
    bool Publish(GhostFrame frame)
    {
        lock (gate)
        {
            while (produced - released >= Ahead && !disposed)
            {
                workerWaits = true;
                Monitor.Wait(gate);
                workerWaits = false;
            }
            if (disposed) return false;
            frame.CopyTo(ring[produced % Ahead]);
            if (!frame.Running) frame.CopyTo(final);
            // After the slot: a reader that sees the new count without the lock sees the frame whole.
            Volatile.Write(ref produced, produced + 1);
            if (readerWaits) Monitor.PulseAll(gate);
            return true;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            Monitor.PulseAll(gate);
        }
    }
}
