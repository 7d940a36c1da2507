namespace LaneRunner.Host;

/// <summary>
/// Plays a <see cref="Soundtrack"/> block by block as the mixer asks, following the game's <see cref="MusicCue"/>:
/// a new piece starts on the beat of the one before (which fades out under it), a sting at once; layers change on
/// bar lines. The music goes through one echo, a dotted eighth of the run's tempo, bouncing left and right.
/// </summary>
public sealed class SoundtrackPlayer
{
    const float EchoFeedback = 0.38f;
    const float EchoDarkHz = 2500f;
    const float HandOverSeconds = 0.6f;
    const float StingHandOverSeconds = 0.12f;

    readonly Stack<MusicVoice> spare = new();
    readonly List<MusicPlayback> playing = new();
    readonly float[][] layerGains;
    readonly float[] delayLeft, delayRight;
    readonly float echoDark;
    float[] echo = [];
    float darkLeft, darkRight;
    int delayAt;
    MusicPlayback? current;
    MusicCue cue = MusicCue.Silence;

    public SoundtrackPlayer(Soundtrack soundtrack)
    {
        Soundtrack = soundtrack;
        int rate = soundtrack.Run.SampleRate;
        layerGains = new float[Enum.GetValues<MusicLayer>().Length][];
        for (int l = 0; l < layerGains.Length; l++) layerGains[l] = [];
        int delay = soundtrack.Run.StepSamples * 3;
        delayLeft = new float[delay];
        delayRight = new float[delay];
        echoDark = 1f - MathF.Exp(-2f * MathF.PI * EchoDarkHz / rate);
    }

    public Soundtrack Soundtrack { get; }
    public MusicCue Cue => cue;
    /// <summary>The piece that plays or is about to; null in silence.</summary>
    public MusicPiece? Piece => current?.Piece;
    /// <summary>Samples the current piece has played.</summary>
    public long PiecePlayed => current?.Played ?? 0;

    /// <summary>The sum of squares of what each layer (by <see cref="MusicLayer"/>) added to the last block, before
    /// the echo: how loud each layer is, for measuring.</summary>
    public double[] LayerEnergy { get; } = new double[Enum.GetValues<MusicLayer>().Length];

    public void Follow(MusicCue next)
    {
        if (next == cue) return;
        var previous = cue;
        cue = next;
        if (next.Piece == previous.Piece && current != null)
        {
            current.Want(next);
            return;
        }
        var piece = Soundtrack.Piece(next.Piece);
        bool sting = next.Piece is MusicPieceKind.GameOver or MusicPieceKind.NewBest;
        int wait = sting || current == null ? 0 : current.ToNextBeat;
        current?.FadeOut(wait, sting ? StingHandOverSeconds : HandOverSeconds);
        current = piece == null ? null : new MusicPlayback(piece, next, wait, spare);
        if (current != null) playing.Add(current);
    }

    /// <summary>Writes the next <paramref name="count"/> samples of music into the buffers (overwriting them).</summary>
    public void Render(float[] left, float[] right, int count)
    {
        if (echo.Length < count)
        {
            echo = new float[count];
            for (int l = 0; l < layerGains.Length; l++) layerGains[l] = new float[count];
        }
        Array.Clear(left, 0, count);
        Array.Clear(right, 0, count);
        Array.Clear(echo, 0, count);
        Array.Clear(LayerEnergy);
        for (int p = 0; p < playing.Count; p++) playing[p].Render(left, right, echo, layerGains, count, LayerEnergy);
        for (int p = playing.Count - 1; p >= 0; p--)
            if (playing[p].Ended)
            {
                if (playing[p] == current) current = null;
                playing.RemoveAt(p);
            }

        // Ping-pong: what goes in on the left comes back on the right a dotted eighth later, and so on, darker
        // each time.
        int length = delayLeft.Length;
        for (int i = 0; i < count; i++)
        {
            float outLeft = delayLeft[delayAt], outRight = delayRight[delayAt];
            darkLeft += echoDark * (outLeft - darkLeft);
            darkRight += echoDark * (outRight - darkRight);
            delayLeft[delayAt] = echo[i] + EchoFeedback * darkRight;
            delayRight[delayAt] = EchoFeedback * darkLeft;
            left[i] += outLeft;
            right[i] += outRight;
            if (++delayAt == length) delayAt = 0;
        }
    }
}
