using LaneRunner.Desktop;
using LaneRunner.Game;

namespace LaneRunner.Tests.Desktop;

public class RaylibAudioBackendTests
{
    /// <summary>Test machines usually have no sound device; then the game must carry on silently after one plain
    /// warning. Where a device exists, the backend must upload, play and shut down without fault.</summary>
    [Fact]
    public void Starting_without_a_device_warns_once_and_the_scene_stays_on_the_recording_backend()
    {
        using var t = new TestWorld();
        var backend = RaylibAudioBackend.TryStart();
        if (backend == null)
        {
            var warning = Assert.Single(t.Log.Texts(LogLevel.Warning));
            Assert.Equal("No sound device is available; the game will play without sound.", warning);
            t.World.Scenes.Add("Main", SceneManagers.Build);
            t.World.LoadSceneNow("Main");
            t.Frames(2);
            AudioManager.Instance!.PlaySFX(GameManager.Instance!.sounds.Clip(SoundEffect.Coin));
            Assert.IsType<RecordingAudioBackend>(t.World.Audio);
            return;
        }
        try
        {
            t.World.Audio = backend;
            t.World.Scenes.Add("Main", SceneManagers.Build);
            t.World.LoadSceneNow("Main");
            t.Frames(2);
            var coin = GameManager.Instance!.sounds.Clip(SoundEffect.Coin);
            AudioManager.Instance!.PlaySFX(coin);
            AudioManager.Instance!.PlaySFX(coin);
            backend.Update();
        }
        finally
        {
            backend.Dispose();
        }
    }
}
