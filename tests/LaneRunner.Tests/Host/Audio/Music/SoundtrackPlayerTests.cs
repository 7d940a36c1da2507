using LaneRunner.Game;

namespace LaneRunner.Tests.Host;

/// <summary>The game's own soundtrack played straight through its player: where changes fall, what they leave
/// behind, and that a crossfade is never a click.</summary>
public class SoundtrackPlayerTests
{
    static readonly MusicPiece run = SceneMusic.Soundtrack.Run;
    static readonly int bar = run.BarSamples;
    static readonly MusicCue opening = new(MusicPieceKind.Run);

    /// <summary>Renders the music in blocks of a 60th of a second, applying each cue at its sample (on a block's
    /// start), and returns the left channel.</summary>
    static float[] Render(int samples, params (int At, MusicCue Cue)[] cues)
    {
        var player = new SoundtrackPlayer(SceneMusic.Soundtrack);
        var left = new float[735];
        var right = new float[735];
        var all = new float[samples];
        int next = 0;
        for (int at = 0; at < samples; at += 735)
        {
            while (next < cues.Length && cues[next].At <= at) player.Follow(cues[next++].Cue);
            int count = Math.Min(735, samples - at);
            player.Render(left, right, count);
            Array.Copy(left, 0, all, at, count);
        }
        return all;
    }

    static double Energy(float[] samples, int from, int to)
    {
        double sum = 0;
        for (int i = from; i < to; i++) sum += samples[i] * (double)samples[i];
        return sum / Math.Max(1, to - from);
    }

    static double HighBand(float[] samples, int from, int to)
    {
        // The difference of neighbours keeps what is high (hats, claps) and all but drops the kick and the bass.
        double sum = 0;
        for (int i = Math.Max(1, from); i < to; i++) sum += Math.Pow(samples[i] - samples[i - 1], 2);
        return sum / Math.Max(1, to - from);
    }

    static int FirstDifference(float[] a, float[] b)
    {
        for (int i = 0; i < a.Length; i++)
            if (a[i] != b[i]) return i;
        return -1;
    }

    [Fact]
    public void A_pace_step_asked_for_inside_a_bar_enters_on_the_next_bar_line_and_brings_its_band_up()
    {
        int asked = 2 * bar + bar / 2;
        var stay = Render(6 * bar, (0, opening));
        var rise = Render(6 * bar, (0, opening), (asked, opening with { PaceStep = 2 }));

        // Everything before the bar line is the same samples; the intro's hats come in on the off-beat after it.
        Assert.InRange(FirstDifference(stay, rise), 3 * bar, 3 * bar + run.BeatSamples / 2);
        double before = HighBand(rise, 2 * bar, 3 * bar), after = HighBand(rise, 3 * bar, 4 * bar);
        Assert.True(after > 4 * before, $"the high band went from {before:E2} to {after:E2} only");
    }

    [Fact]
    public void A_power_ups_layer_comes_in_on_a_bar_line_and_is_gone_a_beat_after_the_one_that_follows_its_end()
    {
        var plain = Render(14 * bar, (0, opening));
        var flight = Render(14 * bar, (0, opening), (bar + bar / 3, opening with { Jetpack = true }),
            (5 * bar + bar / 2, opening));
        // Its notes start from silence, so the first sample of the bar differs by nothing yet.
        Assert.InRange(FirstDifference(plain, flight), 2 * bar, 2 * bar + 8);

        var difference = plain.Zip(flight, (a, b) => b - a).ToArray();
        double during = Energy(difference, 3 * bar, 5 * bar);
        Assert.True(during > 1e-6, $"the jetpack's layer added only {during:E2}");
        // What is left after it: the echo's last repeats and the pad's release, all but gone two bars on.
        double after = Energy(difference, 9 * bar, 11 * bar);
        Assert.True(after < during / 10_000, $"the layer still sounds at {10 * Math.Log10(after / during):0} dB");
        // The music it leaves is the plain run's once more, sample for sample, once the echo has died away.
        Assert.True(difference[(13 * bar)..].All(d => Math.Abs(d) < 1e-6f));
    }

    [Fact]
    public void No_crossfade_makes_a_step_between_two_samples_larger_than_the_music_makes_within_its_notes()
    {
        // Every kind of change: the menu, the run cut in on a beat, layers in and out, the sting, the menu again.
        var full = opening with { PaceStep = 4, Jetpack = true, Magnet = true, Chase = true };
        var changes = new (int At, MusicCue Cue)[]
        {
            (0, new MusicCue(MusicPieceKind.Menu)), (3 * bar + 1234, opening with { Chase = true }),
            (8 * bar + 700, full), (14 * bar + 5000, opening), (18 * bar + 300, full with { Magnet = false }),
            (22 * bar + 9000, new MusicCue(MusicPieceKind.GameOver)), (27 * bar, new MusicCue(MusicPieceKind.Menu)),
        };
        var changing = Render(32 * bar, changes);
        var steady = Render(32 * bar, (0, full));
        float largest = 0f;
        for (int i = 1; i < steady.Length; i++) largest = Math.Max(largest, Math.Abs(steady[i] - steady[i - 1]));
        float worst = 0f;
        for (int i = 1; i < changing.Length; i++) worst = Math.Max(worst, Math.Abs(changing[i] - changing[i - 1]));
        Assert.True(worst <= largest, $"a change made a step of {worst:F4}, the music's largest is {largest:F4}");
    }

    [Fact]
    public void The_same_cues_give_the_same_samples_however_the_blocks_fall()
    {
        var cues = new (int, MusicCue)[] { (0, opening), (bar + 100, opening with { PaceStep = 3, Magnet = true }) };
        var a = Render(4 * bar, cues);
        var player = new SoundtrackPlayer(SceneMusic.Soundtrack);
        var b = new float[4 * bar];
        var left = new float[2048];
        var right = new float[2048];
        player.Follow(opening);
        int at = 0;
        // Blocks of another size; the second cue arrives at the same block start as before (bar + 100 rounded up
        // to the 60th-of-a-second grid).
        int second = (bar + 100 + 734) / 735 * 735;
        while (at < b.Length)
        {
            if (at == second) player.Follow(opening with { PaceStep = 3, Magnet = true });
            int count = Math.Min(Math.Min(2048, b.Length - at), at < second ? second - at : int.MaxValue);
            player.Render(left, right, count);
            Array.Copy(left, 0, b, at, count);
            at += count;
        }
        Assert.Equal(-1, FirstDifference(a, b));
    }

    [Fact]
    [Trait("Category", "Slow")]
    public void The_run_theme_plays_more_than_150_seconds_before_any_eight_bars_come_back()
    {
        var player = new SoundtrackPlayer(SceneMusic.Soundtrack);
        player.Follow(opening with { PaceStep = 4 });
        int samples = (int)(210 * 44100.0);
        var stereo = new short[samples * 2];
        var left = new float[4410];
        var right = new float[4410];
        for (int at = 0; at < samples; at += 4410)
        {
            player.Render(left, right, 4410);
            for (int i = 0; i < 4410; i++)
            {
                stereo[2 * (at + i)] = (short)MathF.Round(left[i] * 32767f);
                stereo[2 * (at + i) + 1] = (short)MathF.Round(right[i] * 32767f);
            }
        }
        double? repeat = MusicRepeat.FirstExactRepeat(stereo, bar, 8);
        Assert.NotNull(repeat); // it does loop, and exactly
        Assert.InRange(repeat!.Value, 150, 210);
    }
}
