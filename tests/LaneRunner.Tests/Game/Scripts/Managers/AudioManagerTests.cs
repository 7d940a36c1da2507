/*
 * Checks AudioManager through the requests that a recording backend collects instead of by sound.
 * Each test loads the managers as a scene named Main, so that the second test can load it again
 * and see the same manager and soundtrack carry on.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

public class AudioManagerTests
{
    static RecordingAudioBackend Audio(TestWorld t) => (RecordingAudioBackend)t.World.Audio;

    static TestWorld SceneWithManagers()
    {
        var t = new TestWorld();
        t.World.Scenes.Add("Main", SceneManagers.Build);
        t.World.LoadSceneNow("Main");
        t.Frames(1);
        return t;
    }

    [Fact]
    public void Effects_requested_in_one_frame_all_play_and_the_current_clip_is_the_last_played()
    {
        using var t = SceneWithManagers();
        var sounds = GameManager.Instance!.sounds;
        var audio = AudioManager.Instance!;

        audio.PlaySFX(sounds.Clip(SoundEffect.Coin));
        audio.PlaySFX(sounds.Clip(SoundEffect.Coin));
        audio.PlaySFX(sounds.Clip(SoundEffect.Jetpack));

        // No frame runs between the requests and this query, so all three shots belong to the
        // current frame. The repeated coin clip shows that equal effects are not merged.
        var shots = Audio(t).OneShotsInFrame(t.World.Time.FrameCount);
        Assert.Equal([sounds.Clip(SoundEffect.Coin), sounds.Clip(SoundEffect.Coin), sounds.Clip(SoundEffect.Jetpack)], shots.Select(s => s.Clip));
        Assert.Same(sounds.Clip(SoundEffect.Jetpack), audio.sfx.Clip);
        Assert.DoesNotContain(Audio(t).Requests, r => r.Kind == AudioRequestKind.StopVoice);
    }

    [Fact]
    public void The_soundtrack_plays_from_the_start_on_the_menu_and_keeps_playing_through_a_reload()
    {
        using var t = SceneWithManagers();
        var audio = AudioManager.Instance!;
        Assert.Same(SceneMusic.Soundtrack, Audio(t).SoundtrackOf(audio.music));
        Assert.Equal(MusicPieceKind.Menu, Audio(t).CueOf(audio.music).Piece);
        Assert.Equal(GameManager.Instance!.sounds, audio.sfx.PreloadClips);

        // Drops the requests made at startup, so a play or stop found below can only come from the
        // reload.
        Audio(t).Clear();
        t.World.LoadScene("Main");
        t.Frames(3);

        Assert.Same(audio, AudioManager.Instance);
        Assert.DoesNotContain(Audio(t).Requests, r => r.Kind is AudioRequestKind.PlayVoice or AudioRequestKind.StopVoice);
        Assert.Same(SceneMusic.Soundtrack, Audio(t).SoundtrackOf(audio.music));
    }
}
