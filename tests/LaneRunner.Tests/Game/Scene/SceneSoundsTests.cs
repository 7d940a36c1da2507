/*
 * Judges sounds by their raw 16-bit samples: the scene's effects by length, loudness and quiet
 * ends, and small clips rendered with SoundSynth by pitch, peak and wrap-round. Levels supplies
 * the peak and the RMS that the loudness checks use.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

public class SceneSoundsTests
{
    const int Quiet = 600; // about -35 dBFS

    public static TheoryData<SoundEffect, string, float, float> Effects => new()
    {
        { SoundEffect.Coin, "coin", 0.2f, 0.6f },
        { SoundEffect.Spare, "spare", 0.05f, 0.4f },
        { SoundEffect.EndOfRun, "end of run", 1f, 2.5f },
        { SoundEffect.Purchase, "purchase", 0.3f, 1.2f },
        { SoundEffect.Jetpack, "jetpack", 0.3f, 1.2f },
        { SoundEffect.Magnet, "magnet", 0.3f, 1.2f },
        { SoundEffect.PogoStick, "pogo stick", 0.3f, 1.2f },
        { SoundEffect.Boots, "boots", 0.1f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_effect_is_short_audible_unclipped_and_starts_and_ends_quietly(SoundEffect effect, string name, float minSeconds,
        float maxSeconds)
    {
        var clip = SceneSounds.Effects.Clip(effect);
        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.LengthSeconds, minSeconds, maxSeconds);
        var (peak, rms) = Levels(clip.Samples);
        Assert.InRange(peak, 8000, 31000);
        Assert.True(rms > 1500, $"{name} is too quiet: RMS {rms:F0}");
        Assert.InRange(Math.Abs((int)clip.Samples[0]), 0, Quiet);
        Assert.InRange(Math.Abs((int)clip.Samples[^1]), 0, Quiet);
    }

    [Fact]
    public void The_clips_of_the_table_differ_and_each_scene_gets_its_own_copy_of_it()
    {
        var first = SceneSounds.Effects;
        var second = SceneSounds.Effects;
        Assert.NotSame(first, second);
        Assert.Equal(first, second); // synthesized once, shared by every load
        Assert.Equal(first.Length, first.Distinct().Count());
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    public void A_steady_tone_has_its_pitch_and_the_requested_peak(Waveform wave)
    {
        var clip = new SoundSynth(1f, 8000).Tone(0f, 1f, 200f, 200f, wave, 1f, new Envelope(0.001f, 0f, 1f))
            .ToClip("tone", 0.5f);
        int upward = 0;
        // Counts crossings from negative to non-negative, one per cycle: 200 Hz for 1 second gives
        // about 200, with 2 either way for the ends of the clip.
        for (int i = 1; i < clip.Samples.Length; i++)
            if (clip.Samples[i - 1] < 0 && clip.Samples[i] >= 0) upward++;
        Assert.InRange(upward, 198, 202);
        // Half of full scale is 32767 / 2, which integer division makes 16383; the tolerance of 1
        // absorbs rounding.
        Assert.Equal(short.MaxValue / 2, Levels(clip.Samples).Peak, 1f);
    }

    [Fact]
    public void A_seamless_loop_carries_a_note_past_the_end_round_to_the_beginning()
    {
        static short[] Render(bool loop) => new SoundSynth(1f, 1000, seamlessLoop: loop)
            .Tone(0.9f, 0.3f, 50f, 50f, Waveform.Sine, 1f, new Envelope(0.001f, 0f, 1f)).ToClip("x", 1f).Samples;
        // The note runs from 0.9 to 1.2 seconds in a clip of 1 second, so at 1000 samples a second
        // its last 200 samples land on 0 to 199 when looped. The first 150 lie inside that tail;
        // without the loop they are silent.
        Assert.True(Levels(Render(true)[..150]).Peak > 20000);
        Assert.Equal(0, Levels(Render(false)[..150]).Peak);
    }

    static (float Peak, double Rms) Levels(short[] samples)
    {
        int peak = 0;
        double sum = 0;
        foreach (short s in samples)
        {
            // Widened to int first, because Math.Abs on the short -32768 throws an
            // OverflowException.
            peak = Math.Max(peak, Math.Abs((int)s));
            sum += (double)s * s;
        }
        return (peak, Math.Sqrt(sum / samples.Length));
    }
}
