using System.Runtime.CompilerServices;

namespace LaneRunner.Host;

/// <summary>
/// A tiny synthesizer: tones (with pitch glide, vibrato and tremolo) and filtered noise are mixed into a float
/// buffer, which <see cref="ToClip"/> scales to a chosen peak and turns into 16-bit samples. A seamless loop wraps
/// every note that runs past the end round to the beginning, so the loop point has no seam. Noise comes from the
/// synth's own seeded generator: the sounds are the same on every start and never disturb the game's random
/// sequence.
/// </summary>
public sealed class SoundSynth
{
    const int TableBits = 12;
    const int TableSize = 1 << TableBits;
    const float TwoPi = MathF.PI * 2f;
    static readonly float[] sine = BuildTable(1, 1);
    static readonly float[] square = BuildTable(7, 2);
    static readonly float[] saw = BuildTable(6, 1);

    readonly float[] mix;
    readonly bool seamlessLoop;
    float[] shape = [];
    uint noiseState;

    public SoundSynth(float seconds, int sampleRate = 44100, bool seamlessLoop = false, uint noiseSeed = 0x9E3779B9u)
    {
        if (!(seconds > 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), "A sound needs a length.");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A sample rate must be positive.");
        SampleRate = sampleRate;
        mix = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
        this.seamlessLoop = seamlessLoop;
        noiseState = noiseSeed == 0 ? 1u : noiseSeed;
    }

    public int SampleRate { get; }
    public int Length => mix.Length;

    /// <summary>Adds a note whose pitch glides exponentially from <paramref name="fromHz"/> to
    /// <paramref name="toHz"/> over its duration. Vibrato depth is a fraction of the pitch, tremolo depth a
    /// fraction of the loudness.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundSynth Tone(float start, float duration, float fromHz, float toHz, Waveform wave, float gain,
        Envelope envelope, float vibratoHz = 0f, float vibratoDepth = 0f, float tremoloHz = 0f, float tremoloDepth = 0f)
    {
        int count = Span(start, duration, out int at);
        float[] level = Shape(envelope, count, gain);
        float[] table = wave switch
        {
            Waveform.Square => square,
            Waveform.Saw => saw,
            _ => sine,
        };
        bool triangle = wave == Waveform.Triangle;
        float[] buffer = mix;
        float step = fromHz / SampleRate;
        float glide = count > 1 ? MathF.Pow(toHz / fromHz, 1f / (count - 1)) : 1f;
        float phase = 0f, vibratoPhase = 0f, tremoloPhase = 0f;
        float vibratoStep = vibratoHz / SampleRate, tremoloStep = tremoloHz / SampleRate;
        for (int i = 0; i < count; i++, at++)
        {
            if (at >= buffer.Length)
            {
                if (!seamlessLoop) break;
                at -= buffer.Length;
            }
            float amp = level[i];
            if (tremoloDepth != 0f)
            {
                amp *= 1f - tremoloDepth * (0.5f + 0.5f * Lookup(sine, tremoloPhase));
                tremoloPhase += tremoloStep;
                tremoloPhase -= (int)tremoloPhase;
            }
            buffer[at] += amp * (triangle ? 4f * MathF.Abs(phase - 0.5f) - 1f : Lookup(table, phase));
            float advance = step;
            if (vibratoDepth != 0f)
            {
                advance *= 1f + vibratoDepth * Lookup(sine, vibratoPhase);
                vibratoPhase += vibratoStep;
                vibratoPhase -= (int)vibratoPhase;
            }
            phase += advance;
            phase -= (int)phase;
            step *= glide;
        }
        return this;
    }

    /// <summary>Adds white noise through a one-pole filter whose cutoff glides exponentially; a high-pass keeps
    /// what the low-pass would take away (hiss, ticks).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundSynth Noise(float start, float duration, float gain, Envelope envelope, float fromCutoffHz,
        float toCutoffHz, bool highPass = false)
    {
        int count = Span(start, duration, out int at);
        float[] level = Shape(envelope, count, gain);
        float[] buffer = mix;
        float cutoff = fromCutoffHz;
        float glide = count > 1 ? MathF.Pow(toCutoffHz / fromCutoffHz, 1f / (count - 1)) : 1f;
        float smoothing = 0f, low = 0f;
        uint x = noiseState;
        for (int i = 0; i < count; i++, at++)
        {
            if (at >= buffer.Length)
            {
                if (!seamlessLoop) break;
                at -= buffer.Length;
            }
            // The filter coefficient changes slowly; refreshing it every 16 samples keeps exp() off the hot path.
            if ((i & 15) == 0) smoothing = 1f - MathF.Exp(-TwoPi * MathF.Min(cutoff, SampleRate * 0.45f) / SampleRate);
            x ^= x << 13; // xorshift32
            x ^= x >> 17;
            x ^= x << 5;
            float white = (x >> 8) * (2f / (1 << 24)) - 1f;
            low += smoothing * (white - low);
            buffer[at] += level[i] * (highPass ? white - low : low);
            cutoff *= glide;
        }
        noiseState = x;
        return this;
    }

    /// <summary>Scales the mix so its loudest sample sits at <paramref name="peak"/> of full scale (0..1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public AudioClip ToClip(string name, float peak)
    {
        float loudest = 0f;
        foreach (float s in mix) loudest = MathF.Max(loudest, MathF.Abs(s));
        float scale = loudest > 0f ? Math.Clamp(peak, 0f, 1f) * short.MaxValue / loudest : 0f;
        var samples = new short[mix.Length];
        for (int i = 0; i < mix.Length; i++)
            samples[i] = (short)Math.Clamp(MathF.Round(mix[i] * scale), -short.MaxValue, short.MaxValue);
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>Equal temperament: MIDI note 69 is A4 at 440 Hz.</summary>
    public static float NoteHz(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    int Span(float start, float duration, out int first)
    {
        first = Math.Max(0, (int)MathF.Round(start * SampleRate));
        return Math.Max(0, (int)MathF.Round(duration * SampleRate));
    }

    /// <summary>The note's loudness sample by sample (see <see cref="Envelope"/>), in a buffer reused between notes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    float[] Shape(Envelope e, int count, float gain)
    {
        if (shape.Length < count) shape = new float[count];
        int attack = Math.Clamp((int)(e.Attack * SampleRate), 1, Math.Max(1, count));
        int release = Math.Clamp((int)(e.Release * SampleRate), 1, Math.Max(1, count));
        float fall = e.Decay > 0f ? MathF.Exp(-1f / (e.Decay * SampleRate)) : 1f;
        float top = gain * (1f - e.Sustain), floor = gain * e.Sustain;
        int i = 0;
        for (; i < attack && i < count; i++) shape[i] = gain * (i + 1f) / attack;
        for (float decaying = top; i < count; i++, decaying *= fall) shape[i] = floor + decaying;
        for (int r = 0, from = count - release; r < release && from + r < count; r++)
            shape[from + r] *= (float)(release - r) / release;
        return shape;
    }

    static float Lookup(float[] table, float phase) => table[(int)(phase * TableSize) & (TableSize - 1)];

    /// <summary>One cycle of a sum of harmonics: every <paramref name="spacing"/>-th one, each at 1/k strength.
    /// A handful keeps the shape soft and, for the notes the game plays, under the Nyquist limit.</summary>
    static float[] BuildTable(int harmonics, int spacing)
    {
        var table = new float[TableSize];
        float loudest = 0f;
        for (int i = 0; i < TableSize; i++)
        {
            float sum = 0f;
            for (int n = 0, k = 1; n < harmonics; n++, k += spacing) sum += MathF.Sin(TwoPi * k * i / TableSize) / k;
            table[i] = sum;
            loudest = MathF.Max(loudest, MathF.Abs(sum));
        }
        for (int i = 0; i < TableSize; i++) table[i] /= loudest;
        return table;
    }
}
