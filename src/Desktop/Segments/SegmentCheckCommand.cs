using LaneRunner.Game;
using LaneRunner.Game.Search;

namespace LaneRunner.Desktop;

/// <summary>
/// <c>--check-segments [DIR]</c>: loads the segment templates (the shipped ones, or those in DIR) and proves them
/// fair with <see cref="SegmentFairness"/>, headless, on every core. One line per failure, the summary last; exit 0
/// when every template and pair passes, 1 when some do not, 2 when the files cannot be used.
/// </summary>
public static class SegmentCheckCommand
{
    /// <summary>Checks the templates <paramref name="loader"/> reads from the folder (null: the shipped folder); the
    /// segment files as the game reads them when no loader is given. Each template or pair gets
    /// <paramref name="bound"/> of search time (<see cref="SegmentFairness.SearchBound"/> when not given).</summary>
    public static int Run(string? folder, TextWriter output, TextWriter errors, Func<string?, SegmentLoad>? loader = null,
        TimeSpan? bound = null)
    {
        if (folder != null && !Directory.Exists(folder))
        {
            errors.WriteLine($"LaneRunner: --check-segments: the folder '{folder}' does not exist");
            return Program.ExitUsage;
        }
        SegmentLoad load;
        try
        {
            load = (loader ?? LoadFiles)(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"LaneRunner: --check-segments: the segment files cannot be read: {e.Message}");
            return Program.ExitUsage;
        }
        foreach (var error in load.Errors) errors.WriteLine(error);
        if (load.Errors.Count > 0 || load.Templates.Count == 0)
        {
            if (load.Templates.Count == 0) errors.WriteLine("LaneRunner: --check-segments: no usable segment template");
            return Program.ExitUsage;
        }
        var check = FairnessWorkers.Check(load.Templates, Environment.ProcessorCount, output.WriteLine, bound);
        // How near the slowest course came to the bound that would have given it up.
        output.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"segments: longest search {check.LongestCourseSeconds:0.00} s ({check.LongestCourse}), bound {(bound ?? SegmentFairness.SearchBound).TotalSeconds:0.#} s a template or pair"));
        output.WriteLine(check.Summary);
        return check.Unpassable == 0 ? Program.ExitOk : Program.ExitFailure;
    }

    /// <summary>The segment files as the game reads them, without roadside scenery: it stands off the track and
    /// only slows the search down.</summary>
    static SegmentLoad LoadFiles(string? folder)
    {
        var library = folder == null ? SegmentLibrary.LoadShipped() : SegmentLibrary.LoadFolder(folder);
        var segments = new List<CourseSegment>(library.Templates.Count);
        foreach (var template in library.Templates) segments.Add(CourseSegment.From(template));
        return new SegmentLoad(segments, library.Errors);
    }
}
