using System.Globalization;

namespace LaneRunner.Game.Search;

/// <summary>
/// Proves segments fair for people: every template, entered in any of the three lanes, and every ordered pair of
/// templates, entered in the centre lane, can be run through without a single hit at speed multipliers 1, 2 and 3,
/// by a line of play that leaves a person room (<see cref="LineMargins"/>): each of its moves can be made anywhere in
/// a window of <see cref="LineMargins.WindowFrames"/>, and what forces it has been in sight half a second before that
/// window opens. A <see cref="CourseSearch"/> over the real runner finds the lines; one without that room is turned
/// down and the search looks again from the move that fell short. Each course gets a fresh <see cref="SearchWorld"/>
/// with the segments laid end to end from z 0 on a plain ground, as the track lays them.
///
/// A course gets <see cref="SearchBound"/> of search time: a course that has not been decided by then (a mistyped
/// file with a maze of ways that all end in a crash) is given up and counted unpassable, in a line that says so,
/// rather than hold the check for a minute. Time is the processor time of the thread that searches
/// (<see cref="ThreadClock"/>), so a busy machine gives up no sooner than an idle one. The shipped courses take at most
/// about a second each; a course with no way through at all takes longer, as every line is followed to its end (a
/// wall across all three lanes about 6 s), and is still told where its lines end.
/// </summary>
public sealed class SegmentFairness
{
    public static readonly float[] Speeds = [1f, 2f, 3f];
    /// <summary>The search time one template or pair gets.</summary>
    public static readonly TimeSpan SearchBound = TimeSpan.FromSeconds(10);
    static readonly int[] allLanes = [-1, 0, 1];
    static readonly int[] centreLane = [0];

    /// <summary>Space past the last segment's end that the ground still covers.</summary>
    const float RunOut = 30f;

    public List<string> Failures { get; } = new();
    public List<string> Warnings { get; } = new();
    public int Templates { get; private set; }
    public int Pairs { get; private set; }
    /// <summary>Templates and pairs that fail at one speed or more.</summary>
    public int Unpassable { get; private set; }
    public long FramesSimulated { get; private set; }
    /// <summary>The search time of the slowest course, and which it was.</summary>
    public double LongestCourseSeconds { get; private set; }
    public string LongestCourse { get; private set; } = "";
    /// <summary>The narrowest window and the shortest sight of any move on the lines measured, in seconds (NaN: no
    /// line had a move to measure).</summary>
    public float NarrowestWindow { get; private set; } = float.NaN;
    public float ShortestSight { get; private set; } = float.NaN;

    public string Summary => string.Create(CultureInfo.InvariantCulture,
        $"segments: {Templates} templates, {Pairs} pairs, {Unpassable} unpassable at x1-x3, narrowest window {Figure(NarrowestWindow, WidestWindow)} s, shortest sight {Figure(ShortestSight, LongestSight)} s");

    /// <summary>With no move to measure, the figures are the most the check measures.</summary>
    static string Figure(float seconds, float most) => (float.IsNaN(seconds) ? most : seconds).ToString("0.00", CultureInfo.InvariantCulture);

    static float WidestWindow => (2 * LineMargins.ShiftFrames + 1) / 60f;
    static float LongestSight => LineMargins.SightDistance(1f) / SceneRunner.RunSpeed;

    /// <summary>The courses of a set of templates: each template alone, then every ordered pair.</summary>
    public static int CourseCount(int templates) => templates + templates * templates;

    public static SegmentFairness Check(IReadOnlyList<CourseSegment> templates, Action<string>? failure = null,
        TimeSpan? bound = null)
    {
        var check = Empty(templates.Count);
        int count = CourseCount(templates.Count);
        for (int i = 0; i < count; i++) check.Add(CheckCourse(templates, i, bound), failure);
        return check;
    }

    public static SegmentFairness Empty(int templates) => new() { Templates = templates, Pairs = templates * templates };

    /// <summary>Takes in one course's verdict, in course order.</summary>
    public void Add(CourseVerdict verdict, Action<string>? failure)
    {
        if (verdict.Failed) Unpassable++;
        FramesSimulated += verdict.Frames;
        if (verdict.Seconds > LongestCourseSeconds)
        {
            LongestCourseSeconds = verdict.Seconds;
            LongestCourse = verdict.Course;
        }
        NarrowestWindow = CourseVerdict.Least(NarrowestWindow, verdict.NarrowestWindow);
        ShortestSight = CourseVerdict.Least(ShortestSight, verdict.ShortestSight);
        foreach (var line in verdict.Failures)
        {
            Failures.Add(line);
            failure?.Invoke(line);
        }
        foreach (var line in verdict.Warnings)
        {
            Warnings.Add(line);
            failure?.Invoke(line);
        }
    }

    /// <summary>Checks course <paramref name="index"/> of <see cref="CourseCount"/>: a template alone from every lane,
    /// or a pair from the centre lane, within <paramref name="bound"/> of search time (<see cref="SearchBound"/>
    /// when not given).</summary>
    public static CourseVerdict CheckCourse(IReadOnlyList<CourseSegment> templates, int index, TimeSpan? bound = null)
    {
        double started = ThreadClock.Seconds();
        var limit = bound ?? SearchBound;
        int n = templates.Count;
        CourseSegment[] course = index < n ? [templates[index]] : [templates[(index - n) / n], templates[(index - n) % n]];
        int[] lanes = index < n ? allLanes : centreLane;
        float length = 0f;
        foreach (var t in course) length += t.Length;
        string what = course.Length == 1 ? $"template {course[0].Name}" : $"pair {course[0].Name} + {course[1].Name}";
        var verdict = new CourseVerdict { Course = what };
        var world = new SearchWorld(w => Lay(w, course, length));
        using (world.Enter())
        {
            var start = new SearchSnapshot();
            world.Capture(start);
            var search = new CourseSearch(world)
            {
                Deadline = started + limit.TotalSeconds,
            };
            var margins = new LineMargins(world);
            // A template alone has its coins looked at: each should lie on some line of play a person can take.
            var coins = index < n && course[0].Layout != null
                ? world.World.FindComponents<CoinMagnetBehaviour>(includeInactive: true) : null;
            var taken = new HashSet<CoinMagnetBehaviour>();
            foreach (float speed in Speeds)
                foreach (int lane in lanes)
                {
                    var (found, best) = Search(world, start, search, margins, lane, speed, length, verdict);
                    if (found.OutOfTime)
                    {
                        GiveUp(verdict, limit, started);
                        return verdict;
                    }
                    if (found.Passed && coins != null) Take(margins, coins, taken);
                    int needed = LineMargins.WindowFrames(speed);
                    if (best != null)
                        foreach (var move in best)
                        {
                            verdict.Window(move.WindowSeconds);
                            if (move.SightSeconds(needed) is float sight) verdict.Sight(sight);
                        }
                    if (found.Passed) continue;
                    verdict.Failed = true;
                    verdict.Failures.Add(Describe(course, lanes.Length > 1 ? lane : null, speed, found, best, length));
                }
            if (coins != null && !CheckCoins(world, start, search, margins, course[0], coins, taken, verdict))
            {
                GiveUp(verdict, limit, started);
                return verdict;
            }
        }
        verdict.Seconds = ThreadClock.Seconds() - started;
        return verdict;
    }

    /// <summary>A course whose search time ran out is counted unpassable, with a line that says the check gave up.</summary>
    static void GiveUp(CourseVerdict verdict, TimeSpan limit, double started)
    {
        verdict.Failed = true;
        verdict.Seconds = ThreadClock.Seconds() - started;
        verdict.Failures.Add(string.Create(CultureInfo.InvariantCulture,
            $"{verdict.Course}: gave up after {limit.TotalSeconds:0.#} s of search without a decision; counted unpassable (a course this tangled is no fair one)"));
    }

    /// <summary>A coin higher than this over the surface is for a jump power-up or a jetpack, not for a plain jump.</summary>
    const float PlainReach = 3f;

    /// <summary>The coins the line last measured takes, played again from its start.</summary>
    static void Take(LineMargins margins, List<CoinMagnetBehaviour> coins, HashSet<CoinMagnetBehaviour> taken)
    {
        margins.PlayMeasured();
        foreach (var coin in coins)
            if (!coin.GameObject.ActiveSelf) taken.Add(coin);
    }

    /// <summary>Each coin within a plain jump's reach that none of the lines found took is looked for on its own, at
    /// the opening pace from its own lane: a line with room for a person that takes it, or a warning that the coin
    /// leads into a crash.</summary>
    /// <returns>False when the course's search time ran out first.</returns>
    static bool CheckCoins(SearchWorld world, SearchSnapshot start, CourseSearch search, LineMargins margins,
        CourseSegment segment, List<CoinMagnetBehaviour> coins, HashSet<CoinMagnetBehaviour> taken, CourseVerdict verdict)
    {
        var layout = segment.Layout!;
        foreach (var piece in layout.Pieces)
        {
            if (piece.Kind != SegmentPieceKind.Coin || piece.Height - SurfaceUnder(layout, piece) > PlainReach) continue;
            var coin = CoinAt(coins, piece);
            if (coin == null || taken.Contains(coin)) continue;
            // A line that has run past the coin without it is over: the search goes on with the lines that take it.
            float past = coin.Transform.Position.Z + CoinPiece.TriggerSize;
            search.PreferredLane = piece.Lane;
            // The coin has to be taken with a person's timing too: a move made anywhere in its window still takes it.
            search.Ends = margins.Ends = () => coin.GameObject.ActiveSelf && world.Body.Position.Z > past;
            var (found, _) = Search(world, start, search, margins, piece.Lane, 1f, segment.Length, verdict, coin);
            search.PreferredLane = null;
            search.Ends = margins.Ends = null;
            if (found.OutOfTime) return false;
            if (found.Passed)
            {
                Take(margins, coins, taken);
                continue;
            }
            verdict.Warnings.Add($"{layout.FileName}:{piece.Line}:{piece.Column}: warning: no line of play with room for a "
                + "person takes this coin at x1; a coin line should show the way through, not lead into a crash");
        }
        return true;
    }

    static float SurfaceUnder(SegmentLayout layout, SegmentPiece coin)
    {
        foreach (var p in layout.Pieces)
            if (p.Lane == coin.Lane && p.StartZ <= coin.MiddleZ && coin.MiddleZ < p.EndZ)
                if (p.Kind == SegmentPieceKind.ParkedTrain) return TrainPiece.RoofHeight;
                else if (p.Kind == SegmentPieceKind.Ramp) return TrainPiece.RoofHeight * (coin.MiddleZ - p.StartZ) / (p.EndZ - p.StartZ);
        return 0f;
    }

    static CoinMagnetBehaviour? CoinAt(List<CoinMagnetBehaviour> coins, SegmentPiece piece)
    {
        var at = new Vec3(piece.Lane * SceneTrack.LaneWidth, piece.Height, piece.MiddleZ);
        foreach (var coin in coins)
            if (Vec3.DistanceSquared(coin.Transform.Position, at) < 0.01f) return coin;
        return null;
    }

    /// <summary>The search's bound on states per decision point is shared by every branch, so the first
    /// branches tried (running on in the entry lane) can use it up deep in the course before a branch that
    /// leaves the lane early gets there. A course the bound stopped is searched again with a wider one. Returns what
    /// the search found and the margins of the line with the most room it measured (null: no line got through).</summary>
    static (SearchResult Found, List<MoveMargin>? Best) Search(SearchWorld world, SearchSnapshot start, CourseSearch search,
        LineMargins margins, int lane, float speed, float length, CourseVerdict verdict, CoinMagnetBehaviour? wanted = null)
    {
        SearchResult found;
        int states = CourseSearch.DefaultStatesPerLevel;
        long budget = search.FrameBudget;
        int needed = LineMargins.WindowFrames(speed);
        // Twice what a person needs is room to spare; the narrowest windows, the ones that matter, are measured whole.
        margins.EnoughFrames = 2 * needed;
        var placed = new SearchSnapshot();
        List<MoveMargin>? best = null;
        float bestRoom = float.MinValue;
        search.Judge = steps =>
        {
            long before = margins.Frames;
            // The moves that make for a coin are forced by nothing, and are kept.
            var measured = margins.Measure(placed, steps, length, dropUnforced: wanted == null);
            verdict.Frames += margins.Frames - before;
            float room = float.MaxValue;
            int weakest = -1;
            for (int i = 0; i < measured.Count; i++)
            {
                float r = measured[i].Room(needed);
                if (r >= room) continue;
                room = r;
                // The room a move has is often what the move before it left: the search goes back to that one.
                weakest = measured[i > 0 ? i - 1 : i].Frame;
            }
            if (room > bestRoom)
            {
                bestRoom = room;
                best = measured;
            }
            return room >= 1f ? -1 : weakest;
        };
        while (true)
        {
            search.StatesPerLevel = states;
            world.Restore(start);
            world.Place(new Vec3(lane * world.Movement.dodgeAmount, 0f, 0f), speed);
            world.Capture(placed);
            found = search.Run(length);
            verdict.Frames += found.Frames;
            if (found.Passed || found.OutOfTime || !found.Capped || states >= WidestStatesPerLevel) break;
            states *= 16;
            search.FrameBudget = budget * 8;
        }
        search.FrameBudget = budget;
        search.Judge = null;
        return (found, best);
    }

    const int WidestStatesPerLevel = 512;

    static void Lay(World world, CourseSegment[] course, float length)
    {
        var ground = world.CreateObject("CourseGround");
        ground.Layer = world.Layers.NameToLayer(GameLayers.Ground);
        float from = -10f, to = length + RunOut;
        ground.Transform.Position = new Vec3(0f, -0.5f, (from + to) / 2f);
        ground.AddComponent(new Collider { Size = new Vec3(SceneTrack.LaneWidth * 3f + 0.4f, 1f, to - from) });
        float z = 0f;
        foreach (var t in course)
        {
            world.Instantiate(t.Template, new Vec3(0f, 0f, z), Quat.Identity);
            z += t.Length;
        }
    }

    static string Describe(CourseSegment[] course, int? lane, float speed, SearchResult found, List<MoveMargin>? best, float length)
    {
        var c = CultureInfo.InvariantCulture;
        string what = course.Length == 1 ? $"template {course[0].Name}" : $"pair {course[0].Name} + {course[1].Name}";
        string from = lane is int l ? $" from the {SearchEnd.LaneName(l)} lane" : "";
        if (best is { Count: > 0 }) return $"{what} x{speed:0}{from}: {Unfair(course, speed, best)}";
        string verdict = found.GaveUp ? "undecided, the search ran out of its frame budget"
            : found.Capped ? "no line of play found (the search kept to its bounds)" : "no line of play gets through";
        var ends = new List<string>();
        foreach (var end in found.Ends) ends.Add(end.ToString());
        string endText = ends.Count == 0 ? "" : "; lines end at: " + string.Join(", ", ends);
        return string.Create(c, $"{what} x{speed:0}{from}: {verdict}{endText}; furthest z {found.FurthestZ:F1} of {length:F1}");
    }

    /// <summary>A window told in hundredths, rounded down: 13 frames (0.217 s) against 0.22 s must not read as room
    /// enough.</summary>
    static float Shown(float seconds) => MathF.Floor(seconds * 100f + 1e-3f) / 100f;

    /// <summary>Where the best line found leaves a person too little room, and how little.</summary>
    static string Unfair(CourseSegment[] course, float speed, List<MoveMargin> best)
    {
        var c = CultureInfo.InvariantCulture;
        int needed = LineMargins.WindowFrames(speed);
        var weakest = best[0];
        foreach (var move in best)
            if (move.Room(needed) < weakest.Room(needed)) weakest = move;
        string sight = weakest.SightSeconds(needed) is float s
            ? string.Create(c, $"in sight {s:0.00} s before it opens (needs {LineMargins.SightFrames / 60f:0.00} s)")
            : "nothing forces it";
        return string.Create(c,
            $"no line of play leaves a person room; the best line's {weakest.MoveName} at {Place(course, weakest.Z, weakest.Lane)} has a window of {Shown(weakest.WindowSeconds):0.00} s (needs {LineMargins.WindowSeconds(speed):0.00} s), {sight}");
    }

    /// <summary>"row 14 of Zig-zag (line 22), left lane": where along the course a z falls, by the row of the file
    /// (counted from 1) and, for a segment read from a file, the line of what stands there.</summary>
    static string Place(CourseSegment[] course, float z, int lane)
    {
        float start = 0f;
        var segment = course[^1];
        foreach (var t in course)
        {
            if (z < start + t.Length)
            {
                segment = t;
                break;
            }
            start += t.Length;
        }
        float local = MathF.Max(0f, z - start);
        int row = (int)(local / SegmentLayout.RowLength);
        string line = "";
        if (segment.Layout != null)
            foreach (var piece in segment.Layout.Pieces)
                if (piece.Lane == lane && piece.Kind != SegmentPieceKind.Coin && piece.StartZ <= local + 0.01f && local < piece.EndZ)
                {
                    line = $" (line {piece.Line})";
                    break;
                }
        return $"row {row + 1} of {segment.Name}{line}, {SearchEnd.LaneName(lane)} lane";
    }
}
