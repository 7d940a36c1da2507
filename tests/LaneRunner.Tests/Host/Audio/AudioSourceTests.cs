/*
 * Checks what an AudioSource asks of the audio backend: one-shots, its single looping or one-time
 * voice, and the effect of enabling and disabling its object. The test world's backend records
 * requests instead of sounding them, so tests drive the source and the frames, then read the voice
 * and the request list. The clips are silent because only their identity and length matter here.
 */
namespace LaneRunner.Tests.Host;

public class AudioSourceTests
{
    static readonly AudioClip Beep = new("beep", new short[4410]);
    static readonly AudioClip Hum = new("hum", new short[44100]);

    /// <summary>
    /// Throws if the test world is ever given another kind of backend.
    /// </summary>
    static RecordingAudioBackend Audio(TestWorld t) => (RecordingAudioBackend)t.World.Audio;

    [Fact]
    public void One_shots_in_one_frame_all_play_and_leave_the_voice_and_current_clip_alone()
    {
        using var t = new TestWorld();
        var source = t.World.CreateObject("speaker").AddComponent<AudioSource>();
        source.Clip = Hum;
        source.Loop = true;
        source.Volume = 0.5f;
        t.Frames(1);
        source.Play();
        source.PlayOneShot(Beep);
        source.PlayOneShot(Beep, 0.5f);
        source.PlayOneShot(Hum);

        var shots = Audio(t).OneShotsInFrame(t.World.Time.FrameCount);
        Assert.Equal([Beep, Beep, Hum], shots.Select(s => s.Clip));
        // The source's volume scales the shot's own: 0.5 * 1, 0.5 * 0.5 = 0.25, and 0.5 * 1 again.
        Assert.Equal([0.5f, 0.25f, 0.5f], shots.Select(s => s.Volume));
        Assert.Same(Hum, Audio(t).VoiceClip(source));
        Assert.True(Audio(t).VoiceLoops(source));
        Assert.Same(Hum, source.Clip);
        Assert.DoesNotContain(Audio(t).Requests, r => r.Kind == AudioRequestKind.StopVoice);
    }

    [Fact]
    public void Play_on_start_waits_for_the_start_stops_when_disabled_and_resumes_when_enabled()
    {
        using var t = new TestWorld();
        AudioSource source = null!;
        t.Build(w =>
        {
            source = w.CreateObject("music").AddComponent<AudioSource>();
            source.Clip = Hum;
            source.Loop = true;
            source.PlayOnStart = true;
        });
        // Building the object is not enough to sound it; the voice appears with the first frame.
        Assert.Null(Audio(t).VoiceClip(source));

        t.Frames(1);
        Assert.Same(Hum, Audio(t).VoiceClip(source));
        Assert.True(source.IsPlaying);

        source.GameObject.SetActive(false);
        Assert.Null(Audio(t).VoiceClip(source));
        Assert.False(source.IsPlaying);
        // A disabled source drops a one-shot before it reaches the backend, so nothing is left to
        // play on enabling.
        source.PlayOneShot(Beep);
        Assert.DoesNotContain(Audio(t).Requests, r => r.Kind == AudioRequestKind.OneShot);

        source.GameObject.SetActive(true);
        // No frame runs in between: enabling restarts the voice at once, unlike the first start.
        Assert.Same(Hum, Audio(t).VoiceClip(source));
    }

    [Fact]
    public void A_clip_played_once_ends_after_its_length_in_real_time_even_when_the_game_is_frozen()
    {
        using var t = new TestWorld();
        var source = t.World.CreateObject("speaker").AddComponent<AudioSource>();
        source.Clip = Beep; // 0.1 s
        t.Frames(1);
        t.World.Time.TimeScale = 0f;
        source.Play();
        Assert.True(source.IsPlaying);
        // The 0.1 s clip must outlast three frames and be over by seven; at 60 frames a second
        // that is 0.05 s and 0.117 s.
        t.Frames(3);
        Assert.True(source.IsPlaying);
        t.Frames(4);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_recording_backend_keeps_a_bounded_history()
    {
        var backend = new RecordingAudioBackend();
        // Overfills the history threefold. The accepted range starts at half the maximum, so the
        // backend may drop old requests in bulk.
        for (int i = 0; i < RecordingAudioBackend.MaxRecorded * 3; i++) backend.PlayOneShot(Beep, 1f);
        Assert.InRange(backend.Requests.Count, RecordingAudioBackend.MaxRecorded / 2, RecordingAudioBackend.MaxRecorded);
    }
}
