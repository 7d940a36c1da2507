namespace LaneRunner.Game.Search;

/// <summary>
/// How much room a line of play leaves a person. A program can time a swipe to the frame; a person lands it
/// somewhere in a window of about a quarter of a second at the opening pace, and only half a second or more after
/// the thing that calls for it has come out of the fog. For each move of a line this measures:
/// <list type="bullet">
/// <item>its window: the run of frames around the planned one at which the move can be made, every other move as
/// planned, and the line still gets through (tried frame by frame out to <see cref="ShiftFrames"/> either way);</item>
/// <item>what forces it: the thing the runner meets when the move is left out;</item>
/// <item>its sight: how long that thing has been nearer than the fog when the latest window of the width a person
/// needs (<see cref="WindowFrames"/>) opens.</item>
/// </list>
/// Moves the line gets through without are dropped first: nothing asks a person to make them.
///
/// A changed line is replayed from the nearest settled moment of the planned one and followed only until it is
/// back in the planned line's state (same place, same motion, every body where it was), from which the rest is the
/// planned line's; so a test costs the length of the difference, not of the course. Call inside the world's scope.
/// </summary>
public sealed class LineMargins
{
    /// <summary>How far a move is tried from its planned frame, either way: a window is measured up to twice this
    /// plus one frame.</summary>
    public const int ShiftFrames = 15;
    /// <summary>What forces a move is in sight for half a second, at least, before its window opens.</summary>
    public const int SightFrames = 30;
    /// <summary>A line without a move is followed this long for what it meets; meeting nothing, it was not forced.</summary>
    const int OmitFrames = 240;
    /// <summary>A line is back on the planned one within this much of its place: a lane change made a few frames
    /// off ends a few hundredths of a unit off the lane's middle, and a brush with a corner costs a tenth of a unit
    /// of running; neither changes what the moves after it meet, and a person makes those by what they see.</summary>
    const float Near = 0.25f;
    const float SameHeight = 0.05f;
    const float SameSpeed = 0.1f;

    /// <summary>How far ahead of the runner the track shows at a pace: the fog's distance from the camera, less the
    /// camera's distance behind the runner.</summary>
    public static float SightDistance(float pace) => SceneCamera.ViewDistanceAt(pace) + SceneCamera.Behind;

    /// <summary>The window a person needs at a pace: 0.25 s at x1, 0.22 s at x2, 0.20 s at x3 and above, in a
    /// straight line between them. A person's moves land off their moment by a normal error of about 60 ms; these
    /// windows hold it 96, 93 and 90 times in a hundred. Narrower ones (a window shrinks as one over the pace) made a
    /// move harmless at one pace and deadly half a unit of pace later.</summary>
    public static float WindowSeconds(float speed) => speed <= 1f ? 0.25f
        : speed <= 2f ? 0.25f - 0.03f * (speed - 1f)
        : speed <= 3f ? 0.22f - 0.02f * (speed - 2f) : 0.20f;

    /// <summary><see cref="WindowSeconds"/> in whole frames, rounded up: 13 frames are 0.217 s, short of 0.22.</summary>
    public static int WindowFrames(float speed) => (int)MathF.Ceiling(WindowSeconds(speed) * 60f - 1e-3f);

    readonly SearchWorld w;
    readonly int crashMask;
    readonly List<Collider> overlaps = new();
    readonly List<FrameState> planned = new();
    readonly List<Vec3> plannedBodies = new();
    readonly List<SearchSnapshot> snapshots = new();
    readonly List<int> snapshotFrames = new();
    readonly List<SearchStep> line = new();
    readonly List<SearchStep> tried = new();
    SearchSnapshot start = null!;
    float goalZ;
    int lastFrame;

    public LineMargins(SearchWorld world)
    {
        w = world;
        crashMask = w.World.Layers.Mask("Obstacle", "Train", "MovingTrain", "RampCollider");
    }

    /// <summary>Asked after every frame of a line played: true ends it as a hit would (one that has run past a coin it
    /// was meant to take, say), so a move counts as made in time only where the line still does what it was for.</summary>
    public Func<bool>? Ends { get; set; }

    /// <summary>A window this many frames wide is wide enough: the frames further out are not tried.</summary>
    public int EnoughFrames { get; set; } = int.MaxValue;

    /// <summary>Frames simulated, replays included.</summary>
    public long Frames { get; private set; }

    readonly record struct FrameState(Vec3 Position, float VerticalSpeed, float SlideElapsed, int Flags, bool Settled);

    /// <summary>Measures a line of play (its steps by frame from <paramref name="from"/>) that reaches
    /// <paramref name="toZ"/> without a hit. The line kept (the moves it needs) is in <see cref="MoveMargin.Frame"/>
    /// order in the result.</summary>
    public List<MoveMargin> Measure(SearchSnapshot from, IReadOnlyList<SearchStep> steps, float toZ, bool dropUnforced = true)
    {
        start = from;
        goalZ = toZ;
        line.Clear();
        line.AddRange(steps);
        var margins = new List<MoveMargin>();
        if (!Record())
        {
            // The line does not replay as found: no room at its first move.
            if (line.Count > 0) margins.Add(new MoveMargin(line[0].Frame, line[0].Move, 0, line[0].Frame, null, w.Body.Position.Z, w.LaneOf(w.Body.Position.X)));
            return margins;
        }
        // Moves the line gets through without go first, so each left is one a person has to make.
        for (int i = 0; dropUnforced && i < line.Count;)
        {
            if (Try(i, int.MinValue).Outcome == Outcome.Through)
            {
                var dropped = line[i];
                line.RemoveAt(i);
                if (Record()) continue;
                line.Insert(i, dropped);
                Record();
            }
            i++;
        }
        float pace = w.Movement.speed * w.SpeedMultiplier / 60f;
        for (int i = 0; i < line.Count; i++)
        {
            int f = line[i].Frame;
            int latest = f, earliest = f;
            for (int s = 1; s <= ShiftFrames && Try(i, f + s).Outcome == Outcome.Through; s++) latest = f + s;
            for (int s = 1; s <= ShiftFrames && f - s >= 0 && latest - earliest + 1 < EnoughFrames
                && Try(i, f - s).Outcome == Outcome.Through; s++) earliest = f - s;
            var (_, forcing) = Try(i, int.MinValue);
            float? seen = null;
            float z = planned[f].Position.Z;
            int lane = w.LaneOf(planned[f].Position.X);
            if (forcing != null)
            {
                (seen, z) = SightFrame(forcing, pace);
                lane = w.LaneOf(forcing.Transform.Position.X);
            }
            margins.Add(new MoveMargin(f, line[i].Move, latest - earliest + 1, latest + 1, seen, z, lane));
        }
        return margins;
    }

    /// <summary>Through: back on the planned line, or at the goal. Open: left out, the move was not missed within
    /// the time looked at, though the line has not come back to the planned one either.</summary>
    enum Outcome { Through, Hit, Open }

    /// <summary>Plays the line last measured (the moves it kept) from its start to its goal, and leaves the world
    /// there: what it took on the way can be read off the world.</summary>
    public void PlayMeasured()
    {
        w.Restore(start);
        for (int k = 0; w.Body.Position.Z < goalZ && !w.IsHit && k < planned.Count; k++)
        {
            w.Step(MoveAt(line, k));
            Frames++;
        }
    }

    /// <summary>Plays the line once as planned from the start, keeping its state at every frame and its settled
    /// moments to replay from; false when it does not get through.</summary>
    bool Record()
    {
        planned.Clear();
        plannedBodies.Clear();
        snapshotFrames.Clear();
        w.Restore(start);
        var bodies = w.Bodies;
        float lastZ = w.Body.Position.Z;
        for (int k = 0; ; k++)
        {
            planned.Add(StateNow());
            foreach (var b in bodies) plannedBodies.Add(b.Position);
            if (w.Body.Position.Z >= goalZ)
            {
                lastFrame = k;
                return true;
            }
            if (w.IsSettled)
            {
                if (snapshots.Count <= snapshotFrames.Count) snapshots.Add(new SearchSnapshot());
                w.Capture(snapshots[snapshotFrames.Count]);
                snapshotFrames.Add(k);
            }
            w.Step(MoveAt(line, k));
            Frames++;
            var p = w.Body.Position;
            if (w.IsHit || p.Y < CourseSearch.FallenY || (Ends != null && Ends())) return false;
            if ((k + 1) % CourseSearch.DefaultDecisionFrames == 0)
            {
                if (p.Z - lastZ < LeastProgress) return false;
                lastZ = p.Z;
            }
        }
    }

    float LeastProgress => 0.25f * CourseSearch.DefaultDecisionFrames * w.Movement.speed * w.SpeedMultiplier / 60f;

    FrameState StateNow()
    {
        var m = w.Movement;
        int flags = (m.isGrounded ? 1 : 0) | (m.isJumping ? 2 : 0) | (m.isSliding ? 4 : 0) | (m.onTrain ? 8 : 0)
            | (m.onRamp ? 16 : 0) | (m.swipeUp ? 32 : 0) | (m.fastFall ? 64 : 0);
        return new FrameState(w.Body.Position, m.VerticalSpeed, w.Slide.Elapsed, flags, w.IsSettled);
    }

    static SearchMove MoveAt(List<SearchStep> steps, int frame)
    {
        foreach (var s in steps)
            if (s.Frame == frame) return s.Move;
        return SearchMove.None;
    }

    /// <summary>The line with move <paramref name="index"/> made at <paramref name="frame"/> instead
    /// (<see cref="int.MinValue"/>: left out): whether it gets through, and what it meets when it does not.</summary>
    (Outcome Outcome, GameObject? Hit) Try(int index, int frame)
    {
        tried.Clear();
        int planFrame = line[index].Frame;
        bool omit = frame == int.MinValue;
        int changed = omit ? planFrame : Math.Min(planFrame, frame);
        int settlesAfter = omit ? planFrame : Math.Max(planFrame, frame);
        for (int i = 0; i < line.Count; i++)
        {
            if (i == index) continue;
            // Two moves cannot share a frame: the one moved there goes first, the planned one a frame later.
            int f = !omit && line[i].Frame == frame ? frame + 1 : line[i].Frame;
            tried.Add(new SearchStep(f, line[i].Move));
        }
        if (!omit) tried.Add(new SearchStep(frame, line[index].Move));

        int from = 0;
        for (int i = snapshotFrames.Count - 1; i >= 0; i--)
            if (snapshotFrames[i] <= changed)
            {
                from = i;
                break;
            }
        int k = snapshotFrames.Count > 0 ? snapshotFrames[from] : 0;
        w.Restore(snapshots[from]);
        float lastZ = w.Body.Position.Z;
        for (int steps = 0; ; k++, steps++)
        {
            if (k > settlesAfter && k < planned.Count && IsPlanned(k)) return (Outcome.Through, null);
            if (w.Body.Position.Z >= goalZ) return (Outcome.Through, null);
            if (omit && k - planFrame > OmitFrames) return (Outcome.Open, null);
            w.Step(MoveAt(tried, k));
            Frames++;
            var p = w.Body.Position;
            bool held = false;
            if ((steps + 1) % CourseSearch.DefaultDecisionFrames == 0)
            {
                held = p.Z - lastZ < LeastProgress;
                lastZ = p.Z;
            }
            if (w.IsHit || p.Y < CourseSearch.FallenY || held || (Ends != null && Ends()))
                return (Outcome.Hit, p.Y < CourseSearch.FallenY ? null : CourseSearch.NearestHazard(w, overlaps, crashMask));
        }
    }

    /// <summary>The world is (near enough) in the planned line's state at frame <paramref name="k"/>: from here on
    /// it runs as the planned line does.</summary>
    bool IsPlanned(int k)
    {
        var now = StateNow();
        var then = planned[k];
        if (!now.Settled || !then.Settled || now.Flags != then.Flags) return false;
        var d = now.Position - then.Position;
        if (MathF.Abs(d.X) > Near || MathF.Abs(d.Z) > Near || MathF.Abs(d.Y) > SameHeight) return false;
        if (MathF.Abs(now.VerticalSpeed - then.VerticalSpeed) > SameSpeed || MathF.Abs(now.SlideElapsed - then.SlideElapsed) > SameHeight)
            return false;
        var bodies = w.Bodies;
        int at = k * bodies.Count;
        for (int i = 0; i < bodies.Count; i++)
            if (Vec3.DistanceSquared(bodies[i].Position, plannedBodies[at + i]) > Near * Near) return false;
        return true;
    }

    /// <summary>The frame of the planned line at which a thing came nearer than the fog (before the start, for one
    /// in sight from there: reckoned back at the pace), and where its front stood along the track then.</summary>
    (float Frame, float FrontZ) SightFrame(GameObject thing, float pacePerFrame)
    {
        var collider = thing.GetComponent<Collider>();
        float front = collider?.BoundsMin.Z ?? thing.Transform.Position.Z;
        float offset = front - thing.Transform.Position.Z;
        var body = thing.GetComponent<Rigidbody>();
        int index = body == null ? -1 : w.Bodies.IndexOf(body);
        int count = w.Bodies.Count;
        float sight = SightDistance(w.SpeedMultiplier);
        for (int k = 0; k < planned.Count; k++)
        {
            float frontNow = index < 0 ? front : plannedBodies[k * count + index].Z + offset;
            float gap = frontNow - planned[k].Position.Z;
            if (gap > sight) continue;
            // A train is named by where it stood, not where it had come to.
            float named = index < 0 ? front : plannedBodies[index].Z + offset;
            return (k > 0 ? k : -(sight - gap) / pacePerFrame, named);
        }
        return (planned.Count, front);
    }
}
