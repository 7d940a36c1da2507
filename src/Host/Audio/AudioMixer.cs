namespace LaneRunner.Host;

/// <summary>
/// The game's one mixer, for the sound card and a WAV file alike: effects (one-shots), sources' clip voices and a
/// soundtrack are mixed into 16-bit stereo, block by block, as many samples as the caller asks for. The player's
/// volumes ramp instead of jumping; the pause holds the effects where they are and muffles the music through a
/// low-pass rather than cutting it; a limiter keeps every sample at or under -1 dBFS. It keeps nothing of the
/// world's but what is asked of it, so the same requests at the same samples give the same output.
/// </summary>
public sealed class AudioMixer : IAudioBackend
{
    public const int SampleRate = 44100;
    /// <summary>-1 dBFS, less the rounding to 16 bits.</summary>
    public const float Ceiling = 0.89f;
    public const int MostOneShots = 32;
    /// <summary>Copies of one effect that sound together: a run of coins would otherwise pile up into a roar.</summary>
    public const int MostOfOneClip = 1;
    const float GiveWaySeconds = 0.02f;
    const float PausedCutoffHz = 600f, OpenCutoffHz = 20000f, PausedGain = 0.6f;
    const float PauseSeconds = 0.3f, VolumeRampSeconds = 0.03f, LimiterReleaseSeconds = 0.15f;

    readonly List<ClipVoice> oneShots = new();
    readonly Dictionary<AudioSource, ClipVoice> voices = new();
    readonly Dictionary<AudioSource, (SoundtrackPlayer Player, float Volume)> soundtracks = new();
    readonly List<AudioSource> order = new();
    float[] musicLeft = [], musicRight = [], effects = [], scratchLeft = [], scratchRight = [];
    AudioMix mix = AudioMix.Full;
    float musicGain = 1f, effectsGain = 1f, pause, limiter = 1f;
    float lowLeft1, lowLeft2, lowRight1, lowRight2;
    int rendered;

    sealed class ClipVoice(AudioClip clip, float volume, bool loop)
    {
        public AudioClip Clip = clip;
        public float Volume = volume;
        public bool Loop = loop;
        public int Position;
        /// <summary>Gain of a copy giving way to newer ones, falling to silence.</summary>
        public float Fade = 1f, FadeStep;
    }

    /// <summary>The mix last applied.</summary>
    public AudioMix Mix => mix;

    /// <summary>Samples (per channel) rendered so far.</summary>
    public long Rendered { get; private set; }

    /// <summary>The last block's music as it went into the mix (volume and pause filter applied) and its effects, mono;
    /// for measuring what each adds.</summary>
    public ReadOnlySpan<float> LastMusicLeft => musicLeft.AsSpan(0, rendered);
    public ReadOnlySpan<float> LastMusicRight => musicRight.AsSpan(0, rendered);
    public ReadOnlySpan<float> LastEffects => effects.AsSpan(0, rendered);

    /// <summary>The soundtrack player of a source, while it plays.</summary>
    public SoundtrackPlayer? Soundtrack(AudioSource source) => soundtracks.TryGetValue(source, out var s) ? s.Player : null;

    public int OneShotCount => oneShots.Count;

    public void Load(AudioClip clip) { }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (mix.Paused || clip.Samples.Length == 0) return;
        if (oneShots.Count >= MostOneShots) oneShots.RemoveAt(0);
        volume = Math.Clamp(volume, 0f, 1f);
        int same = 0;
        for (int v = oneShots.Count - 1; v >= 0; v--)
        {
            var older = oneShots[v];
            if (older.Clip != clip || older.FadeStep > 0f) continue;
            if (older.Position == 0)
            {
                // Started on the same sample it would be the same sound twice as loud: two coins taken in one frame
                // are heard as one.
                older.Volume = MathF.Max(older.Volume, volume);
                return;
            }
            // The oldest copies fade out quickly rather than stop, which would click.
            if (++same >= MostOfOneClip) older.FadeStep = 1f / (GiveWaySeconds * SampleRate);
        }
        oneShots.Add(new ClipVoice(clip, volume, false));
    }

    public void PlayVoice(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        soundtracks.Remove(source);
        voices[source] = new ClipVoice(clip, Math.Clamp(volume, 0f, 1f), loop);
        Remember(source);
    }

    public void PlaySoundtrack(AudioSource source, Soundtrack soundtrack, float volume)
    {
        voices.Remove(source);
        var player = soundtracks.TryGetValue(source, out var playing) && playing.Player.Soundtrack == soundtrack
            ? playing.Player
            : new SoundtrackPlayer(soundtrack);
        soundtracks[source] = (player, Math.Clamp(volume, 0f, 1f));
        Remember(source);
    }

    public void CueMusic(AudioSource source, MusicCue cue)
    {
        if (soundtracks.TryGetValue(source, out var playing)) playing.Player.Follow(cue);
    }

    public void StopVoice(AudioSource source)
    {
        voices.Remove(source);
        soundtracks.Remove(source);
        order.Remove(source);
    }

    public void SetVoiceVolume(AudioSource source, float volume)
    {
        if (voices.TryGetValue(source, out var voice)) voice.Volume = Math.Clamp(volume, 0f, 1f);
        if (soundtracks.TryGetValue(source, out var s)) soundtracks[source] = (s.Player, Math.Clamp(volume, 0f, 1f));
    }

    public void SetMix(AudioMix mix) => this.mix = mix;

    void Remember(AudioSource source)
    {
        if (!order.Contains(source)) order.Add(source);
    }

    /// <summary>Mixes the next <paramref name="frames"/> samples into <paramref name="output"/>, left and right
    /// interleaved.</summary>
    public void Render(Span<short> output, int frames)
    {
        if (output.Length < frames * 2) throw new ArgumentException("The output holds fewer samples than asked for.", nameof(output));
        Grow(frames);
        rendered = frames;
        Array.Clear(musicLeft, 0, frames);
        Array.Clear(musicRight, 0, frames);
        Array.Clear(effects, 0, frames);

        // Sources in the order they first played, so a mix never depends on a dictionary's order.
        foreach (var source in order)
        {
            if (soundtracks.TryGetValue(source, out var s))
            {
                s.Player.Render(scratchLeft, scratchRight, frames);
                for (int i = 0; i < frames; i++)
                {
                    musicLeft[i] += scratchLeft[i] * s.Volume;
                    musicRight[i] += scratchRight[i] * s.Volume;
                }
            }
            else if (voices.TryGetValue(source, out var voice) && !mix.Paused)
            {
                Array.Clear(scratchLeft, 0, frames);
                if (Add(voice, scratchLeft, frames)) voices.Remove(source);
                for (int i = 0; i < frames; i++)
                {
                    musicLeft[i] += scratchLeft[i];
                    musicRight[i] += scratchLeft[i];
                }
            }
        }
        if (!mix.Paused)
            for (int v = oneShots.Count - 1; v >= 0; v--)
                if (Add(oneShots[v], effects, frames)) oneShots.RemoveAt(v);

        float musicStep = (mix.Music - musicGain) / (VolumeRampSeconds * SampleRate);
        float effectsStep = (mix.Effects - effectsGain) / (VolumeRampSeconds * SampleRate);
        float pauseStep = (mix.Paused ? 1f : -1f) / (PauseSeconds * SampleRate);
        float release = 1f - MathF.Exp(-1f / (LimiterReleaseSeconds * SampleRate));
        for (int i = 0; i < frames; i++)
        {
            musicGain = Toward(musicGain, mix.Music, musicStep);
            effectsGain = Toward(effectsGain, mix.Effects, effectsStep);
            pause = Math.Clamp(pause + pauseStep, 0f, 1f);
            float l = musicLeft[i] * musicGain, r = musicRight[i] * musicGain;
            if (pause > 0f || lowLeft2 != 0f)
            {
                // The pause closes a two-pole low-pass from the top of hearing down to a muffle, over a moment.
                float cutoff = OpenCutoffHz * MathF.Pow(PausedCutoffHz / OpenCutoffHz, pause);
                float k = 1f - MathF.Exp(-2f * MathF.PI * cutoff / SampleRate);
                lowLeft1 += k * (l - lowLeft1);
                lowLeft2 += k * (lowLeft1 - lowLeft2);
                lowRight1 += k * (r - lowRight1);
                lowRight2 += k * (lowRight1 - lowRight2);
                float g = 1f - (1f - PausedGain) * pause;
                if (pause > 0f)
                {
                    l = lowLeft2 * g;
                    r = lowRight2 * g;
                }
                else lowLeft1 = lowLeft2 = lowRight1 = lowRight2 = 0f;
            }
            musicLeft[i] = l;
            musicRight[i] = r;
            float e = effects[i] * effectsGain;
            effects[i] = e;
            l += e;
            r += e;

            // A limiter that gives way at once and recovers slowly: it only acts when the effects pile up.
            float loudest = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            float needed = loudest * limiter > Ceiling ? Ceiling / loudest : 1f;
            limiter = needed < limiter ? needed : limiter + release * (1f - limiter);
            if (loudest * limiter > Ceiling) limiter = Ceiling / loudest;
            output[2 * i] = ToShort(l * limiter);
            output[2 * i + 1] = ToShort(r * limiter);
        }
        Rendered += frames;
    }

    static float Toward(float value, float goal, float step) =>
        step > 0f ? MathF.Min(goal, value + step) : step < 0f ? MathF.Max(goal, value + step) : value;

    static short ToShort(float sample) => (short)Math.Clamp(MathF.Round(sample * short.MaxValue), -short.MaxValue, short.MaxValue);

    /// <summary>Adds the clip voice into the buffer; true when it has ended.</summary>
    static bool Add(ClipVoice voice, float[] into, int frames)
    {
        var samples = voice.Clip.Samples;
        float scale = voice.Volume / short.MaxValue;
        int i = 0;
        if (voice.FadeStep > 0f)
        {
            for (; i < frames && voice.Position < samples.Length && voice.Fade > 0f; i++, voice.Position++)
            {
                into[i] += samples[voice.Position] * scale * voice.Fade;
                voice.Fade -= voice.FadeStep;
            }
            return voice.Fade <= 0f || voice.Position >= samples.Length;
        }
        while (i < frames)
        {
            int run = Math.Min(frames - i, samples.Length - voice.Position);
            for (int k = 0; k < run; k++) into[i + k] += samples[voice.Position + k] * scale;
            i += run;
            voice.Position += run;
            if (voice.Position >= samples.Length)
            {
                if (!voice.Loop) return true;
                voice.Position = 0;
            }
        }
        return false;
    }

    void Grow(int frames)
    {
        if (musicLeft.Length >= frames) return;
        musicLeft = new float[frames];
        musicRight = new float[frames];
        effects = new float[frames];
        scratchLeft = new float[frames];
        scratchRight = new float[frames];
    }
}
