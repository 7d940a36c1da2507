namespace LaneRunner.Host;

/// <summary>
/// How a part sounds: an oscillator (band-limited, so high notes do not alias) or filtered noise, its loudness
/// over a note, a low-pass, a place in the stereo field and a share sent to the echo. A drum is an instrument with a
/// <see cref="FixedHz"/> pitch, usually with a fast downward <see cref="GlideFrom"/> (a kick) or noise (hats).
/// </summary>
public sealed record Instrument(string Name)
{
    public Waveform Wave { get; init; } = Waveform.Sine;
    /// <summary>Attack, decay and sustain over the note; <see cref="Envelope.Release"/> rings on after the note's
    /// length.</summary>
    public Envelope Envelope { get; init; } = new(0.005f, 0.2f, 0.5f, 0.05f);
    public float Gain { get; init; } = 0.5f;
    /// <summary>-1 left to 1 right.</summary>
    public float Pan { get; init; }
    /// <summary>Low-pass (two poles) over the oscillator; 0 for none.</summary>
    public float CutoffHz { get; init; }
    /// <summary>A second oscillator this many cents above the first, at the same level: a chorus for pads.</summary>
    public float DetuneCents { get; init; }
    /// <summary>Pitch starts this many times higher and falls to the note exponentially (time constant
    /// <see cref="GlideSeconds"/>): the body of a kick or a tom.</summary>
    public float GlideFrom { get; init; } = 1f;
    public float GlideSeconds { get; init; } = 0.03f;
    public float VibratoHz { get; init; }
    public float VibratoDepth { get; init; }
    /// <summary>Drums sound at this pitch whatever the pattern says; 0 plays the pattern's notes.</summary>
    public float FixedHz { get; init; }
    /// <summary>Noise instead of an oscillator, through a one-pole filter at <see cref="NoiseCutoffHz"/>
    /// (a high-pass when <see cref="HighPass"/>).</summary>
    public bool Noise { get; init; }
    public float NoiseCutoffHz { get; init; } = 4000f;
    public bool HighPass { get; init; }
    /// <summary>A tone under the noise (the shell of a snare), at this pitch and level.</summary>
    public float BodyHz { get; init; }
    public float BodyGain { get; init; }
    /// <summary>Share of the sound sent to the echo (a dotted eighth, ping-pong).</summary>
    public float Echo { get; init; }
}
