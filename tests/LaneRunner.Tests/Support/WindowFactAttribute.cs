namespace LaneRunner.Tests;

/// <summary>A test that drives the real window under Xvfb; skipped where the X tools it needs are not installed.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        foreach (var tool in new[] { "xvfb-run", "xdotool" })
            if (!OnPath(tool)) Skip = $"{tool} is not installed";
    }

    static bool OnPath(string tool)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            if (folder.Length > 0 && File.Exists(Path.Combine(folder, tool))) return true;
        return false;
    }
}
