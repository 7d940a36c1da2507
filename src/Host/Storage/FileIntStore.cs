using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace LaneRunner.Host;

/// <summary>
/// The player's progress (or, under another subject, the settings) on disk: a small text file of <c>Key=Value</c> lines, one per stored integer.
///
/// Changes are kept in memory until <see cref="Commit"/>, which the world calls once at the end of every frame:
/// all the keys a frame changed reach the disk in one write, so a crash leaves the state before or after a whole
/// frame, never a mix. Every write replaces the whole file atomically: the new content goes to a temporary file of
/// its own in the same folder, is flushed to the disk, takes the old file's place in one rename, and the folder is
/// flushed too so the rename itself survives a power cut.
///
/// Reading never throws. A file that is there but cannot be opened (permissions, another program's lock) is left
/// alone: the game plays from memory and nothing is saved. A file that opens but is no progress file is moved aside
/// under a timestamped name and the store starts empty; a single value that is not a 32-bit integer drops only that
/// key, and a key written twice keeps its last value. Only a regular file of at most 1 MiB is read, and what the
/// path names is looked at before it is opened: a folder, a device, a pipe or a link to one is set aside as a
/// broken file is.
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
    static readonly UnicodeEncoding strictUtf16Le = new(bigEndian: false, byteOrderMark: false, throwOnInvalidBytes: true);
    static readonly UnicodeEncoding strictUtf16Be = new(bigEndian: true, byteOrderMark: false, throwOnInvalidBytes: true);

    readonly SortedDictionary<string, int> values = new(StringComparer.Ordinal);
    readonly StringBuilder text = new();
    // False when the file on disk must not be overwritten: it could not be read, or a corrupt file could not be
    // moved aside, or the folder is read-only.
    bool mayWrite;
    bool dirty;
    bool writeFailed;
    static long tempCounter;

    /// <summary>Opens the store on the file; with <paramref name="writable"/> false the file is only read
    /// (a read-only data folder) and every change stays in memory.</summary>
    /// <param name="path">The file.</param>
    /// <param name="writable">Whether changes may reach the disk this session.</param>
    /// <param name="subject">What the file holds, in the messages and its header ("progress", "settings").</param>
    /// <param name="emptyOutcome">What a file that cannot be read means for the player, as the end of a
    /// sentence ("progress starts empty").</param>
    public FileIntStore(string path, bool writable = true, string subject = "progress",
        string emptyOutcome = "progress starts empty")
    {
        this.subject = subject;
        this.emptyOutcome = emptyOutcome;
        header = $"# LaneRunner {subject}: one Key=Value line per stored 32-bit integer.";
        FilePath = Path.GetFullPath(path);
        mayWrite = writable;
        Load(writable);
    }

    /// <summary>A store in the given data folder, under the default file name.</summary>
    public static FileIntStore InFolder(string folder, bool writable = true) =>
        new(Path.Combine(folder, DefaultFileName), writable);

    public string FilePath { get; }

    /// <summary>Whether changes reach the disk this session.</summary>
    public bool Saves => mayWrite;

    /// <summary>How many times the file was replaced; one per frame that changed a value at most.</summary>
    public int FileWrites { get; private set; }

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
        dirty = true;
    }

    /// <summary>Writes the changes made since the last commit, in one file replacement; nothing when none.</summary>
    public void Commit()
    {
        if (!dirty) return;
        dirty = false;
        WriteAll();
    }

    static void CheckKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length == 0 || key.Trim() != key || key[0] == '#'
            || key.IndexOfAny(['=', '\n', '\r', '\0']) >= 0)
            throw new ArgumentException($"\"{key}\" cannot be used as a stored key.", nameof(key));
    }

    /// <summary>The temporary files of this store's writes: the file's name, a dot, something unique, ".tmp".</summary>
    public static string[] TemporaryFiles(string filePath)
    {
        string folder = Path.GetDirectoryName(filePath) ?? ".";
        string name = Path.GetFileName(filePath);
        if (!Directory.Exists(folder)) return [];
        return Directory.GetFiles(folder, name + ".*tmp")
            .Where(f => Path.GetFileName(f) is var n && n.EndsWith(".tmp", StringComparison.Ordinal))
            .ToArray();
    }

    // ----- reading -----

    void Load(bool writable)
    {
        // Left by a crash before a replace; the file beside it is still the valid one. Only one instance uses a
        // data folder at a time (the game locks it), so no other process is still writing one of them.
        if (writable)
            foreach (var stale in TemporaryFiles(WriteTarget())) TryDelete(stale);
        // Looked at before it is opened: a pipe would hold the start for ever and a device such as /dev/zero
        // would read without end. Either is set aside like any other file that is no progress file.
        switch (InputFile.KindOf(FilePath))
        {
            case PathKind.Missing:
                return;
            case PathKind.Folder:
                SetAside("it is a folder, not a file", writable);
                return;
            case PathKind.Special:
                SetAside("it is a device, a pipe or a socket, not a file", writable);
                return;
        }
        byte[] bytes;
        try
        {
            var info = new FileInfo(FilePath);
            if (info.Length > MaxFileBytes)
            {
                SetAside($"it is {info.Length} bytes long, far more than any {subject} file", writable);
                return;
            }
            if (!ReadAtMost(FilePath, MaxFileBytes, out bytes))
            {
                SetAside($"it grew past {MaxFileBytes} bytes while it was read, far more than any {subject} file", writable);
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not corruption: the file may be perfectly good, so it is neither moved nor overwritten.
            mayWrite = false;
            Log.Warning($"The {subject} file {FilePath} cannot be read ({e.Message}); it is left as it is, " +
                        $"{emptyOutcome} in memory and nothing will be saved this session.");
            return;
        }
        string content;
        try
        {
            content = Decode(bytes);
        }
        catch (DecoderFallbackException)
        {
            SetAside("it is not text", writable);
            return;
        }
        var badValues = new List<(string key, string value)>();
        var repeated = new List<string>();
        string? problem = Parse(content, badValues, repeated);
        if (problem != null)
        {
            values.Clear();
            SetAside(problem, writable);
            return;
        }
        // Only these keys are lost; each reads 0 like a key that was never written.
        foreach (var (key, value) in badValues)
            Log.Warning($"The stored value of \"{key}\" in {FilePath} is \"{value}\", not a 32-bit integer; " +
                        $"\"{key}\" reads 0 and every other key is kept.");
        if (repeated.Count > 0)
            Log.Warning($"The {subject} file {FilePath} gives {string.Join(", ", repeated.Select(k => $"\"{k}\""))} " +
                        "more than once; the last value of each is kept.");
    }

    /// <summary>The whole file when it holds at most <paramref name="maxBytes"/>; false when it holds more.</summary>
    static bool ReadAtMost(string path, long maxBytes, out byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[maxBytes + 1];
        int read = 0, got;
        while (read < buffer.Length && (got = stream.Read(buffer, read, buffer.Length - read)) > 0) read += got;
        bytes = buffer[..read];
        return read <= maxBytes;
    }

    /// <summary>UTF-8, with or without its byte-order mark, or UTF-16 of either byte order when it has its mark
    /// (a file saved again by a text editor).</summary>
    static string Decode(byte[] bytes)
    {
        if (bytes.Length >= 2 && bytes[0] == 0xFF && bytes[1] == 0xFE) return strictUtf16Le.GetString(bytes, 2, bytes.Length - 2);
        if (bytes.Length >= 2 && bytes[0] == 0xFE && bytes[1] == 0xFF) return strictUtf16Be.GetString(bytes, 2, bytes.Length - 2);
        string content = strictUtf8.GetString(bytes);
        return content.Length > 0 && content[0] == '\uFEFF' ? content[1..] : content;
    }

    /// <summary>Fills the values, lists the keys whose values are no integers and the keys given more than once;
    /// returns why the file as a whole is unusable, or null.</summary>
    string? Parse(string content, List<(string key, string value)> badValues, List<string> repeated)
    {
        int lineNumber = 0;
        foreach (var rawLine in content.Split('\n'))
        {
            lineNumber++;
            string line = rawLine.TrimEnd('\r').Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            if (line.Contains('\0')) return $"line {lineNumber} holds binary data";
            int equals = line.IndexOf('=');
            if (equals <= 0) return $"line {lineNumber} is not of the form Key=Value";
            string key = line[..equals].Trim();
            string number = line[(equals + 1)..].Trim();
            if (key.Length == 0) return $"line {lineNumber} has no key";
            bool seen = values.Remove(key) | badValues.RemoveAll(b => b.key == key) > 0;
            if (seen && !repeated.Contains(key)) repeated.Add(key);
            if (int.TryParse(number, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            {
                values[key] = value;
                continue;
            }
            badValues.Add((key, number));
        }
        return null;
    }

    void SetAside(string reason, bool writable)
    {
        if (!writable)
        {
            Log.Warning($"The {subject} file {FilePath} could not be read ({reason}); it is left as it is and " +
                        $"{emptyOutcome}.");
            return;
        }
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

    /// <summary>The file a write replaces: the progress file, or where it points when it is a symbolic link, so
    /// the link keeps pointing where the player made it point.</summary>
    string WriteTarget()
    {
        try
        {
            var info = new FileInfo(FilePath);
            if (info.LinkTarget != null && info.ResolveLinkTarget(returnFinalTarget: true) is { } target)
                return target.FullName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A link that cannot be followed: the write below reports the problem.
        }
        return FilePath;
    }

    void WriteAll()
    {
        if (!mayWrite) return;
        text.Clear();
        text.Append(header).Append('\n');
        foreach (var (key, value) in values)
            text.Append(key).Append('=').Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
        byte[] bytes = strictUtf8.GetBytes(text.ToString());
        string target = WriteTarget();
        // A name of its own for every write: no other write can truncate this one before its rename.
        string temp = $"{target}.{Environment.ProcessId}-{Interlocked.Increment(ref tempCounter)}.tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke();
            File.Move(temp, target, overwrite: true);
            FileWrites++;
            FolderSync.Flush(Path.GetDirectoryName(target)!);
            if (writeFailed) Log.Info($"{Capital(subject)} {(subject.EndsWith('s') ? "are" : "is")} saved to {FilePath} again.");
            writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values stay in memory and the next change tries again; one warning per run of failures.
            if (!writeFailed)
                Log.Warning($"{Capital(subject)} could not be saved to {FilePath} ({e.Message}); it is kept in memory and " +
                            "saving is tried again on the next change.");
            writeFailed = true;
            TryDelete(temp);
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
            // A stale temporary file is harmless: it is never read and the next start removes it.
        }
    }
}
