namespace LaneRunner.Game.Search;

/// <summary>
/// Finds lines of play through a course: a depth-first search over the player's moves, made at decision points a
/// few frames apart, in a <see cref="SearchWorld"/> that runs the real runner on the real physics.
///
/// Each branch is played frame by frame until the goal, a hit or the next decision point. Going back to a
/// decision point restores the snapshot of the last settled moment before it (no lane change under way) and
/// replays the few frames since, so no routine has to be copied. A decision point whose state (lane, height,
/// vertical speed, slide, lane change) has already been found to lead nowhere is not explored again, which keeps
/// even a course with no way through to a few thousand states. Call inside the world's scope.
/// </summary>
public sealed class CourseSearch
{
    /// <summary>Frames between two decision points: 6 is a tenth of a second, about as fine as a player times a
    /// swipe, so a line the search finds leaves a player some room.</summary>
    public const int DefaultDecisionFrames = 6;
    public const float FallenY = -5f;
    const float StuckShare = 0.25f;

    /// <summary>How far a runner that is not held up gets between two decision points, at the least.</summary>
    float LeastProgress => StuckShare * DecisionFrames * w.Movement.speed * w.SpeedMultiplier / 60f;
    /// <summary>Decision points in which a runner that stood still when the search began (pressed against a
    /// barrier it ran into, say) may still be getting under way: a jump from a standstill clears the barrier only
    /// after a few tenths of a second, and until then it makes no ground.</summary>
    const int StartingLevels = 4;

    static readonly SearchMove[] plainOrder = [SearchMove.None, SearchMove.Left, SearchMove.Right, SearchMove.Jump, SearchMove.Slide];

    readonly SearchWorld w;
    readonly List<SearchSnapshot> snapshots = new();
    // States found to lead nowhere, with the first move they were found under: Proven for every line, or the first
    // move's number when the bound cut their branches short (another first move has its own bound, and may get through).
    readonly Dictionary<long, int> dead = new();
    const int Proven = -1;
    int firstMove;
    readonly List<Collider> overlaps = new();
    readonly List<Collider> colliders = new();
    readonly SearchMove[] order = new SearchMove[5];
    int[] anchor = new int[64];
    SearchMove[] chosen = new SearchMove[64];
    SearchMove[] bestLine = new SearchMove[64];
    SearchMove[][] candidates = NewCandidates(64);
    int[] perLevel = new int[64];
    int bestLength;
    int refused;
    float bestZ;
    float goalZ;
    int goalFrames;
    int crashMask;
    bool stuck;
    bool startedStill;
    SearchResult result = new();
    readonly List<(float from, float to)> hazards = new();
    readonly List<SearchStep> judged = new();
    int turnedDown;
    int backTo = -1;
    bool movingHazard;
    float lookahead;

    int clockChecks;

    public CourseSearch(SearchWorld world)
    {
        w = world;
        crashMask = w.World.Layers.Mask(GameLayers.Hazards);
    }

    public int DecisionFrames { get; set; } = DefaultDecisionFrames;
    /// <summary>Frames the search may simulate before it gives up undecided.</summary>
    public long FrameBudget { get; set; } = 150_000;
    /// <summary>The <see cref="ThreadClock"/> reading past which the search gives up undecided, as when its frame
    /// budget runs out; 0 for none.</summary>
    public double Deadline { get; set; }
    /// <summary>Distinct states explored at one decision point at most.</summary>
    public int StatesPerLevel { get; set; } = DefaultStatesPerLevel;
    public const int DefaultStatesPerLevel = 32;
    /// <summary>Record every ended line by the object that ended it (for reports); off, only the count is kept.</summary>
    public bool RecordEnds { get; set; } = true;
    /// <summary>The lane (-1, 0, 1) that lines head for first, or null for none: the look-ahead's wish (coins, a
    /// pickup), tried before the plain order.</summary>
    public int? PreferredLane { get; set; }
    /// <summary>Each first move gets the whole bound on states per decision point, instead of all of them sharing it:
    /// a search that must find the way through now (a runner at play) is then less often cut short, at up to five
    /// times the cost on a course with no way through.</summary>
    public bool BoundPerFirstMove { get; set; }
    /// <summary>Seconds of running ahead in which an obstacle makes moves worth trying; farther from every
    /// obstacle the runner just runs on, so the lines branch only where they can matter.</summary>
    public float LookaheadSeconds { get; set; } = 2f;

    /// <summary>Asked of every line that reaches the goal (its steps by frame from the search's start): -1 takes
    /// it; a frame of the line turns it down and sends the search back to that frame's decision point for another
    /// way on from there or before. Null takes the first line that gets through.</summary>
    public Func<List<SearchStep>, int>? Judge { get; set; }
    /// <summary>Asked after every frame of a line: true ends it as a hit would (a line that has run past what it was
    /// meant to take, say). Null ends none.</summary>
    public Func<bool>? Ends { get; set; }
    /// <summary>Lines turned down before the search stops looking.</summary>
    public int MostLinesJudged { get; set; } = 12;

    /// <summary>Searches from the world's present moment for a line that reaches z <paramref name="toZ"/>, or
    /// lasts <paramref name="frames"/> frames when that is given (the first to come ends the line).</summary>
    public SearchResult Run(float toZ, int frames = int.MaxValue, SearchResult? into = null)
    {
        result = into ?? new SearchResult();
        result.Clear();
        goalZ = toZ;
        goalFrames = frames;
        dead.Clear();
        Array.Clear(perLevel);
        refused = 0;
        turnedDown = 0;
        backTo = -1;
        firstMove = 0;
        bestLength = 0;
        bestZ = float.MinValue;
        result.FurthestZ = w.Body.Position.Z;
        startedStill = StandsStill();
        CollectHazards();
        if (!w.IsSettled) throw new InvalidOperationException("A search starts from a settled moment.");
        result.Passed = Explore(0);
        WriteLine();
        return result;
    }

    /// <summary>Plays a line found before from the world's present moment (its steps by frame from now) and tells
    /// whether it still lasts <paramref name="frames"/> frames without a hit, a fall or being held up; the same test
    /// a search makes of each line, at the cost of one line.</summary>
    public bool Holds(List<SearchStep> line, int frames)
    {
        int next = 0;
        float z = w.Body.Position.Z;
        bool still = StandsStill();
        for (int f = 0; f < frames; f++)
        {
            var move = SearchMove.None;
            while (next < line.Count && line[next].Frame < f) next++;
            if (next < line.Count && line[next].Frame == f) move = line[next++].Move;
            w.Step(move);
            var p = w.Body.Position;
            if (w.IsHit || p.Y < FallenY) return false;
            if ((f + 1) % DecisionFrames != 0) continue;
            if (p.Z - z < LeastProgress && !(still && (f + 1) / DecisionFrames <= StartingLevels)) return false;
            z = p.Z;
        }
        return true;
    }

    enum Outcome { Open, Goal, Hit }

    bool Explore(int level)
    {
        Grow(level);
        long key = StateKey(level);
        if (dead.TryGetValue(key, out int deadUnder) && (deadUnder == Proven || deadUnder == firstMove)) return false;
        // A level that has already seen its share of distinct states takes no more: the search stays bounded on
        // a course with no way through, at the price of calling a rare narrow way undecided.
        if (level < perLevel.Length && ++perLevel[level] > StatesPerLevel)
        {
            result.Capped = true;
            refused++;
            return false;
        }
        if (w.IsSettled)
        {
            if (snapshots.Count <= level) snapshots.Add(new SearchSnapshot());
            while (snapshots.Count <= level) snapshots.Add(new SearchSnapshot());
            w.Capture(snapshots[level]);
            anchor[level] = level;
        }
        else
        {
            anchor[level] = anchor[level - 1];
        }

        // Which moves count is read now: after the first branch the world holds where that one ended.
        FillOrder();
        bool calm = IsCalm();
        int count = 0;
        var moves = candidates[level];
        for (int i = 0; i < order.Length; i++)
        {
            var move = order[i];
            if (!w.Matters(move)) continue;
            if (calm && move != SearchMove.None && (move != SearchMove.Left && move != SearchMove.Right || PreferredLane == null))
                continue;
            moves[count++] = move;
        }
        int refusedBefore = refused;
        int turnedDownBefore = turnedDown;
        for (int i = 0; i < count; i++)
        {
            var move = moves[i];
            if (i > 0) RewindTo(level);
            // Each first move may have the whole bound to itself: the first one tried would otherwise use up the
            // states deep in the look-ahead, and a line that leaves the lane at once would be refused for want of them.
            if (level == 0 && BoundPerFirstMove)
            {
                Array.Clear(perLevel, 1, perLevel.Length - 1);
                firstMove = i;
            }
            chosen[level] = move;
            var outcome = Advance(move, level);
            if (outcome == Outcome.Goal)
            {
                bestLength = level + 1;
                Array.Copy(chosen, bestLine, bestLength);
                if (Accepted(level)) return true;
                if (result.TurnedDown >= MostLinesJudged) return false;
                if (backTo < level) return false;
                backTo = -1;
                continue;
            }
            if (outcome == Outcome.Hit)
            {
                NoteEnd(level);
                continue;
            }
            if (result.Frames > FrameBudget)
            {
                result.GaveUp = true;
                return false;
            }
            // The clock is asked once every few decision points: it costs a call into the system.
            if (Deadline != 0 && (clockChecks++ & 63) == 0 && ThreadClock.Seconds() > Deadline)
            {
                result.GaveUp = result.OutOfTime = true;
                return false;
            }
            if (Explore(level + 1)) return true;
            if (result.GaveUp || result.TurnedDown >= MostLinesJudged) return false;
            if (backTo >= 0)
            {
                if (backTo < level) return false;
                backTo = -1;
            }
        }
        // Only a state whose every branch was played out is known to lead nowhere; one whose branches met the bound
        // may have a way through that a visit under another first move, with a bound of its own, finds. A state
        // below a line turned down may lead to a line taken from another way into it.
        if (turnedDown == turnedDownBefore) dead[key] = refused == refusedBefore ? Proven : firstMove;
        return false;
    }

    /// <summary>The line that has just reached the goal is taken, or turned down by the judge.</summary>
    bool Accepted(int level)
    {
        if (Judge == null) return true;
        judged.Clear();
        for (int l = 0; l <= level; l++)
            if (chosen[l] != SearchMove.None) judged.Add(new SearchStep(l * DecisionFrames, chosen[l]));
        int weak = Judge(judged);
        if (weak < 0) return true;
        turnedDown++;
        result.TurnedDown++;
        backTo = Math.Clamp(weak / DecisionFrames, 0, level);
        return false;
    }

    /// <summary>Where every collider the runner can hit lies along the track; anything that moves counts as near.</summary>
    void CollectHazards()
    {
        hazards.Clear();
        movingHazard = false;
        w.World.FindComponents(colliders);
        foreach (var c in colliders)
        {
            var o = c.GameObject;
            if (c.IsTrigger || (crashMask & (1 << o.Layer)) == 0) continue;
            if (c.AttachedRigidbody != null)
            {
                movingHazard = true;
                continue;
            }
            hazards.Add((c.BoundsMin.Z, c.BoundsMax.Z));
        }
        lookahead = LookaheadSeconds * w.Movement.speed * w.SpeedMultiplier;
    }

    /// <summary>Nothing to hit within the look-ahead, the runner settled on the ground in a lane: only running on
    /// (or heading for the wished lane) is worth a branch.</summary>
    bool IsCalm()
    {
        if (movingHazard || !w.IsSettled || !w.Movement.isGrounded) return false;
        float z = w.Body.Position.Z;
        foreach (var (from, to) in hazards)
            if (to > z - 1f && from < z + lookahead) return false;
        return true;
    }

    void FillOrder()
    {
        int k = 0;
        if (PreferredLane is int lane)
        {
            int now = w.LaneOf(w.Body.Position.X);
            if (lane < now) order[k++] = SearchMove.Left;
            else if (lane > now) order[k++] = SearchMove.Right;
        }
        foreach (var move in plainOrder)
        {
            bool seen = false;
            for (int j = 0; j < k; j++) seen |= order[j] == move;
            if (!seen) order[k++] = move;
        }
    }

    void RewindTo(int level)
    {
        int from = anchor[level];
        w.Restore(snapshots[from]);
        for (int l = from; l < level; l++) Advance(chosen[l], l);
    }

    Outcome Advance(SearchMove move, int level)
    {
        float startZ = w.Body.Position.Z;
        for (int f = 0; f < DecisionFrames; f++)
        {
            w.Step(f == 0 ? move : SearchMove.None);
            result.Frames++;
            var p = w.Body.Position;
            if (w.IsHit || p.Y < FallenY || (Ends != null && Ends())) return Outcome.Hit;
            if (p.Z > result.FurthestZ) result.FurthestZ = p.Z;
            if (p.Z > bestZ)
            {
                bestZ = p.Z;
                bestLength = level + 1;
                Array.Copy(chosen, bestLine, bestLength);
            }
            // The line's own age, not the world's clock: the clock runs on through every rewind, and would end the
            // tenth branch tried long before its line had lasted the frames asked for.
            if (p.Z >= goalZ || level * DecisionFrames + f + 1 >= goalFrames) return Outcome.Goal;
        }
        // Held back by something that neither stops nor ends the run (a train's face met from above, say): a
        // runner that no longer runs is not getting through.
        if (w.Body.Position.Z - startZ < LeastProgress && !(startedStill && level < StartingLevels))
        {
            stuck = true;
            return Outcome.Hit;
        }
        return Outcome.Open;
    }

    /// <summary>The runner is making no ground at this moment: it stands pressed against something.</summary>
    bool StandsStill() => w.Body.Velocity.Z < 0.5f * w.Movement.speed * w.SpeedMultiplier;

    void NoteEnd(int level)
    {
        bool wasStuck = stuck;
        stuck = false;
        if (!RecordEnds) return;
        stuck = wasStuck;
        var p = w.Body.Position;
        int lane = w.LaneOf(p.X);
        string what = "a fall";
        if (p.Y >= FallenY)
        {
            what = stuck ? "held up" : "a hit";
            if (NearestHazard(w, overlaps, crashMask) is { } o) what = stuck ? "held up by " + PathOf(o) : PathOf(o);
        }
        stuck = false;
        result.AddEnd(what, lane, p.Z);
    }

    /// <summary>What the runner has just run into: the nearest thing it can hit around its body.</summary>
    internal static GameObject? NearestHazard(SearchWorld w, List<Collider> overlaps, int crashMask)
    {
        var p = w.Body.Position;
        var centre = p + new Vec3(0f, SceneRunner.BodySize.Y * 0.5f, 0f);
        w.World.Physics.OverlapSphere(centre, 1.6f, overlaps, crashMask);
        GameObject? found = null;
        float nearest = float.MaxValue;
        foreach (var c in overlaps)
        {
            var o = c.GameObject;
            float d = Vec3.DistanceSquared(o.Transform.Position, p);
            if (d < nearest)
            {
                nearest = d;
                found = o;
            }
        }
        return found;
    }

    static string PathOf(GameObject o) => o.Parent == null ? o.Name : o.Parent.Name + "/" + o.Name;

    void WriteLine()
    {
        for (int l = 0; l < bestLength; l++)
            if (bestLine[l] != SearchMove.None) result.Line.Add(new SearchStep(l * DecisionFrames, bestLine[l]));
    }

    static SearchMove[][] NewCandidates(int levels)
    {
        var all = new SearchMove[levels][];
        for (int i = 0; i < levels; i++) all[i] = new SearchMove[5];
        return all;
    }

    void Grow(int level)
    {
        if (level < anchor.Length) return;
        var more = NewCandidates(anchor.Length * 2);
        Array.Copy(candidates, more, candidates.Length);
        candidates = more;
        Array.Resize(ref perLevel, perLevel.Length * 2);
        Array.Resize(ref anchor, anchor.Length * 2);
        Array.Resize(ref chosen, chosen.Length * 2);
        Array.Resize(ref bestLine, bestLine.Length * 2);
    }

    /// <summary>What makes two decision points alike: the level (so the time and the course ahead), the runner's
    /// place across and up, its vertical speed, the slide and a lane change under way.</summary>
    long StateKey(int level)
    {
        var m = w.Movement;
        var p = w.Body.Position;
        long h = level;
        h = h * 1_000_003 + (long)MathF.Round(p.X * 10f);
        h = h * 1_000_003 + (long)MathF.Round(p.Y * 10f);
        h = h * 1_000_003 + (long)MathF.Round(m.VerticalSpeed * 4f);
        h = h * 1_000_003 + (long)MathF.Round(w.Slide.Elapsed * 10f);
        h = h * 1_000_003 + (long)MathF.Round(m.jumpTime * 4f);
        h = h * 1_000_003 + MathF.Sign(w.LastStepX) + 2;
        int flags = (m.isGrounded ? 1 : 0) | (m.isJumping ? 2 : 0) | (m.isSliding ? 4 : 0) | (m.onTrain ? 8 : 0)
            | (m.onRamp ? 16 : 0) | (m.swipeUp ? 32 : 0) | (m.fastFall ? 64 : 0);
        return h * 131 + flags;
    }
}
