namespace LaneRunner.Game.Search;

/// <summary>What a search found: a line of play that reaches the goal without a hit, or none, with where the
/// lines it tried ended.</summary>
public sealed class SearchResult
{
    public bool Passed { get; internal set; }
    /// <summary>The search ran out of its frame budget before it could decide.</summary>
    public bool GaveUp { get; internal set; }
    /// <summary>It gave up because its time ran out.</summary>
    public bool OutOfTime { get; internal set; }
    /// <summary>Some decision points had more distinct states than the search explores: a failure may be a way
    /// too narrow to find rather than none.</summary>
    public bool Capped { get; internal set; }
    /// <summary>Lines that got through but were turned down by the search's judge.</summary>
    public int TurnedDown { get; internal set; }
    /// <summary>The farthest z any line reached.</summary>
    public float FurthestZ { get; internal set; }
    /// <summary>Frames simulated, replays included.</summary>
    public long Frames { get; internal set; }
    /// <summary>The moves of the line found (no entries for frames without a move); the best partial line when
    /// none passes.</summary>
    public List<SearchStep> Line { get; } = new();
    public List<SearchEnd> Ends { get; } = new();

    internal void Clear()
    {
        Passed = GaveUp = OutOfTime = Capped = false;
        TurnedDown = 0;
        FurthestZ = float.MinValue;
        Frames = 0;
        Line.Clear();
        Ends.Clear();
    }

    internal void AddEnd(string what, int lane, float z)
    {
        SearchEnd? end = null;
        foreach (var e in Ends)
            if (e.Lane == lane && e.What == what)
            {
                end = e;
                break;
            }
        if (end == null)
        {
            end = new SearchEnd(what, lane);
            Ends.Add(end);
        }
        end.FromZ = MathF.Min(end.FromZ, z);
        end.ToZ = MathF.Max(end.ToZ, z);
        end.Count++;
    }
}
