/*
 * Renders AudioMixer offline and measures the samples, so no sound device is involved. Square
 * supplies effects with a known amplitude and Mix advances the mixer by a number of frames, after
 * which tests read the returned output or the mixer's LastEffects and LastMusicLeft. Calls depend
 * on order: a render moves the playing sounds on, and the buffers read afterwards belong to the
 * latest one.
 */
namespace LaneRunner.Tests.Host;

public class AudioMixerTests
{
    /// <summary>
    /// Integer division turns the sample index into a half-wave number, even ones high and odd ones
    /// low: at 440 Hz the sign flips about every 50 samples. The first sample is thus +30000, which
    /// the level checks rely on.
    /// </summary>
    static AudioClip Square(float seconds, int hz = 440)
    {
        var samples = new short[(int)(seconds * 44100)];
        for (int i = 0; i < samples.Length; i++) samples[i] = (short)(i * hz * 2 / 44100 % 2 == 0 ? 30000 : -30000);
        return new AudioClip("square", samples);
    }

    /// <summary>
    /// The output is interleaved stereo, hence two shorts per frame; 735 frames are a 60th of a
    /// second at 44100 Hz.
    /// </summary>
    static short[] Mix(AudioMixer mixer, int frames)
    {
        var output = new short[frames * 2];
        mixer.Render(output, frames);
        return output;
    }

    [Fact]
    public void A_pile_of_loud_effects_over_the_music_never_goes_past_minus_one_dBFS()
    {
        using var t = new TestWorld();
        var mixer = new AudioMixer();
        var source = t.World.CreateObject("Music").AddComponent<AudioSource>();
        mixer.PlaySoundtrack(source, LaneRunner.Game.SceneMusic.Soundtrack, 1f);
        mixer.CueMusic(source, new MusicCue(MusicPieceKind.Run, 4, true, true, true));
        var loud = Square(0.5f);
        var other = Square(0.5f, 300);
        // Twenty starts a 60th of a second apart take a third of a second, less than one clip's
        // half second, so both clips keep restarting while still sounding.
        for (int i = 0; i < 20; i++)
        {
            mixer.PlayOneShot(i % 2 == 0 ? loud : other, 1f);
            Mix(mixer, 735);
        }
        var output = Mix(mixer, 44100);
        int ceiling = (int)MathF.Ceiling(AudioMixer.Ceiling * short.MaxValue);
        // Minus one dBFS is a factor of 0.8913, or 29206 of 32768. The lower bound of 1000 keeps a
        // silent mixer from passing.
        Assert.InRange(output.Max(s => Math.Abs((int)s)), 1000, Math.Min(ceiling, (int)(0.8913 * 32768)));
    }

    [Fact]
    public void The_pause_holds_the_effects_where_they_are_and_muffles_the_music_without_cutting_it()
    {
        using var t = new TestWorld();
        var mixer = new AudioMixer();
        var source = t.World.CreateObject("Music").AddComponent<AudioSource>();
        mixer.PlaySoundtrack(source, LaneRunner.Game.SceneMusic.Soundtrack, 1f);
        mixer.CueMusic(source, new MusicCue(MusicPieceKind.Run, 4));
        Mix(mixer, 44100 * 4);

        // Squared steps between neighbours weigh high frequencies most. The sum is not divided by
        // the length, so it compares only equal spans; both uses follow a 44100-frame render.
        double High(ReadOnlySpan<float> s)
        {
            double sum = 0;
            for (int i = 1; i < s.Length; i++) sum += (s[i] - s[i - 1]) * (s[i] - s[i - 1]);
            return sum;
        }
        double Rms(ReadOnlySpan<float> s)
        {
            double sum = 0;
            foreach (float v in s) sum += v * v;
            return Math.Sqrt(sum / s.Length);
        }
        Mix(mixer, 44100);
        double openHigh = High(mixer.LastMusicLeft), openRms = Rms(mixer.LastMusicLeft);
        var clip = Square(1f);
        mixer.PlayOneShot(clip, 0.5f);
        // Leaves the effect exactly 4410 samples in, the index from which it must resume after the
        // pause.
        Mix(mixer, 4410);
        mixer.SetMix(new AudioMix(1f, 1f, true));
        Mix(mixer, 22050); // the low-pass closes over a moment
        Mix(mixer, 44100);
        Assert.True(mixer.LastEffects.ToArray().All(e => e == 0f));
        Assert.True(High(mixer.LastMusicLeft) < openHigh / 20, "the pause should take the top off the music");
        Assert.True(Rms(mixer.LastMusicLeft) > openRms / 10, "the pause should not cut the music");
        mixer.PlayOneShot(clip, 1f); // not started while paused
        // The held effect still counts; the one asked for during the pause was dropped, not
        // queued.
        Assert.Equal(1, mixer.OneShotCount);

        mixer.SetMix(AudioMix.Full);
        Mix(mixer, 735);
        // The effect carries on from where it was held: a tenth of a second in, at its volume.
        Assert.Equal(clip.Samples[4410] * 0.5f / short.MaxValue, mixer.LastEffects[0], 4);
    }

    [Fact]
    public void Effects_overlap_but_one_clip_sounds_once_at_a_time_and_an_older_copy_gives_way_smoothly()
    {
        var mixer = new AudioMixer();
        var clip = Square(0.5f);
        var other = Square(0.5f, 300);
        // Different effects in one frame both sound; the same one twice on the same sample is heard once.
        mixer.PlayOneShot(clip, 0.2f);
        mixer.PlayOneShot(clip, 0.3f);
        mixer.PlayOneShot(other, 0.2f);
        Mix(mixer, 100);
        Assert.Equal(2, mixer.OneShotCount);
        // The louder request of the same clip wins: 0.3 + 0.2 from the two clips, not 0.2 + 0.3 +
        // 0.2.
        Assert.Equal((clip.Samples[0] * 0.3f + other.Samples[0] * 0.2f) / short.MaxValue, mixer.LastEffects[0], 4);

        mixer.PlayOneShot(clip, 0.3f);
        Mix(mixer, 2000);
        Assert.Equal(2, mixer.OneShotCount); // the first copy has faded out under the second
        // The bound below lets both copies at 0.3 and the other clip at 0.2 swing from +30000 to
        // -30000 at once: 0.8 * 60000 / 32767, about 1.465. A copy cut off abruptly on top of that
        // would exceed it.
        float largest = 0f;
        var effects = mixer.LastEffects;
        for (int i = 1; i < effects.Length; i++) largest = Math.Max(largest, Math.Abs(effects[i] - effects[i - 1]));
        // Never more than the squares' own edges, the giving-way copy included.
        Assert.True(largest <= (2 * 0.3f + 0.2f) * 2 * 30000 / short.MaxValue + 1e-4f);
    }
}
