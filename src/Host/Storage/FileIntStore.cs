using System.Globalization;
using System.Text;

namespace LaneRunner.Host;

/// <summary>
/// The player's progress (or, under another subject, the settings) on disk: a small text file of <c>Key=Value</c> lines, one per stored integer.
///
/// Every write replaces the whole file atomically: the new content goes to a temporary file in the same folder,
/// is flushed to the disk, and then takes the old file's place in one rename. A crash at any moment therefore
/// leaves either the old or the new file, never a half-written one. Reading never throws: a file that cannot be
/// read or parsed is moved aside under a timestamped name and the store starts empty; a single value that is not
/// a 32-bit integer drops only that key.
/// </summary>
public sealed class FileIntStore : IIntStore
{
    public const string DefaultFileName = "progress.txt";

    // Far larger than any progress file we write; a bigger file is garbage and is not read into memory.
    const long MaxFileBytes = 1 << 20;
    readonly string header;
    readonly string subject;
    readonly string emptyOutcome;
    static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    readonly SortedDictionary<string, int> values = new(StringComparer.Ordinal);
    readonly StringBuilder text = new();
    // False when the file on disk must not be overwritten (a corrupt file that could not be moved aside).
    bool mayWrite = true;
    bool writeFailed;

    /// <param name="path">The file.</param>
    /// <param name="subject">What the file holds, in the messages and its header ("progress", "settings").</param>
    /// <param name="emptyOutcome">What a file that cannot be read means for the player, as the end of a
    /// sentence ("progress starts empty").</param>
    public FileIntStore(string path, string subject = "progress", string emptyOutcome = "progress starts empty")
    {
        this.subject = subject;
        this.emptyOutcome = emptyOutcome;
        header = $"# LaneRunner {subject}: one Key=Value line per stored 32-bit integer.";
        FilePath = Path.GetFullPath(path);
        TempPath = FilePath + ".tmp";
        Load();
    }

    /// <summary>A store in the given data folder, under the default file name.</summary>
    public static FileIntStore InFolder(string folder) => new(Path.Combine(folder, DefaultFileName));

    public string FilePath { get; }
    internal string TempPath { get; }

    /// <summary>Called after the temporary file is complete and flushed, just before it replaces the old file.
    /// Tests throw from here to stand for a crash at the most delicate moment.</summary>
    internal Action? BeforeReplace { get; set; }

    public int GetInt(string key) => values.GetValueOrDefault(key);

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        CheckKey(key);
        if (values.TryGetValue(key, out int old) && old == value && !writeFailed) return;
        values[key] = value;
        WriteAll();
    }

    static void CheckKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length == 0 || key.Trim() != key || key[0] == '#'
            || key.IndexOfAny(['=', '\n', '\r', '\0']) >= 0)
            throw new ArgumentException($"\"{key}\" cannot be used as a stored key.", nameof(key));
    }

    // ----- reading -----

    void Load()
    {
        TryDelete(TempPath); // left by a crash before the replace; the file beside it is still the valid one
        if (!File.Exists(FilePath))
        {
            if (Directory.Exists(FilePath)) SetAside("it is a folder, not a file");
            return;
        }
        string content;
        try
        {
            var info = new FileInfo(FilePath);
            if (info.Length > MaxFileBytes)
            {
                SetAside($"it is {info.Length} bytes long, far more than any {subject} file");
                return;
            }
            content = strictUtf8.GetString(File.ReadAllBytes(FilePath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            SetAside(e is DecoderFallbackException ? "it is not text" : e.Message);
            return;
        }
        var badValues = new List<(string key, string value)>();
        string? problem = Parse(content, badValues);
        if (problem != null)
        {
            values.Clear();
            SetAside(problem);
            return;
        }
        // Only these keys are lost; each reads 0 like a key that was never written.
        foreach (var (key, value) in badValues)
            Log.Warning($"The stored value of \"{key}\" in {FilePath} is \"{value}\", not a 32-bit integer; " +
                        $"\"{key}\" reads 0 and every other key is kept.");
    }

    /// <summary>Fills the values and lists the keys whose values are no integers; returns why the file as a
    /// whole is unusable, or null.</summary>
    string? Parse(string content, List<(string key, string value)> badValues)
    {
        if (content.Length > 0 && content[0] == '\uFEFF') content = content[1..];
        int lineNumber = 0;
        foreach (var rawLine in content.Split('\n'))
        {
            lineNumber++;
            string line = rawLine.TrimEnd('\r').Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            if (line.IndexOf('\0') >= 0) return $"line {lineNumber} holds binary data";
            int equals = line.IndexOf('=');
            if (equals <= 0) return $"line {lineNumber} is not of the form Key=Value";
            string key = line[..equals].Trim();
            string number = line[(equals + 1)..].Trim();
            if (key.Length == 0) return $"line {lineNumber} has no key";
            if (values.ContainsKey(key)) return $"the key \"{key}\" appears twice";
            if (int.TryParse(number, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            {
                values[key] = value;
                continue;
            }
            badValues.Add((key, number));
        }
        return null;
    }

    void SetAside(string reason)
    {
        string aside = AsidePath();
        try
        {
            if (Directory.Exists(FilePath)) Directory.Move(FilePath, aside);
            else File.Move(FilePath, aside);
            Log.Warning($"The {subject} file {FilePath} could not be read ({reason}); it was moved to {aside} " +
                        $"and {emptyOutcome}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the damaged file where it is rather than overwrite what might still be rescued from it.
            mayWrite = false;
            Log.Warning($"The {subject} file {FilePath} could not be read ({reason}) and could not be moved to " +
                        $"{aside} ({e.Message}); {emptyOutcome} and will not be saved this session.");
        }
    }

    string AsidePath()
    {
        string folder = Path.GetDirectoryName(FilePath) ?? ".";
        string stem = Path.GetFileNameWithoutExtension(FilePath);
        string extension = Path.GetExtension(FilePath);
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string candidate = Path.Combine(folder, $"{stem}.corrupt-{stamp}{extension}");
        for (int n = 2; File.Exists(candidate) || Directory.Exists(candidate); n++)
            candidate = Path.Combine(folder, $"{stem}.corrupt-{stamp}-{n}{extension}");
        return candidate;
    }

    // ----- writing -----

    void WriteAll()
    {
        if (!mayWrite) return;
        text.Clear();
        text.Append(header).Append('\n');
        foreach (var (key, value) in values)
            text.Append(key).Append('=').Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
        byte[] bytes = strictUtf8.GetBytes(text.ToString());
        try
        {
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke();
            File.Move(TempPath, FilePath, overwrite: true);
            if (writeFailed) Log.Info($"{Capital(subject)} {(subject.EndsWith('s') ? "are" : "is")} saved to {FilePath} again.");
            writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values stay in memory and the next write tries again; one warning per run of failures.
            if (!writeFailed)
                Log.Warning($"{Capital(subject)} could not be saved to {FilePath} ({e.Message}); it is kept in memory and " +
                            "saving is tried again on the next change.");
            writeFailed = true;
            TryDelete(TempPath);
        }
    }

    static string Capital(string word) => word.Length == 0 ? word : char.ToUpperInvariant(word[0]) + word[1..];

    static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is harmless: the next write replaces it.
        }
    }
}
