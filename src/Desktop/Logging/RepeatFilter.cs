namespace LaneRunner.Desktop;

/// <summary>Lets a line through once per <see cref="WindowSeconds"/>: a warning raised every frame (a button
/// pressed again and again) must not flood the terminal. The log file keeps every line.</summary>
public sealed class RepeatFilter(double windowSeconds = RepeatFilter.DefaultWindowSeconds)
{
    public const double DefaultWindowSeconds = 5;
    // Lines are few and mostly the same ones; past this many the oldest are forgotten.
    const int Remembered = 256;

    readonly Dictionary<string, double> lastShown = new(StringComparer.Ordinal);

    public double WindowSeconds => windowSeconds;

    /// <summary>True when the line was not let through in the last window; safe from any thread.</summary>
    public bool Admit(string line, double nowSeconds)
    {
        lock (lastShown)
        {
            if (lastShown.TryGetValue(line, out double shown) && nowSeconds - shown < windowSeconds) return false;
            if (lastShown.Count >= Remembered) Forget(nowSeconds);
            lastShown[line] = nowSeconds;
            return true;
        }
    }

    void Forget(double nowSeconds)
    {
        foreach (var (line, shown) in lastShown.ToArray())
            if (nowSeconds - shown >= windowSeconds) lastShown.Remove(line);
        if (lastShown.Count >= Remembered) lastShown.Clear();
    }
}
