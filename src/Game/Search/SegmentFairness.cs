using System.Globalization;

namespace LaneRunner.Game;

/// <summary>
/// Proves segments fair: every template, entered in any of the three lanes, and every ordered pair of templates,
/// entered in the centre lane, can be run through without a single hit at speed multipliers 1, 2 and 3, by a
/// <see cref="CourseSearch"/> over the real runner. Each course gets a fresh <see cref="SearchWorld"/> with the
/// segments laid end to end from z 0 on a plain ground, as the track lays them.
/// </summary>
public sealed class SegmentFairness
{
    public static readonly float[] Speeds = [1f, 2f, 3f];
    static readonly int[] allLanes = [-1, 0, 1];
    static readonly int[] centreLane = [0];

    /// <summary>Space past the last segment's end that the ground still covers.</summary>
    const float RunOut = 30f;

    public List<string> Failures { get; } = new();
    public int Templates { get; private set; }
    public int Pairs { get; private set; }
    /// <summary>Templates and pairs that fail at one speed or more.</summary>
    public int Unpassable { get; private set; }
    public long FramesSimulated { get; private set; }

    public string Summary => $"segments: {Templates} templates, {Pairs} pairs, {Unpassable} unpassable at x1-x3";

    public static SegmentFairness Check(IReadOnlyList<CourseSegment> templates, Action<string>? failure = null)
    {
        var check = new SegmentFairness { Templates = templates.Count, Pairs = templates.Count * templates.Count };
        foreach (var t in templates) check.CheckCourse([t], allLanes, failure);
        foreach (var a in templates)
            foreach (var b in templates)
                check.CheckCourse([a, b], centreLane, failure);
        return check;
    }

    void CheckCourse(CourseSegment[] course, int[] lanes, Action<string>? failure)
    {
        float length = 0f;
        foreach (var t in course) length += t.Length;
        var world = new SearchWorld(w => Lay(w, course, length));
        bool failed = false;
        using (world.Enter())
        {
            var start = new SearchSnapshot();
            world.Capture(start);
            var search = new CourseSearch(world);
            foreach (float speed in Speeds)
                foreach (int lane in lanes)
                {
                    var found = Search(world, start, search, lane, speed, length);
                    if (found.Passed) continue;
                    failed = true;
                    string line = Describe(course, lanes.Length > 1 ? lane : null, speed, found, length);
                    Failures.Add(line);
                    failure?.Invoke(line);
                }
        }
        if (failed) Unpassable++;
    }

    /// <summary>The search's bound on states per decision point is shared by every branch, so the first
    /// branches tried (running on in the entry lane) can use it up deep in the course before a branch that
    /// leaves the lane early gets there. A course the bound stopped is searched again with a wider one.</summary>
    SearchResult Search(SearchWorld world, SearchSnapshot start, CourseSearch search, int lane, float speed, float length)
    {
        SearchResult found;
        int states = CourseSearch.DefaultStatesPerLevel;
        long budget = search.FrameBudget;
        while (true)
        {
            search.StatesPerLevel = states;
            world.Restore(start);
            world.Place(new Vec3(lane * world.Movement.dodgeAmount, 0f, 0f), speed);
            found = search.Run(length);
            FramesSimulated += found.Frames;
            if (found.Passed || !found.Capped || states >= WidestStatesPerLevel) break;
            states *= 16;
            search.FrameBudget = budget * 8;
        }
        search.FrameBudget = budget;
        return found;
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

    static string Describe(CourseSegment[] course, int? lane, float speed, SearchResult found, float length)
    {
        var c = CultureInfo.InvariantCulture;
        string what = course.Length == 1 ? $"template {course[0].Name}" : $"pair {course[0].Name} + {course[1].Name}";
        string from = lane is int l ? $" from the {SearchEnd.LaneName(l)} lane" : "";
        string verdict = found.GaveUp ? "undecided, the search ran out of its frame budget"
            : found.Capped ? "no line of play found (the search kept to its bounds)" : "no line of play gets through";
        var ends = new List<string>();
        foreach (var end in found.Ends) ends.Add(end.ToString());
        string endText = ends.Count == 0 ? "" : "; lines end at: " + string.Join(", ", ends);
        return string.Create(c, $"{what} x{speed:0}{from}: {verdict}{endText}; furthest z {found.FurthestZ:F1} of {length:F1}");
    }
}
