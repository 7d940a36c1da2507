namespace LaneRunner.Desktop;

/// <summary>The session's sound on its way to the <c>--audio-out</c> file: blocks are added as they are mixed and
/// the file takes its place whole at the end. A write that fails (a full disk) is told once and the rest of the
/// session's sound is dropped; the game plays on.</summary>
public sealed class AudioFileOut : IDisposable
{
    readonly string path;
    GrowingOutputFile? file;
    WavWriter? writer;
    string? problem;

    AudioFileOut(string path, GrowingOutputFile file)
    {
        this.path = path;
        this.file = file;
        writer = new WavWriter(file.Stream);
    }

    /// <summary>Opens the file, or says in one line why it cannot be and returns null.</summary>
    public static AudioFileOut? Open(string path)
    {
        try
        {
            return new AudioFileOut(path, GrowingOutputFile.Open(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"LaneRunner: the sound could not be written to {path}: {e.Message}");
            return null;
        }
    }

    public void Write(ReadOnlySpan<short> interleaved)
    {
        if (writer == null) return;
        try
        {
            writer.Write(interleaved);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    /// <summary>Puts the file in place; false (after saying why) when it could not be written.</summary>
    public bool Finish()
    {
        if (writer != null && file != null)
        {
            try
            {
                writer.Finish();
                file.Commit();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Fail(e);
            }
        }
        writer = null;
        Dispose();
        return problem == null;
    }

    void Fail(Exception e)
    {
        problem = e.Message;
        writer = null;
        Log.Error($"LaneRunner: the sound could not be written to {path}: {e.Message}");
        Dispose();
    }

    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }
}
