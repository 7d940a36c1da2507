namespace LaneRunner.Game.Search;

/// <summary>
/// Plays the game as a player would: it looks ahead on the live course with a <see cref="CourseSearch"/> in a
/// <see cref="SearchWorld"/> of its own, into which a <see cref="CourseMirror"/> copies the colliders around the
/// runner, and the runner's state, and acts only through the touch screen: a long straight stroke for each lane change, jump or slide, a
/// double tap for the hoverboard when no line of play is left and a board is owned. It reads the scene to plan and
/// never moves the runner itself.
///
/// <see cref="Attach"/> hooks it to the world's input step, so it runs in any frame loop, windowed or headless. A
/// stroke queued at one input step is delivered at the next, so it plans one frame ahead; each plan's first move is
/// made and the rest thrown away at the next plan, a tenth of a second later.
/// </summary>
public sealed class Autopilot
{
    public const int Finger = 7;
    public const string MarkText = "AUTOPILOT";
    /// <summary>Stroke length as a share of the window height: far above the swipe threshold, so a stroke reads
    /// the same however the camera moves in the frame.</summary>
    const float StrokeShare = 0.3f;
    /// <summary>Four seconds of look-ahead: a train coming at the runner closes at nearly twice its pace, and a lane
    /// it has to leave early must be seen before the last moment to leave it has passed.</summary>
    const int BestHorizonFrames = 240;
    readonly int horizonFrames;
    const int LaneChangeFrames = 15;
    /// <summary>Share of the live side and front test ranges the plan tests with.</summary>
    const float CloseCallShare = 0.6f;
    const int NarrowStates = 8;
    const int WideStates = 128;

    static readonly SearchMove[] asides = [SearchMove.Left, SearchMove.Right];

    readonly World live;
    readonly SearchWorld plan;
    readonly CourseSearch search;
    readonly SearchResult found = new();
    readonly SearchSnapshot start = new();
    readonly CourseMirror mirror;
    readonly List<SearchStep> kept = new();
    bool lastPassed;
    int? lastPreferred;
    GameObject? mark;
    float lastX = float.NaN;
    long lastPlanFrame = -1000;
    // A person who has noticed a slip plans afresh from where the runner is, not from the line it slipped on.
    bool slipNoticed, freshPlan;
    long lastLaneChangeFrame = -1000;
    int secondTapIn = -1;
    // The rest of the last plan's line, by live frame: a plan is made only at a settled moment, so a move its line
    // makes during a lane change (the jump right after a change, say) is played from here.
    readonly List<(long Frame, SearchMove Move)> rest = new();
    float trainReach;
    float paceNow;
    // When the pace last changed (or the run began), in game seconds: the next speed-up is due an interval later,
    // and a plan that spans it has to run faster from then on.
    float seenPace = float.NaN;
    double paceSince;

    // A person's limits, or null for the best player.
    readonly PersonModel? person;
    // The time in which the next jump or slide works, by live frame, while the same one is planned.
    long windowOpens = -1, windowCloses = -1;
    SearchMove windowMove;
    const int WindowStepFrames = 3;

    Autopilot(World world, PilotLimits? limits)
    {
        live = world;
        plan = new SearchWorld(static _ => { });
        mirror = new CourseMirror(world, plan);
        if (limits != null) person = new PersonModel(world, limits, mirror.Mask);
        horizonFrames = person?.HorizonFrames ?? BestHorizonFrames;
        search = new CourseSearch(plan)
        {
            RecordEnds = false, FrameBudget = 30_000, StatesPerLevel = NarrowStates, BoundPerFirstMove = true,
        };
    }

    /// <summary>Moves made since it was attached, and plans that found no way through.</summary>
    public int Moves { get; private set; }
    public int Troubles { get; private set; }

    /// <summary>Live colliders copied into the planning world, and whether any of them is gone from the live one.</summary>
    internal int Mirrored => mirror.Count;
    internal bool MirrorsAnyDestroyed => mirror.AnyDestroyed;
    /// <summary>The live colliders the last plan laid into the planning world, each with its copy.</summary>
    internal IEnumerable<(Collider Live, Collider Copy)> MirroredPairs => mirror.Shown();

    public static Autopilot Attach(World world, PilotLimits? limits = null)
    {
        var pilot = new Autopilot(world, limits);
        world.InputStep += pilot.OnInputStep;
        pilot.ShowMark();
        AutoPlay.Begin(world, pilot);
        return pilot;
    }

    public void Detach()
    {
        live.InputStep -= OnInputStep;
        if (mark != null && !mark.IsDestroyed) live.Destroy(mark);
        AutoPlay.End(live, this);
    }

    void ShowMark()
    {
        mark = live.CreateObject("AutopilotMark");
        var label = mark.AddComponent<TextLabel>();
        label.Text = person == null ? MarkText : PilotLimits.HumanMarkText;
        label.Anchor = ScreenAnchor.TopRight;
        label.Position = new Vec2(-24f, -96f); // below the top bar
        label.FontSize = 26f;
        label.Bold = true;
        label.Color = new Rgba(255, 220, 60);
        label.ShadowColor = new Rgba(20, 30, 60, 190);
        live.MarkSurvivesReload(mark);
    }

    PauseManager? pauser;
    long pauserLoad = -1;

    /// <summary>Whether the run is held by the pause or its count-in: the panels are the player's then, and a
    /// stroke across the pause panel would press its buttons (a lane change across the middle of the screen lies
    /// wholly on its Settings button).</summary>
    bool RunPaused()
    {
        if (pauserLoad != live.SceneLoads || pauser is { IsDestroyed: true })
        {
            pauser = live.FindComponent<PauseManager>();
            pauserLoad = live.SceneLoads;
        }
        return pauser is { IsPaused: true };
    }

    void OnInputStep()
    {
        if (RunPaused())
        {
            // The line planned before the pause no longer holds after it: planned again once the run goes on.
            rest.Clear();
            secondTapIn = -1;
            lastX = float.NaN;
            person?.Forget();
            return;
        }
        if (secondTapIn >= 0 && secondTapIn-- == 0) Tap();
        var game = GameManager.Instance;
        var runner = live.Find("Player");
        if (game == null || runner == null || !runner.ActiveInHierarchy || game.CurrentState == GameState.END)
        {
            lastX = float.NaN;
            seenPace = float.NaN;
            person?.Forget();
            return;
        }
        if (person != null)
        {
            person.Look(runner, mirror);
            if (MakePending(live.Time.FrameCount)) return;
            if (person.Unaware)
            {
                // Until the slip is noticed the rest of the line is played as if the move had been made.
                slipNoticed = true;
                PlayRest(live.Time.FrameCount);
                return;
            }
            if (slipNoticed)
            {
                slipNoticed = false;
                rest.Clear();
                lastPlanFrame = -1000;
                freshPlan = true;
            }
        }
        if (game.speedMultiplier != seenPace)
        {
            seenPace = game.speedMultiplier;
            paceSince = live.Time.TimeSinceStart;
        }
        long frame = live.Time.FrameCount;
        float x = runner.Transform.Position.X;
        bool settled = x == lastX && frame - lastLaneChangeFrame > LaneChangeFrames;
        lastX = x;
        if (!settled || frame - lastPlanFrame < search.DecisionFrames)
        {
            PlayRest(frame);
            return;
        }
        lastPlanFrame = frame;
        var move = Plan(runner, game);
        rest.Clear();
        for (int i = 0; i < found.Line.Count; i++)
            if (found.Line[i].Frame > 0) rest.Add((frame + found.Line[i].Frame, found.Line[i].Move));
        if (move == SearchMove.None) return;
        Make(frame, move, planned: frame);
    }

    /// <summary>Makes a move at once, or (with a person's limits) queues it for the moment the hands make it: the
    /// planned frame put off by the timing error, never before the next frame. The rest of the line waits till then.</summary>
    void Make(long frame, SearchMove move, long planned)
    {
        if (person != null)
        {
            person.Queue(frame, move, planned);
            return;
        }
        Stroke(move);
        Moves++;
        if (move is SearchMove.Left or SearchMove.Right) lastLaneChangeFrame = frame;
    }

    /// <summary>Makes the queued moves that are due; true while one still waits, so nothing new is planned before it.</summary>
    bool MakePending(long frame)
    {
        while (person!.TakeDue(frame, out var move))
        {
            if (move == SearchMove.None) continue;
            Stroke(move);
            Moves++;
            if (move is SearchMove.Left or SearchMove.Right) lastLaneChangeFrame = frame;
        }
        if (!person.Waiting) return false;
        PlayRest(frame);
        return true;
    }

    void PlayRest(long frame)
    {
        if (person != null)
        {
            // A person's hands reach for a move a little before or after its moment: each is taken from the line
            // early enough that the error can fall either side of it.
            long lead = person.LeadFrames;
            for (int i = 0; i < rest.Count; i++)
            {
                if (rest[i].Frame > frame + lead) continue;
                var (planned, move) = rest[i];
                rest.RemoveAt(i--);
                Make(frame, move, planned);
            }
            return;
        }
        for (int i = 0; i < rest.Count; i++)
        {
            if (rest[i].Frame != frame) continue;
            Make(frame, rest[i].Move, planned: frame);
        }
    }

    SearchMove Plan(GameObject runner, GameManager game)
    {
        found.Clear();
        var movement = runner.GetComponent<PlayerMovement>()!;
        var body = movement.rb;
        float z = body.Position.Z;
        float reach = (horizonFrames + 30) / 60f * movement.speed * game.speedMultiplier;
        // A train coming at the runner closes the gap at both speeds: it has to be seen that much farther off.
        trainReach = reach + (horizonFrames + 30) / 60f * SceneLevel.TrainSpeed * game.speedMultiplier;
        paceNow = game.speedMultiplier;
        int? preferred = PreferredLane(z, reach, movement.dodgeAmount);
        bool passed;
        SearchMove first = SearchMove.None;
        using (plan.Enter())
        {
            CopyRunner(runner, game, z, reach);
            // This frame runs before any stroke queued now arrives.
            plan.Step(SearchMove.None);
            if (plan.IsHit || !plan.IsSettled) return SearchMove.None;
            plan.Capture(start);
            search.PreferredLane = preferred;
            // The last plan's line, where it still holds and heads for the same lane, is as good as a new one and
            // costs one line instead of a search; it is searched again as soon as something new ahead breaks it.
            if (freshPlan || preferred != lastPreferred || !KeepsLine(live.Time.FrameCount)) search.Run(float.MaxValue, horizonFrames, found);
            lastPreferred = preferred;
            freshPlan = false;
            if (!found.Passed && found.Capped)
            {
                // The bound on states per decision point is shared by every branch: the first ones tried (running
                // on, jumps and slides in the lane) can use it up deep in the look-ahead before a branch that
                // leaves the lane early gets there. Looked at again with a wider bound.
                plan.Restore(start);
                search.StatesPerLevel = WideStates;
                search.Run(float.MaxValue, horizonFrames, found);
                search.StatesPerLevel = NarrowStates;
            }
            if (person != null && found.Passed) MoveEarly();
            passed = found.Passed;
            lastPassed = passed;
            if (found.Line.Count > 0 && found.Line[0].Frame == 0) first = found.Line[0].Move;
        }
        if (!passed)
        {
            Troubles++;
            var state = runner.GetComponent<PlayerState>();
            if (state != null && state.canUseHoverboard && game.hoverboards > 0 && game.CurrentState != GameState.HOVER)
                Tap(second: true);
        }
        return first;
    }

    /// <summary>A person changes lane as soon as the need is known, not at the last moment the search found (a
    /// last-moment dodge of a train coming at the runner leaves no room for the hands' error): the line's first lane
    /// change is made now when the line still holds with it. A line that waits for a last-moment jump or slide (over
    /// a train coming at the runner, say, on a pogo stick) gives way to a plain step aside now, when one holds.
    /// Inside the scope, from the start snapshot.</summary>
    void MoveEarly()
    {
        if (found.Line.Count == 0 || found.Line[0].Frame == 0) return;
        var move = found.Line[0].Move;
        if (move is SearchMove.Left or SearchMove.Right)
        {
            kept.Clear();
            kept.Add(new SearchStep(0, move));
            for (int i = 1; i < found.Line.Count; i++) kept.Add(found.Line[i]);
            if (TryLine()) return;
        }
        if (found.Line[0].Frame >= search.DecisionFrames)
        {
            foreach (var aside in asides)
            {
                kept.Clear();
                kept.Add(new SearchStep(0, aside));
                if (TryLine()) return;
            }
        }
        CentreInWindow(live.Time.FrameCount);
    }

    /// <summary>The search makes a jump or a slide at the last of its frames that still works; a person makes it in
    /// the middle of the time it works in, so the hands' error can fall either way. The first frame that works is
    /// found by trying the move earlier, and kept from plan to plan while the move stays the same one (the same
    /// last frame, by the live clock): once that time is half gone, the move is made now.</summary>
    void CentreInWindow(long now)
    {
        var step = found.Line[0];
        if (step.Move is not (SearchMove.Jump or SearchMove.Slide)) return;
        long closes = now + step.Frame;
        if (step.Move != windowMove || Math.Abs(closes - windowCloses) > search.DecisionFrames) windowOpens = -1;
        windowMove = step.Move;
        windowCloses = closes;
        int earliest = step.Frame;
        for (int f = step.Frame - WindowStepFrames; f > -WindowStepFrames; f -= WindowStepFrames)
        {
            int at = Math.Max(f, 0);
            if (!HoldsWith(at, step.Move)) break;
            earliest = at;
        }
        if (earliest > 0 || windowOpens < 0) windowOpens = now + earliest;
        if (now < (windowOpens + windowCloses) / 2 || !HoldsWith(0, step.Move)) return;
        found.Line[0] = new SearchStep(0, step.Move);
    }

    /// <summary>Whether the line found still holds with its first move made at <paramref name="frame"/> instead.</summary>
    bool HoldsWith(int frame, SearchMove move)
    {
        kept.Clear();
        kept.Add(new SearchStep(frame, move));
        for (int i = 1; i < found.Line.Count; i++) kept.Add(found.Line[i]);
        plan.Restore(start);
        bool holds = search.Holds(kept, horizonFrames);
        plan.Restore(start);
        return holds;
    }

    /// <summary>Takes the line in <see cref="kept"/> as the plan when it holds over the look-ahead.</summary>
    bool TryLine()
    {
        plan.Restore(start);
        bool holds = search.Holds(kept, horizonFrames);
        plan.Restore(start);
        if (!holds) return false;
        found.Line.Clear();
        found.Line.AddRange(kept);
        return true;
    }

    /// <summary>Whether the rest of the last plan's line, from this frame on, still lasts the look-ahead; if so it
    /// becomes the plan found.</summary>
    bool KeepsLine(long frame)
    {
        if (!lastPassed) return false;
        kept.Clear();
        foreach (var (at, move) in rest)
            if (at >= frame) kept.Add(new SearchStep((int)(at - frame), move));
        bool holds = search.Holds(kept, horizonFrames);
        plan.Restore(start);
        if (!holds) return false;
        found.Clear();
        found.Passed = true;
        found.Line.AddRange(kept);
        return true;
    }

    /// <summary>Lays the colliders between just behind the runner and <paramref name="reach"/> ahead of it into the
    /// planning world and puts the planning runner where the live one is, moving as it moves. Inside the scope.</summary>
    void CopyRunner(GameObject runner, GameManager game, float z, float reach)
    {
        var movement = runner.GetComponent<PlayerMovement>()!;
        var slide = runner.GetComponent<PlayerSlide>();
        var body = movement.rb;
        mirror.Lay(runner, z - 10f, z + reach, trainReach, paceNow, person);
        plan.Place(body.Position, game.speedMultiplier);
        PlanPaceRise(game);
        // Boots and the pogo stick change the jump's height and length: the plan has to jump as the runner does.
        RunnerMotion.Of(movement, slide).ApplyTo(plan.Movement, plan.Slide);
        // The side and front tests at trains and ramps turn on the direction to the object's origin, which swings
        // fast near it: a landing on a ramp a few frames off the planned one can end the run where the plan saw none.
        // The plan tests with a narrower range, so it keeps clear of such close calls.
        var liveState = runner.GetComponent<PlayerState>();
        if (liveState != null) plan.State.trainCollisionRange = liveState.trainCollisionRange * CloseCallShare;
        PlanPowerUpEnds(movement);
        mirror.CarryTouches(runner);
    }

    /// <summary>Where the planning runner stands after each of <paramref name="frames"/> frames without a move from
    /// this moment on: what a plan expects the live runner to do.</summary>
    internal void Predict(int frames, List<Vec3> into)
    {
        var game = GameManager.Instance!;
        var runner = live.Find("Player")!;
        var body = runner.GetComponent<PlayerMovement>()!.rb;
        float reach = (frames + 30) / 60f * body.Velocity.Z + 20f;
        trainReach = reach;
        paceNow = game.speedMultiplier;
        using (plan.Enter())
        {
            CopyRunner(runner, game, body.Position.Z, reach);
            for (int i = 0; i < frames; i++)
            {
                plan.Step(SearchMove.None);
                into.Add(plan.Body.Position);
            }
        }
    }

    void PlanPaceRise(GameManager game)
    {
        double due = paceSince + game.timeBeforeSpeedUp - live.Time.TimeSinceStart;
        int frames = (int)Math.Round(due / SearchWorld.FrameDelta);
        plan.PaceRiseAge = frames >= 0 && frames < 100_000 ? frames : int.MaxValue;
        plan.PaceRise = game.additionalSpeedMultiplier;
    }

    /// <summary>Power-ups that change the runner's motion run out at a frame the plan can know: a flight ends in a
    /// fall (a plan that kept the runner up would leave it over a ramp's foot or a train's front when the jetpack
    /// lets go), and a jump that boots or a pogo stick carry onto a roof is a plain one when they are gone.</summary>
    void PlanPowerUpEnds(PlayerMovement movement)
    {
        var jetpack = live.FindComponent<JetpackBehaviour>();
        if (movement.usingJetpack && jetpack != null && jetpack.currentTime > 0f) plan.FlightEndAge = EndAge(jetpack.currentTime);
        var boots = live.FindComponent<BootsBehaviour>();
        if (boots != null && boots.currentTime > 0f)
            plan.JumpChanges.Add(new JumpChange(EndAge(boots.currentTime), BootsBehaviour.HeightFactor, false));
        var pogo = live.FindComponent<PogoStickBehaviour>();
        if (pogo != null && movement.usingPogo && pogo.currentTime > 0f)
            plan.JumpChanges.Add(new JumpChange(EndAge(pogo.currentTime), pogo.pogoHeightMultiplier, true));
    }

    /// <summary>The plan's frame from which a power-up with this time left is over: its routine takes a frame's time
    /// off once a frame from this one on, lets go in the frame that finds none left, and the runner moves without it
    /// from the next.</summary>
    static int EndAge(float timeLeft)
    {
        int frames = 0;
        for (float t = timeLeft; t > 0f && frames < 100_000; frames++) t -= SearchWorld.FrameDelta;
        return frames + 1;
    }

    /// <summary>The lane of the nearest pickup ahead, the thing worth a detour.</summary>
    int? PreferredLane(float z, float reach, float laneWidth)
    {
        float best = float.MaxValue;
        int? lane = null;
        for (int i = 0; i < mirror.LiveCount; i++)
        {
            var c = mirror.LiveAt(i);
            if (!c.IsTrigger || !IsPickupLayer(c.GameObject.Layer)) continue;
            var p = c.GameObject.Transform.Position;
            float ahead = p.Z - z;
            if (ahead < 2f || ahead > reach || ahead > best) continue;
            best = ahead;
            lane = Math.Clamp((int)MathF.Round(p.X / laneWidth), -1, 1);
        }
        return lane;
    }

    bool IsPickupLayer(int layer)
    {
        return PowerUpKinds.OnLayer(live, live.Layers.LayerToName(layer)) != null;
    }

    // ----- the touch screen -----

    void Stroke(SearchMove move)
    {
        var size = live.ScreenSize;
        var centre = new Vec2(size.X * 0.5f, size.Y * 0.5f);
        float length = size.Y * StrokeShare;
        var direction = move switch
        {
            SearchMove.Left => new Vec2(-1f, 0f),
            SearchMove.Right => new Vec2(1f, 0f),
            SearchMove.Jump => new Vec2(0f, 1f),
            _ => new Vec2(0f, -1f),
        };
        var from = centre - direction * (length * 0.5f);
        var to = centre + direction * (length * 0.5f);
        var screen = live.Input.Touchscreen;
        double now = live.Input.Now;
        // The whole stroke within one frame: both ends are measured with the camera where it is then.
        bool synthetic = BeginSynthetic();
        screen.QueueTouch(Finger, TouchPhase.Began, from, now);
        screen.QueueTouch(Finger, TouchPhase.Moved, centre, now);
        screen.QueueTouch(Finger, TouchPhase.Ended, to, now);
        live.Input.QueueSynthetic = synthetic;
    }

    /// <summary>Marks what follows as a program's input, so an attract demo does not take it for the player
    /// waking the menu; returns the mark as it was.</summary>
    bool BeginSynthetic()
    {
        bool was = live.Input.QueueSynthetic;
        live.Input.QueueSynthetic = true;
        return was;
    }

    void Tap(bool second = false)
    {
        var size = live.ScreenSize;
        var at = new Vec2(size.X * 0.5f, size.Y * 0.4f);
        var screen = live.Input.Touchscreen;
        double now = live.Input.Now;
        bool synthetic = BeginSynthetic();
        screen.QueueTouch(Finger, TouchPhase.Began, at, now);
        screen.QueueTouch(Finger, TouchPhase.Ended, at, now);
        live.Input.QueueSynthetic = synthetic;
        if (second) secondTapIn = 4;
    }
}
