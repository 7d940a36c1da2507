namespace LaneRunner.Game.Search;

/// <summary>What the fairness check found for one course (a template alone or a pair): whether it failed at some
/// pace, the narrowest window and the shortest sight of the lines it measured (NaN: no move measured), the frames it
/// simulated and one line per failure or warning.</summary>
public sealed class CourseVerdict
{
    public bool Failed { get; set; }
    public float NarrowestWindow { get; set; } = float.NaN;
    public float ShortestSight { get; set; } = float.NaN;
    public long Frames { get; set; }
    /// <summary>"template Zig-zag", "pair Zig-zag + Tunnel".</summary>
    public string Course { get; init; } = "";
    /// <summary>The search time it took.</summary>
    public double Seconds { get; set; }
    public List<string> Failures { get; } = new();
    /// <summary>What a person can get through but a designer should look at: coins no line of play with room for a
    /// person collects.</summary>
    public List<string> Warnings { get; } = new();

    public void Window(float seconds) => NarrowestWindow = Least(NarrowestWindow, seconds);
    public void Sight(float seconds) => ShortestSight = Least(ShortestSight, seconds);

    public static float Least(float a, float b) => float.IsNaN(a) ? b : float.IsNaN(b) ? a : MathF.Min(a, b);
}
