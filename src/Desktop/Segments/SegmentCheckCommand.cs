using LaneRunner.Game;

namespace LaneRunner.Desktop;

/// <summary>
/// <c>--check-segments [DIR]</c>: loads the segment templates (the shipped ones, or those in DIR) and proves them
/// fair with <see cref="SegmentFairness"/>, headless, on every core. One line per failure, the summary last; exit 0
/// when every template and pair passes, 1 when some do not, 2 when the files cannot be used.
/// </summary>
public static class SegmentCheckCommand
{
    /// <summary>Reads the templates of a folder (null: the shipped folder); a test may put its own in.</summary>
    public static Func<string?, SegmentLoad> Loader { get; set; } = LoadFiles;

    public static int Run(string? folder, TextWriter output, TextWriter errors)
    {
        if (folder != null && !Directory.Exists(folder))
        {
            errors.WriteLine($"LaneRunner: --check-segments: the folder '{folder}' does not exist");
            return Program.ExitUsage;
        }
        SegmentLoad load;
        try
        {
            load = Loader(folder);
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
        // The files as read here are what the workers read too; templates a test puts in are checked on one core.
        var check = Loader == LoadFiles
            ? FairnessWorkers.CheckFolder(folder, load.Templates.Count, Environment.ProcessorCount, output.WriteLine)
            : SegmentFairness.Check(load.Templates, output.WriteLine);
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
