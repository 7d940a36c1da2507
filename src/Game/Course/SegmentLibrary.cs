namespace LaneRunner.Game;

/// <summary>
/// The segment templates of a folder of segment files, and a plain message for every mistake found in them.
///
/// How to use it (the game, a fairness checker, a test):
/// <code>
/// var library = SegmentLibrary.LoadFolder(dir);          // or LoadShipped(), or FromTexts(...)
/// foreach (var error in library.Errors) ...              // "File.txt:line:column: what is wrong", one per mistake
/// foreach (var segment in library.Templates)             // the files without mistakes, in file-name order
///     world.Instantiate(segment.Template, start, Quat.Identity);
/// </code>
/// A copy needs only a world whose layers are defined (<see cref="GameLayers.Define"/>): its ground, obstacles,
/// trains, coins and triggers work on their own. Without a <see cref="PoolLevel"/> its call and return triggers do
/// nothing; without a <see cref="GameManager"/> its trains never move (they move outside the END state only).
/// <see cref="SegmentTemplate.Layout"/> tells where everything stands (lanes, z from the segment's start, the
/// segment's <see cref="SegmentLayout.Length"/>), so a checker can lay copies end to end at
/// <c>start + Length</c>. With <see cref="SegmentSettings.Bare"/> (the default) copies carry no roadside scenery.
/// </summary>
public sealed class SegmentLibrary
{
    public const string FilePattern = "*.txt";
    /// <summary>A designed segment of the longest kind is a few kilobytes.</summary>
    public const long MaximumFileBytes = 1 << 20;
    /// <summary>Far more segments than a course ever needs; a folder with more is not a segment folder.</summary>
    public const int MaximumFiles = 1000;

    readonly List<SegmentTemplate> templates = new();
    readonly List<string> errors = new();
    readonly List<string> leftOut = new();
    // Every mistake, the ones past a file's few told messages included.
    int mistakes;
    ulong fingerprint = 14695981039346656037UL;

    SegmentLibrary() { }

    /// <summary>The shipped segment files, copied beside the game's assemblies.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "Content", "Segments");

    /// <summary>Every template, a file's mirror (<c>mirror: yes</c>) right after it.</summary>
    public IReadOnlyList<SegmentTemplate> Templates => templates;
    /// <summary>Every mistake, one message each.</summary>
    public IReadOnlyList<string> Errors => errors;
    /// <summary>The files left out because of their mistakes (or because they could not be read).</summary>
    public IReadOnlyList<string> LeftOut => leftOut;

    /// <summary>Tells one set of segments from another (FNV-1a of the name and text of every file that made a
    /// template, in order): a recording made on other segments was run on another course.</summary>
    public string Fingerprint => fingerprint.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);

    public static SegmentLibrary LoadShipped(SegmentSettings? settings = null) => LoadFolder(ShippedFolder, settings);

    public static SegmentLibrary LoadFolder(string folder, SegmentSettings? settings = null)
    {
        var files = new List<(string, string)>();
        var library = new SegmentLibrary();
        string[] paths;
        try
        {
            paths = Directory.GetFiles(folder, FilePattern);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            library.errors.Add($"{folder}: the segment folder cannot be read: {Plain(e)}");
            library.mistakes++;
            return library;
        }
        Array.Sort(paths, StringComparer.Ordinal);
        if (paths.Length > MaximumFiles)
        {
            library.errors.Add($"{folder}: the folder holds {paths.Length} segment files, more than the {MaximumFiles} "
                + $"a course may have; only the first {MaximumFiles} are read");
            paths = paths[..MaximumFiles];
        }
        foreach (var path in paths)
        {
            string name = Path.GetFileName(path);
            if (InputFile.TryReadText(path, MaximumFileBytes, "segment file", out string text, out string problem))
            {
                files.Add((name, text));
                continue;
            }
            library.errors.Add($"{SegmentParser.Shown(name)}: the file cannot be read: {problem}");
            library.mistakes++;
            library.leftOut.Add(name);
        }
        library.Add(files, settings ?? SegmentSettings.Bare);
        if (paths.Length == 0) library.errors.Add($"{folder}: the folder holds no segment files ({FilePattern})");
        return library;
    }

    /// <summary>Segment files given as (file name, text), in the order given.</summary>
    public static SegmentLibrary FromTexts(IEnumerable<(string FileName, string Text)> files, SegmentSettings? settings = null)
    {
        var library = new SegmentLibrary();
        library.Add(files, settings ?? SegmentSettings.Bare);
        return library;
    }

    /// <summary>This library with every template listed <paramref name="times"/> times over, in the same order: a
    /// pool filled from it holds that many copies of each (what the bench measures a larger pool with).</summary>
    public SegmentLibrary Repeated(int times)
    {
        var repeated = new SegmentLibrary();
        for (int i = 0; i < times; i++) repeated.templates.AddRange(templates);
        repeated.errors.AddRange(errors);
        repeated.leftOut.AddRange(leftOut);
        repeated.mistakes = mistakes;
        return repeated;
    }

    /// <summary>Null when there is something to play with; otherwise why not, in one line.</summary>
    public string? Unusable => templates.Count > 0 ? null
        : errors.Count == 0 ? "no usable segment: there are no segment files"
        : $"no usable segment: {Math.Max(1, mistakes)} mistake{(mistakes <= 1 ? "" : "s")} in the segment files, first {errors[0]}";

    void Add(IEnumerable<(string FileName, string Text)> files, SegmentSettings settings)
    {
        var byName = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (fileName, text) in files)
        {
            var layout = SegmentParser.Parse(fileName, text, errors, out int found);
            mistakes += found;
            if (layout != null && byName.TryGetValue(layout.Name, out var first))
            {
                errors.Add($"{SegmentParser.Shown(fileName)}:{layout.NameLine}:{layout.NameColumn}: the name "
                    + $"'{SegmentParser.Shown(layout.Name)}' is already taken by {SegmentParser.Shown(first)}");
                mistakes++;
                layout = null;
            }
            if (layout == null)
            {
                leftOut.Add(fileName);
                continue;
            }
            byName[layout.Name] = fileName;
            Mix(fileName);
            Mix(text);
            templates.Add(new SegmentTemplate(layout.Name, fileName, layout, SegmentBuilder.Build(layout, settings)));
            if (!layout.Mirror) continue;
            var mirrored = layout.Mirrored();
            if (byName.TryGetValue(mirrored.Name, out var taken))
            {
                errors.Add($"{fileName}:1:1: its mirror would be named '{mirrored.Name}', a name already taken by {taken}");
                continue;
            }
            byName[mirrored.Name] = fileName;
            templates.Add(new SegmentTemplate(mirrored.Name, fileName, mirrored, SegmentBuilder.Build(mirrored, settings)));
        }
    }

    void Mix(string text)
    {
        foreach (char ch in text) fingerprint = (fingerprint ^ ch) * 1099511628211UL;
        fingerprint = (fingerprint ^ 0xffff) * 1099511628211UL;
    }

    static string Plain(Exception e) => e.Message.TrimEnd('.');
}
