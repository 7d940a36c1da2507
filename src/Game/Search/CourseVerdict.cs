using System.Globalization;

namespace LaneRunner.Game;

/// <summary>What the fairness check found for one course (a template alone or a pair): whether it failed at some
/// pace, the narrowest window and the shortest sight of the lines it measured (NaN: no move measured), the frames it
/// simulated and one line per failure or warning. It travels between the check's workers as one line of text.</summary>
public sealed class CourseVerdict
{
    public bool Failed { get; set; }
    public float NarrowestWindow { get; set; } = float.NaN;
    public float ShortestSight { get; set; } = float.NaN;
    public long Frames { get; set; }
    public List<string> Failures { get; } = new();
    /// <summary>What a person can get through but a designer should look at: coins no line of play with room for a
    /// person collects.</summary>
    public List<string> Warnings { get; } = new();

    public void Window(float seconds) => NarrowestWindow = Least(NarrowestWindow, seconds);
    public void Sight(float seconds) => ShortestSight = Least(ShortestSight, seconds);

    public static float Least(float a, float b) => float.IsNaN(a) ? b : float.IsNaN(b) ? a : MathF.Min(a, b);

    const char Separator = '\u001f';

    public string Encode()
    {
        var c = CultureInfo.InvariantCulture;
        var parts = new List<string>
        {
            Failed ? "1" : "0", NarrowestWindow.ToString("R", c), ShortestSight.ToString("R", c), Frames.ToString(c),
            Failures.Count.ToString(c),
        };
        parts.AddRange(Failures);
        parts.AddRange(Warnings);
        return string.Join(Separator, parts);
    }

    public static CourseVerdict Decode(string text)
    {
        var c = CultureInfo.InvariantCulture;
        var parts = text.Split(Separator);
        var verdict = new CourseVerdict
        {
            Failed = parts[0] == "1",
            NarrowestWindow = float.Parse(parts[1], c),
            ShortestSight = float.Parse(parts[2], c),
            Frames = long.Parse(parts[3], c),
        };
        int failures = int.Parse(parts[4], c);
        for (int i = 5; i < parts.Length; i++) (i - 5 < failures ? verdict.Failures : verdict.Warnings).Add(parts[i]);
        return verdict;
    }
}
