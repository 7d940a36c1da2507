namespace LaneRunner.Host;

/// <summary>
/// One piece sounding: where it is in its score, its notes that ring, and the gain of each layer. Layers change on
/// bar lines and ramp (in over a sixteenth, out over a beat, so a tail fades rather than stops); the whole piece
/// can wait for a moment to start and fade out when another takes over.
/// </summary>
sealed class MusicPlayback
{
    static readonly int layerCount = Enum.GetValues<MusicLayer>().Length;

    readonly List<MusicVoice> voices = new();
    readonly Stack<MusicVoice> spare;
    readonly float[] gain = new float[layerCount];
    readonly float[] target = new float[layerCount];
    readonly float[] step = new float[layerCount];
    readonly bool[] wanted = new bool[layerCount];
    bool pending;
    long position;
    int nextEvent;
    int startDelay;
    int fadeDelay = -1;
    float fade = 1f, fadeStep;

    public MusicPlayback(MusicPiece piece, MusicCue cue, int startDelay, Stack<MusicVoice> spare)
    {
        Piece = piece;
        this.spare = spare;
        this.startDelay = startDelay;
        for (int l = 0; l < layerCount; l++) gain[l] = target[l] = cue.Wants((MusicLayer)l) ? 1f : 0f;
    }

    public MusicPiece Piece { get; }
    /// <summary>Samples played since the piece began (its loops included).</summary>
    public long Played { get; private set; }
    public bool Ended { get; private set; }
    public bool Fading => fadeDelay >= 0;

    /// <summary>Samples from now to the piece's next beat.</summary>
    public int ToNextBeat
    {
        get
        {
            if (startDelay > 0) return startDelay;
            int beat = Piece.BeatSamples;
            int into = (int)(position % beat);
            return into == 0 ? 0 : beat - into;
        }
    }

    /// <summary>The layers the cue wants, from the next bar line on.</summary>
    public void Want(MusicCue cue)
    {
        for (int l = 0; l < layerCount; l++) wanted[l] = cue.Wants((MusicLayer)l);
        pending = true;
    }

    /// <summary>Fades the whole piece out over <paramref name="seconds"/>, starting after <paramref name="delay"/>
    /// samples; it ends when silent.</summary>
    public void FadeOut(int delay, float seconds)
    {
        if (Fading) return;
        fadeDelay = Math.Max(0, delay);
        fadeStep = 1f / MathF.Max(1f, seconds * Piece.SampleRate);
    }

    /// <summary>Adds the next <paramref name="count"/> samples of the piece to the buffers.</summary>
    public void Render(float[] left, float[] right, float[] echo, float[][] layerGains, int count, double[] layerEnergy)
    {
        int at = 0;
        if (startDelay > 0)
        {
            at = Math.Min(count, startDelay);
            startDelay -= at;
            if (fadeDelay >= 0) fadeDelay = Math.Max(0, fadeDelay - at);
        }
        var score = Piece.Score;
        int bar = Piece.BarSamples;
        while (at < count && !Ended)
        {
            if (position % bar == 0 && pending) ApplyWanted();
            long toBar = bar - position % bar;
            long toEnd = score.Length - position;
            int segment = (int)Math.Min(count - at, Math.Min(toBar, toEnd > 0 ? toEnd : long.MaxValue));
            int end = at + segment;
            FillGains(layerGains, at, end);

            for (int v = 0; v < voices.Count; v++) voices[v].Render(left, right, echo, layerGains[voices[v].Layer], at, end, layerEnergy);
            var events = score.Events;
            while (nextEvent < events.Length && events[nextEvent].Start < position + segment && position < score.Length)
            {
                var e = events[nextEvent++];
                var part = Piece.Parts[e.Part];
                if (target[(int)part.Layer] == 0f || Fading && fade <= 0f) continue;
                var voice = spare.Count > 0 ? spare.Pop() : new MusicVoice();
                voice.Start(part.Instrument, part.Layer, e.Hz, e.Velocity, e.Length, Piece.SampleRate);
                voice.Render(left, right, echo, layerGains[(int)part.Layer], at + (int)(e.Start - position), end, layerEnergy);
                voices.Add(voice);
            }
            // Kept in the order they started, so the same notes are always added up in the same order.
            for (int v = voices.Count - 1; v >= 0; v--)
                if (voices[v].Done)
                {
                    spare.Push(voices[v]);
                    voices.RemoveAt(v);
                }
            position += segment;
            Played += segment;
            at = end;
            if (position >= score.Length)
            {
                if (Piece.Loops)
                {
                    position = score.LoopStart;
                    nextEvent = FirstEventAt(score, position);
                }
                else if (voices.Count == 0) Ended = true;
                else
                {
                    // The last notes ring out past the score's end.
                    int tail = count - at;
                    if (tail > 0)
                    {
                        FillGains(layerGains, at, count);
                        for (int v = 0; v < voices.Count; v++) voices[v].Render(left, right, echo, layerGains[voices[v].Layer], at, count, layerEnergy);
                        voices.RemoveAll(v => v.Done);
                        at = count;
                    }
                    if (voices.Count == 0) Ended = true;
                    break;
                }
            }
            if (Fading && fade <= 0f) Ended = true;
        }
        if (Ended)
        {
            foreach (var voice in voices) spare.Push(voice);
            voices.Clear();
        }
    }

    void ApplyWanted()
    {
        pending = false;
        for (int l = 0; l < layerCount; l++)
        {
            float goal = wanted[l] ? 1f : 0f;
            if (goal == target[l]) continue;
            target[l] = goal;
            int samples = goal > gain[l] ? Piece.StepSamples : Piece.BeatSamples;
            step[l] = (goal - gain[l]) / samples;
        }
    }

    /// <summary>Each layer's gain, sample by sample, times the piece's fade.</summary>
    void FillGains(float[][] layerGains, int from, int to)
    {
        for (int l = 0; l < layerCount; l++)
        {
            var row = layerGains[l];
            float g = gain[l], s = step[l], goal = target[l];
            float f = fade;
            int delay = fadeDelay;
            for (int i = from; i < to; i++)
            {
                if (s != 0f)
                {
                    g += s;
                    if (s > 0f ? g >= goal : g <= goal)
                    {
                        // Ramps end exactly on their value: a steady layer is the same samples as it always was.
                        g = goal;
                        s = 0f;
                    }
                }
                if (delay == 0) f = MathF.Max(0f, f - fadeStep);
                else if (delay > 0) delay--;
                row[i] = g * f;
            }
            if (l == layerCount - 1)
            {
                fade = f;
                fadeDelay = delay;
            }
            gain[l] = g;
            step[l] = s;
        }
    }

    static int FirstEventAt(MusicScore score, long position)
    {
        int index = 0;
        while (index < score.Events.Length && score.Events[index].Start < position) index++;
        return index;
    }
}
