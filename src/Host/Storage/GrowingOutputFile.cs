namespace LaneRunner.Host;

/// <summary>
/// A file the player named, written as it grows (a session's sound) and put in place whole at the end, as
/// <see cref="OutputFile"/> puts a report: a regular file is written beside its target and takes its place at
/// <see cref="Commit"/>; a device or a pipe is written into as it is. Disposing without a commit leaves the target
/// as it was.
/// </summary>
public sealed class GrowingOutputFile : IDisposable
{
    readonly string? temporary;
    readonly string target;
    bool done;

    GrowingOutputFile(Stream stream, string target, string? temporary)
    {
        Stream = stream;
        this.target = target;
        this.temporary = temporary;
    }

    public Stream Stream { get; }

    /// <summary>Opens the file; throws IOException or UnauthorizedAccessException when it cannot be.</summary>
    public static GrowingOutputFile Open(string path)
    {
        var (target, inPlace) = OutputFile.Target(path);
        if (inPlace is { } mode) return new GrowingOutputFile(new FileStream(path, mode, FileAccess.Write, FileShare.ReadWrite), path, null);
        string temporary = $"{target}.{Environment.ProcessId}.tmp";
        return new GrowingOutputFile(new FileStream(temporary, FileMode.Create, FileAccess.ReadWrite, FileShare.None), target, temporary);
    }

    /// <summary>Flushes and puts the file in its place.</summary>
    public void Commit()
    {
        if (done) return;
        done = true;
        try
        {
            if (Stream is FileStream file && temporary != null) file.Flush(flushToDisk: true);
            Stream.Dispose();
            if (temporary != null) File.Move(temporary, target, overwrite: true);
        }
        catch
        {
            Abandon();
            throw;
        }
    }

    public void Dispose()
    {
        if (done) return;
        done = true;
        Abandon();
    }

    void Abandon()
    {
        Stream.Dispose();
        if (temporary == null) return;
        try
        {
            File.Delete(temporary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What went wrong is told by the caller; a stray temporary file is all that is left.
        }
    }
}
