namespace LaneRunner.Game;

/// <summary>
/// The game's sound effects, synthesized from these recipes the first time they are asked for and then shared by every
/// scene load (clips are read-only). The music is a score of its own: <see cref="SceneMusic"/>. The effects stand in
/// the order of <see cref="SoundEffect"/>, which names them.
/// </summary>
public static class SceneSounds
{
    public const int SampleRate = 44100;

    // One synthesis for the whole process, whichever world asks first: worlds on other threads share the clips.
    static readonly Lazy<AudioClip[]> effects = new(SynthesizeEffects);

    /// <summary>A fresh copy of the effect table for one game manager.</summary>
    public static AudioClip[] Effects => (AudioClip[])effects.Value.Clone();

    /// <summary>The clip of <paramref name="effect"/> in a table of effects (a game manager's <c>sounds</c>).</summary>
    public static AudioClip Clip(this AudioClip[] sounds, SoundEffect effect) => sounds[(int)effect];

    /// <summary>Synthesizes the effect table anew, in the order of <see cref="SoundEffect"/> (the bench times this;
    /// the game uses <see cref="Effects"/>).</summary>
    public static AudioClip[] SynthesizeEffects()
    {
        var table = new AudioClip[Enum.GetValues<SoundEffect>().Length];
        table[(int)SoundEffect.Coin] = Coin();
        table[(int)SoundEffect.Spare] = Spare();
        table[(int)SoundEffect.EndOfRun] = EndOfRun();
        table[(int)SoundEffect.Purchase] = Purchase();
        table[(int)SoundEffect.Jetpack] = Jetpack();
        table[(int)SoundEffect.Magnet] = Magnet();
        table[(int)SoundEffect.PogoStick] = PogoStick();
        table[(int)SoundEffect.Boots] = Boots();
        return table;
    }

    /// <summary>Two bright notes a fourth apart: the classic pick-up ping.</summary>
    static AudioClip Coin()
    {
        var s = new SoundSynth(0.4f, SampleRate);
        float b5 = SoundSynth.NoteHz(83), e6 = SoundSynth.NoteHz(88);
        s.Tone(0f, 0.08f, b5, b5, Waveform.Square, 0.5f, new Envelope(0.002f, 0.06f, 0.4f, 0.01f));
        s.Tone(0.07f, 0.33f, e6, e6, Waveform.Square, 0.5f, new Envelope(0.002f, 0.1f, 0f, 0.04f));
        s.Tone(0.07f, 0.25f, e6 * 2f, e6 * 2f, Waveform.Sine, 0.15f, new Envelope(0.002f, 0.06f, 0f, 0.04f));
        return s.ToClip("coin", 0.55f);
    }

    /// <summary>A soft rising pop, kept in the table's unused slot.</summary>
    static AudioClip Spare()
    {
        var s = new SoundSynth(0.12f, SampleRate);
        s.Tone(0f, 0.12f, 520f, 900f, Waveform.Sine, 0.8f, new Envelope(0.002f, 0.04f, 0f, 0.02f));
        s.Tone(0f, 0.1f, 1040f, 1800f, Waveform.Triangle, 0.15f, new Envelope(0.002f, 0.03f, 0f, 0.02f));
        return s.ToClip("spare", 0.5f);
    }

    /// <summary>"Wah, wah, wah, waaah": four drooping brass notes down by semitones, the last one wavering.</summary>
    static AudioClip EndOfRun()
    {
        var s = new SoundSynth(1.95f, SampleRate);
        int[] notes = [70, 69, 68, 67];
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            float start = i * 0.34f;
            float length = last ? 0.9f : 0.3f;
            float hz = SoundSynth.NoteHz(notes[i] - 12);
            var shape = new Envelope(0.03f, last ? 0.6f : 0.25f, 0.55f, last ? 0.3f : 0.06f);
            s.Tone(start, length, hz, hz * 0.97f, Waveform.Saw, 0.45f, shape, vibratoHz: last ? 5f : 0f,
                vibratoDepth: last ? 0.025f : 0f);
            s.Tone(start, length, hz * 0.5f, hz * 0.485f, Waveform.Sine, 0.35f, shape);
        }
        return s.ToClip("end of run", 0.6f);
    }

    /// <summary>Ka-ching: a drawer clack, then two bell strikes.</summary>
    static AudioClip Purchase()
    {
        var s = new SoundSynth(0.95f, SampleRate);
        s.Noise(0f, 0.05f, 0.7f, new Envelope(0.001f, 0.015f, 0f, 0.01f), 6000f, 1500f);
        s.Tone(0f, 0.04f, 300f, 150f, Waveform.Square, 0.3f, new Envelope(0.001f, 0.01f, 0f, 0.01f));
        Bell(s, 0.05f, SoundSynth.NoteHz(91), 0.5f);
        Bell(s, 0.16f, SoundSynth.NoteHz(96), 0.45f);
        return s.ToClip("purchase", 0.6f);
    }

    static void Bell(SoundSynth s, float start, float hz, float gain)
    {
        // Bells ring with partials that are not whole multiples; the high ones die away first.
        float[] ratios = [1f, 2f, 2.76f, 5.4f];
        float[] decays = [0.3f, 0.22f, 0.14f, 0.06f];
        float[] levels = [1f, 0.5f, 0.35f, 0.2f];
        for (int i = 0; i < ratios.Length; i++)
            s.Tone(start, 0.78f, hz * ratios[i], hz * ratios[i], Waveform.Sine, gain * levels[i],
                new Envelope(0.001f, decays[i], 0f, 0.05f));
    }

    /// <summary>A rushing noise that swells and brightens, over a fluttering rumble.</summary>
    static AudioClip Jetpack()
    {
        var s = new SoundSynth(0.85f, SampleRate);
        var swell = new Envelope(0.4f, 0.3f, 0.6f, 0.25f);
        s.Noise(0f, 0.85f, 1f, swell, 250f, 5000f);
        s.Noise(0.1f, 0.75f, 0.25f, swell, 3000f, 8000f, highPass: true);
        s.Tone(0f, 0.85f, 70f, 140f, Waveform.Sine, 0.3f, swell, tremoloHz: 28f, tremoloDepth: 0.6f);
        return s.ToClip("jetpack", 0.6f);
    }

    /// <summary>An electric hum that warbles as it rises a little.</summary>
    static AudioClip Magnet()
    {
        var s = new SoundSynth(0.85f, SampleRate);
        var hum = new Envelope(0.06f, 1f, 0.7f, 0.2f);
        s.Tone(0f, 0.85f, 150f, 190f, Waveform.Saw, 0.4f, hum, vibratoHz: 7f, vibratoDepth: 0.05f, tremoloHz: 7f,
            tremoloDepth: 0.5f);
        s.Tone(0f, 0.85f, 300f, 380f, Waveform.Sine, 0.3f, hum, vibratoHz: 7f, vibratoDepth: 0.05f);
        return s.ToClip("magnet", 0.55f);
    }

    /// <summary>Boing: a plucked spring whose pitch bends up with a fast wobble.</summary>
    static AudioClip PogoStick()
    {
        var s = new SoundSynth(0.6f, SampleRate);
        var pluck = new Envelope(0.003f, 0.22f, 0f, 0.06f);
        s.Tone(0f, 0.6f, 140f, 420f, Waveform.Triangle, 0.6f, pluck, vibratoHz: 12f, vibratoDepth: 0.12f);
        s.Tone(0f, 0.6f, 140f, 420f, Waveform.Sine, 0.4f, pluck, vibratoHz: 12f, vibratoDepth: 0.12f);
        return s.ToClip("pogo stick", 0.6f);
    }

    /// <summary>A punchy thump: a fast falling low tone with a click on top.</summary>
    static AudioClip Boots()
    {
        var s = new SoundSynth(0.25f, SampleRate);
        s.Tone(0f, 0.25f, 170f, 45f, Waveform.Sine, 1f, new Envelope(0.001f, 0.07f, 0f, 0.03f));
        s.Tone(0f, 0.1f, 340f, 90f, Waveform.Triangle, 0.3f, new Envelope(0.001f, 0.03f, 0f, 0.02f));
        s.Noise(0f, 0.03f, 0.5f, new Envelope(0.0005f, 0.008f, 0f, 0.01f), 3000f, 800f);
        return s.ToClip("boots", 0.85f);
    }
}
