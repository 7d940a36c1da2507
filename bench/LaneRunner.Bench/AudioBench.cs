using System.Diagnostics;
using LaneRunner.Desktop;
using LaneRunner.Game;
using LaneRunner.Game.Search;

namespace LaneRunner.Bench;

/// <summary>
/// The sound of the game, rendered headless through the game's own mixer: a minute of the menu left alone, a minute
/// of the autopilot's runs (retried after each crash), and the music alone of a long run by a runner that cannot
/// crash, in which it looks for the first stretch of eight bars that comes back sample for sample. The cost is the
/// mixer's time over all of it per second of sound. <c>audio DIR</c> also writes the three as WAV files.
/// </summary>
public static class AudioBench
{
    const int FrameSamples = HeadlessSound.FrameSamples;

    public static int Run(string[] args)
    {
        string? folder = args.Length > 1 ? args[1] : null;
        if (folder != null)
        {
            // The folder named for the files is made if need be; one that cannot be is said in one line.
            try { Directory.CreateDirectory(folder); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"audio: the folder {folder} cannot be made: {e.Message}");
                return 2;
            }
        }
        // The synthesizer's first blocks pay for the compiler; a short untimed render keeps that out of the cost.
        Render(Menu(1), 10, null, null);

        var cost = new Stopwatch();
        long samples = 0;
        var menu = Render(Menu(1), 60, cost, folder == null ? null : Path.Combine(folder, "menu.wav"));
        samples += menu.Frames;
        var run = Render(Runs(1), 60, cost, folder == null ? null : Path.Combine(folder, "run.wav"));
        samples += run.Frames;
        var music = EndlessRun(RepeatMinutes * 60, cost, folder == null ? null : Path.Combine(folder, "run-music.wav"));
        samples += music.Frames;

        if (folder != null)
        {
            DrawFrequencies(music, Path.Combine(folder, "run-frequencies.png"));
            using var alone = File.Create(Path.Combine(folder, "run-music-alone.wav"));
            var writer = new WavWriter(alone);
            writer.Write(music.Music);
            writer.Finish();
        }
        double msPerSecond = cost.Elapsed.TotalMilliseconds / (samples / (double)AudioMixer.SampleRate);
        var piece = SceneMusic.Soundtrack.Run;
        double? repeat = MusicRepeat.FirstExactRepeat(music.Music, piece.BarSamples, 8);
        Console.WriteLine($"rendered {samples / (double)AudioMixer.SampleRate:0} s of sound; the run's music for " +
                          $"{music.Music.Length / 2 / (double)AudioMixer.SampleRate:0} s; worst effect over the music " +
                          $"around it {run.WorstEffectMargin:0.0} dB");
        string repeatText = repeat is double s ? $"{s:0.0} s" : $"none in {RepeatMinutes * 60} s";
        Console.WriteLine($"audio: {msPerSecond:0.00} ms per second of sound, menu {Db(menu.Peak):0.0} dBFS peak, " +
                          $"run {Db(run.Peak):0.0} dBFS peak, {Db(run.Rms):0.0} dB RMS, first exact repeat at {repeatText}");
        return 0;
    }

    const int RepeatMinutes = 8;

    static double Db(double level) => 20 * Math.Log10(Math.Max(level, 1e-9));

    static SessionSettings Menu(int seed) => new() { Seed = seed };

    static SessionSettings Runs(int seed) => new()
    {
        Seed = seed, RetryDelaySeconds = 0f, Autopilot = static () => new AutopilotDriver(),
    };

    sealed class Rendered
    {
        public long Frames;
        public double Peak, SumSquares;
        public double Rms => Math.Sqrt(SumSquares / Math.Max(1, Frames * 2));
        public short[] Music = [];
        public double WorstEffectMargin = double.PositiveInfinity;
        public float[] Mix = [];
        public List<(double Seconds, MusicCue Cue)> Cues = new();
        /// <summary>Each frame's mean square of every layer's sound.</summary>
        public List<double[]> Layers = new();
    }

    const int PictureSeconds = 180;

    /// <summary>The frequencies of the first three minutes of the endless run, marked with its music's changes.</summary>
    static void DrawFrequencies(Rendered run, string path)
    {
        var piece = SceneMusic.Soundtrack.Run;
        double bar = piece.BarSamples / (double)piece.SampleRate;
        var sections = piece.SectionBars.Select(s => (s.Bar * bar, s.Section)).Where(s => s.Item1 < PictureSeconds).ToList();
        var steps = new List<double>();
        var spans = new List<(double, double, string)>();
        var open = new Dictionary<string, double>();
        int step = 1;
        foreach (var (seconds, cue) in run.Cues)
        {
            if (seconds > PictureSeconds) break;
            if (cue.PaceStep > step) steps.Add(seconds);
            step = Math.Max(step, cue.PaceStep);
            foreach (var (layer, on) in new[] { ("jetpack", cue.Jetpack), ("magnet", cue.Magnet), ("chase", cue.Chase) })
            {
                if (on && !open.ContainsKey(layer)) open[layer] = seconds;
                else if (!on && open.Remove(layer, out double from)) spans.Add((from, seconds, layer));
            }
        }
        foreach (var (layer, from) in open) spans.Add((from, PictureSeconds, layer));
        int frames = Math.Min(run.Layers.Count, PictureSeconds * 60);
        var levels = Enum.GetValues<MusicLayer>().Select(l => (l.ToString(),
            Enumerable.Range(0, frames).Select(f => run.Layers[f][(int)l]).ToArray())).ToList();
        FrequencyPicture.Draw(run.Mix, AudioMixer.SampleRate, new FrequencyPicture.Marks(steps, sections, spans), levels, 60, path,
            "The music of three minutes of a run (seed 3, a runner that cannot crash, given a jetpack at 75 s and a magnet at 140 s)");
    }

    static Rendered Render(SessionSettings settings, double seconds, Stopwatch? cost, string? wav)
    {
        var session = new PlaySession(settings with { Seconds = seconds }, new MemoryIntStore());
        var file = wav == null ? null : AudioFileOut.Open(wav);
        var sound = new HeadlessSound(file);
        var result = new Rendered();
        var effectPeaks = new List<(double Effect, double Music)>();
        sound.Mixed = block =>
        {
            cost?.Stop();
            Measure(result, block);
            var effects = sound.Mixer.LastEffects;
            double effect = 0, musicPeak = 0;
            foreach (float e in effects) effect = Math.Max(effect, Math.Abs(e));
            foreach (float m in sound.Mixer.LastMusicLeft) musicPeak = Math.Max(musicPeak, Math.Abs(m));
            foreach (float m in sound.Mixer.LastMusicRight) musicPeak = Math.Max(musicPeak, Math.Abs(m));
            effectPeaks.Add((effect, musicPeak));
        };
        session.Add(sound);
        session.Start(w => sound.Install(w));
        TimedRun(session, sound, cost);
        result.WorstEffectMargin = EffectMargin(effectPeaks);
        return result;
    }

    /// <summary>Each effect's peak against the music's loudest within half a second of it.</summary>
    static double EffectMargin(List<(double Effect, double Music)> frames)
    {
        double worst = double.PositiveInfinity;
        for (int i = 0; i < frames.Count; i++)
        {
            // An effect's onset: its frame louder than the frame before.
            if (frames[i].Effect < 0.05 || i > 0 && frames[i - 1].Effect >= frames[i].Effect) continue;
            double effect = 0, music = 0;
            for (int k = Math.Max(0, i - 30); k < Math.Min(frames.Count, i + 30); k++) music = Math.Max(music, frames[k].Music);
            for (int k = i; k < Math.Min(frames.Count, i + 15); k++) effect = Math.Max(effect, frames[k].Effect);
            if (music > 0) worst = Math.Min(worst, Db(effect) - Db(music));
        }
        return worst;
    }

    static void TimedRun(PlaySession session, HeadlessSound sound, Stopwatch? cost, Action<long>? everyFrame = null)
    {
        while (!session.IsOver)
        {
            everyFrame?.Invoke(session.World.Time.FrameCount);
            session.BeforeStep();
            session.World.Step(PlaySession.FrameDelta);
            session.AfterStep();
            // The mixer runs in the next frame's BeforeStep: only that part is timed.
            cost?.Start();
        }
        cost?.Start();
        session.Finish(0);
        sound.Finish(session.World);
        cost?.Stop();
    }

    static void Measure(Rendered result, short[] block)
    {
        foreach (short s in block)
        {
            double v = s / 32768.0;
            result.Peak = Math.Max(result.Peak, Math.Abs(v));
            result.SumSquares += v * v;
        }
        result.Frames += block.Length / 2;
    }

    /// <summary>A run nobody can end, as the stream benchmark plays it; only the music is kept.</summary>
    static Rendered EndlessRun(double seconds, Stopwatch cost, string? wav)
    {
        var session = new PlaySession(new SessionSettings { Seed = 3, Seconds = seconds }, new MemoryIntStore());
        var file = wav == null ? null : AudioFileOut.Open(wav);
        var sound = new HeadlessSound(file);
        var result = new Rendered();
        var music = new List<short>();
        var mix = new List<float>();
        var cues = new List<(double Seconds, MusicCue Cue)>();
        var layers = new List<double[]>();
        AudioSource? source = null;
        sound.Mixed = block =>
        {
            cost.Stop();
            Measure(result, block);
            var player = source == null ? null : sound.Mixer.Soundtrack(source);
            if (player?.Piece == SceneMusic.Soundtrack.Run)
            {
                // The run's piece from its first sample on, whatever else the block began with.
                int take = (int)Math.Min(player.PiecePlayed - music.Count / 2, FrameSamples);
                var left = sound.Mixer.LastMusicLeft;
                var right = sound.Mixer.LastMusicRight;
                for (int i = FrameSamples - take; i < FrameSamples; i++)
                {
                    music.Add(ToShort(left[i]));
                    music.Add(ToShort(right[i]));
                    if (mix.Count < PictureSeconds * AudioMixer.SampleRate) mix.Add((left[i] + right[i]) / 2);
                }
                cues.Add((music.Count / 2 / (double)AudioMixer.SampleRate, source!.MusicCue));
                layers.Add(player.LayerEnergy.Select(e => e / FrameSamples).ToArray());
            }
        };
        session.Add(sound);
        var world = session.Start(w => sound.Install(w));
        world.Step(PlaySession.FrameDelta);
        source = AudioManager.Instance!.music;
        var runner = world.Find("Player")!;
        int player = world.Layers.NameToLayer("Player");
        foreach (var other in new[] { "Obstacle", "Train", "MovingTrain", "RampCollider" })
            world.Physics.IgnoreLayerCollision(player, world.Layers.NameToLayer(other), true);
        runner.GetComponent<PlayerState>()!.Enabled = false;
        world.FindComponent<StartButtonListener>()!.GameStart();
        runner.GetComponent<PlayerState>()!.invulCoroutine?.Stop();
        var powerUps = PowerUpsManager.Instance!.behaviours;
        TimedRun(session, sound, cost, frame =>
        {
            // What the runner's own rules would do, switched off here: the chase ends after its time, and two
            // power-ups are taken, so their layers are heard coming and going.
            if (frame == 6 * 60) GameManager.Instance!.CurrentState = GameState.SAFE;
            if (frame == 75 * 60) Take(powerUps[PowerUpKinds.Jetpack.Index], runner);
            if (frame == 140 * 60) Take(powerUps[PowerUpKinds.Magnet.Index], runner);
        });
        result.Music = music.ToArray();
        result.Mix = mix.ToArray();
        result.Cues = cues;
        result.Layers = layers;
        return result;
    }

    static void Take(PowerUpBehaviour powerUp, GameObject runner)
    {
        powerUp.GameObject.SetActive(true);
        powerUp.StartRoutine(powerUp.PowerUp(runner));
    }

    static short ToShort(float sample) => (short)Math.Clamp(MathF.Round(sample * short.MaxValue), -short.MaxValue, short.MaxValue);
}
