/*
 * Turns one score event into samples. Start converts an instrument, a pitch and a gate into
 * per-sample steps and coefficients, and Render adds the next stretch of the note to buffers
 * shared with other voices. MusicPlayback calls Start first, then Render over consecutive ranges
 * until Done, and keeps finished voices on a stack for reuse. Start must therefore reset all state
 * that Render advances, or a reused voice would carry over the previous note.
 */
using System.Runtime.CompilerServices;

namespace LaneRunner.Host;

/// <summary>
/// One sounding note. Everything it sounds like follows from the note alone (its phase, filters and noise start
/// afresh with it, sample by sample), so the same note at another time gives the same samples, however the blocks
/// around it fall.
/// </summary>
sealed class MusicVoice
{
    const float TwoPi = MathF.PI * 2f;

    Instrument instrument = null!;
    float[] table = [];
    double phase, phaseStep, detunePhase, detuneStep;
    float glide, glideFactor, vibratoPhase, vibratoStep;
    float attackStep, level, decayFactor, sustain, releaseStep;
    float filter1, filter2, filterCoefficient, noiseLow, noiseCoefficient;
    double bodyPhase, bodyStep;
    float left, right, echo, velocity;
    uint noise;
    /// <summary>
    /// Counted in samples: age is how far the note has been rendered, gate is the age at which the
    /// release begins, and length is the gate plus the release.
    /// </summary>
    int age, gate, length;
    bool releasing;

    public int Layer { get; private set; }
    public bool Done => age >= length;

    public void Start(Instrument instrument, MusicLayer layer, float hz, float velocity, int gateSamples, int sampleRate)
    {
        this.instrument = instrument;
        Layer = (int)layer;
        this.velocity = velocity * instrument.Gain;
        // A glide that starts above the note asks for the table of its starting pitch: GlideFrom 2
        // on a 220 Hz note looks up 440 Hz.
        table = WaveTables.For(instrument.Wave, hz * MathF.Max(1f, instrument.GlideFrom));
        phase = detunePhase = bodyPhase = 0;
        // Phases count cycles from 0 to 1, so 441 Hz at 44100 samples a second advances 0.01 a
        // sample.
        phaseStep = (double)hz / sampleRate;
        detuneStep = phaseStep * Math.Pow(2.0, instrument.DetuneCents / 1200.0);
        bodyStep = (double)instrument.BodyHz / sampleRate;
        // Kept as an offset from the final pitch ratio, so it decays towards 0; GlideFrom 1 gives
        // 0 and turns the glide off.
        glide = instrument.GlideFrom - 1f;
        glideFactor = MathF.Exp(-1f / (MathF.Max(instrument.GlideSeconds, 1e-4f) * sampleRate));
        vibratoPhase = 0f;
        vibratoStep = instrument.VibratoHz / sampleRate;
        var envelope = instrument.Envelope;
        attackStep = 1f / MathF.Max(1f, envelope.Attack * sampleRate);
        level = 0f;
        decayFactor = MathF.Exp(-1f / (MathF.Max(envelope.Decay, 1e-4f) * sampleRate));
        sustain = envelope.Sustain;
        // At least one sample, so age reaches the gate before the note is done and the release
        // branch runs.
        int release = Math.Max(1, (int)(envelope.Release * sampleRate));
        gate = gateSamples;
        length = gateSamples + release;
        releaseStep = 0f;
        releasing = false;
        filter1 = filter2 = noiseLow = 0f;
        filterCoefficient = instrument.CutoffHz > 0f ? OnePole(instrument.CutoffHz, sampleRate) : 1f;
        noiseCoefficient = OnePole(instrument.NoiseCutoffHz, sampleRate);
        // Every hit of a drum is the same hit: its noise starts from the same seed.
        noise = 0x9E3779B9u ^ (uint)instrument.Name.Length * 2654435761u;
        // Equal-power panning: -1 gives left 1 and right 0, while 0 gives about 0.707 each, so the
        // squares add up to 1.
        float pan = Math.Clamp(instrument.Pan, -1f, 1f);
        left = MathF.Cos((pan + 1f) * MathF.PI / 4f);
        right = MathF.Sin((pan + 1f) * MathF.PI / 4f);
        echo = instrument.Echo;
        age = 0;
    }

    /// <summary>
    /// Smoothing coefficient of a one-pole low-pass, with the cutoff capped at 0.45 of the sample
    /// rate; 1000 Hz at 44100 gives about 0.133.
    /// </summary>
    static float OnePole(float hz, int sampleRate) => 1f - MathF.Exp(-TwoPi * MathF.Min(hz, sampleRate * 0.45f) / sampleRate);

    /// <summary>Adds the note from <paramref name="from"/> to <paramref name="to"/> of the block, scaled sample by
    /// sample by its layer's gain.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(float[] outLeft, float[] outRight, float[] outEcho, float[] layerGain, int from, int to, double[] layerEnergy)
    {
        float energy = 0f;
        var ins = instrument;
        bool isNoise = ins.Noise, highPass = ins.HighPass, filtered = ins.CutoffHz > 0f, detuned = ins.DetuneCents != 0f;
        bool vibrato = ins.VibratoDepth != 0f, gliding = glide != 0f, body = ins.BodyGain != 0f;
        float bodyGain = ins.BodyGain, vibratoDepth = ins.VibratoDepth;
        float[] t = table, sine = WaveTables.Sine;
        // The age carries over between calls, so a note resumes where the last block left it and
        // stops mid-block once its length is reached.
        for (int i = from; i < to && age < length; i++, age++)
        {
            // Loudness: a straight attack, an exponential fall to the sustain, then a straight release.
            if (age == gate)
            {
                releasing = true;
                // Measured from the level reached so far, so a note released during its attack
                // still fades to zero over its whole release without a jump.
                releaseStep = level / MathF.Max(1, length - gate);
            }
            if (releasing) level = MathF.Max(0f, level - releaseStep);
            else if (attackStep > 0f)
            {
                level += attackStep;
                if (level >= 1f)
                {
                    level = 1f;
                    // A zero step marks the attack as over and sends later samples to the decay
                    // branch.
                    attackStep = 0f;
                }
            }
            else level = sustain + (level - sustain) * decayFactor;

            float s;
            if (isNoise)
            {
                uint x = noise;
                x ^= x << 13;
                x ^= x >> 17;
                x ^= x << 5;
                noise = x;
                // The top 24 bits fit a float exactly and scale to -1 up to just under 1.
                float white = (x >> 8) * (2f / (1 << 24)) - 1f;
                noiseLow += noiseCoefficient * (white - noiseLow);
                // The high-pass is what remains after the low-passed noise is subtracted.
                s = highPass ? white - noiseLow : noiseLow;
                if (body)
                {
                    s += bodyGain * sine[(int)(bodyPhase * WaveTables.Size) & WaveTables.Mask];
                    bodyPhase += bodyStep;
                    bodyPhase -= Math.Floor(bodyPhase);
                }
            }
            else
            {
                s = Read(t, phase);
                double advance = phaseStep;
                if (gliding)
                {
                    advance *= 1f + glide;
                    glide *= glideFactor;
                }
                if (vibrato)
                {
                    advance *= 1f + vibratoDepth * sine[(int)(vibratoPhase * WaveTables.Size) & WaveTables.Mask];
                    vibratoPhase += vibratoStep;
                    vibratoPhase -= (int)vibratoPhase;
                }
                phase += advance;
                phase -= Math.Floor(phase);
                if (detuned)
                {
                    s = 0.5f * (s + Read(t, detunePhase));
                    // The ratio passes glide and vibrato on to the second oscillator, keeping the
                    // detune interval constant.
                    detunePhase += detuneStep * (advance / phaseStep);
                    detunePhase -= Math.Floor(detunePhase);
                }
            }
            if (filtered)
            {
                // Two one-pole stages in series give a steeper slope than one.
                filter1 += filterCoefficient * (s - filter1);
                filter2 += filterCoefficient * (filter1 - filter2);
                s = filter2;
            }
            s *= level * velocity * layerGain[i];
            energy += s * s;
            outLeft[i] += s * left;
            outRight[i] += s * right;
            if (echo != 0f) outEcho[i] += s * echo;
        }
        // Added rather than assigned, because several voices can share a layer within a block.
        layerEnergy[Layer] += energy;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Read(float[] table, double phase)
    {
        double at = phase * WaveTables.Size;
        int index = (int)at;
        float fraction = (float)(at - index);
        float a = table[index & WaveTables.Mask];
        // Interpolates linearly: position 10.25 takes a quarter of the way from sample 10 to 11.
        // The neighbour's index can reach Mask + 1, so a table needs one entry past the masked
        // range.
        return a + fraction * (table[(index & WaveTables.Mask) + 1] - a);
    }
}
