/*
 * Runs trains and coins in small simulated worlds to check what sets them moving and what stops
 * them. Trains are tested on a CourseRig, where probes on chosen layers are sent across the
 * barrier; coins on a RunnerRig, where the runner or a magnet collider reaches them. Speeds and
 * positions are then compared frame by frame with values worked out from the speed and the frame
 * time.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

public class TrainAndCoinTests
{
    [Fact]
    public void A_train_waits_until_its_barrier_is_crossed_then_is_driven_at_its_speed_times_the_pace_until_the_game_ends()
    {
        using var rig = new CourseRig(segments: 1);
        var train = rig.Intro.GetComponent<SegmentRestore>()!.trains.Single();
        train.speed = 10f;
        // The expected velocity is speed times pace, 10 × 1.2 = 12, along negative z towards the
        // runner.
        rig.Manager.speedMultiplier = 1.2f;
        rig.T.Seconds(0.5f);
        Assert.False(train.canMove);
        Assert.Equal(Vec3.Zero, train.Body!.Velocity);

        // Another layer crossing the barrier releases nothing; the runner does.
        var magnet = rig.Probe("MagnetTrigger", 14f);
        rig.RunUntil(magnet, 20f);
        Assert.False(train.canMove);
        var runner = rig.Probe("Player", 14f);
        rig.RunUntil(runner, 19f);
        Assert.True(train.canMove);
        for (int i = 0; i < 3; i++)
        {
            rig.T.Frames(1);
            Assert.Equal(new Vec3(0f, 0f, -12f), train.Body.Velocity);
        }

        // A second crossing changes nothing.
        runner.Position = new Vec3(0f, 0.8f, 14f);
        rig.RunUntil(runner, 19f);
        Assert.True(train.canMove);
        Assert.Equal(new Vec3(0f, 0f, -12f), train.Body.Velocity);

        rig.Manager.CurrentState = GameState.END;
        // The hand-set velocity is a marker: if the train were still driven after END, the next
        // frame would overwrite -1 with -12.
        train.Body.Velocity = new Vec3(0f, 0f, -1f);
        rig.T.Frames(3);
        Assert.Equal(new Vec3(0f, 0f, -1f), train.Body.Velocity);
    }

    /// <summary>
    /// The caller owns the returned rig and has to dispose it; both tests do so through a using
    /// variable.
    /// </summary>
    static (RunnerRig rig, CoinMagnetBehaviour coin) CoinAhead(float z)
    {
        var rig = new RunnerRig(RigTrack.Flat);
        var holder = rig.World.CreateObject("Coins");
        var coin = CoinPiece.Build(holder, new Vec3(0f, 1f, z));
        return (rig, coin);
    }

    [Fact]
    public void A_coin_the_runner_touches_is_counted_once_with_the_coin_sound_and_leaves_the_track()
    {
        var (rig, coin) = CoinAhead(3f);
        using var _ = rig;
        var audio = (RecordingAudioBackend)rig.World.Audio;
        // Sounds from building the scene are dropped, so the list at the end holds the pickup
        // alone.
        audio.Clear();
        int before = rig.Manager.NumCoin;
        Assert.True(rig.StepUntil(() => !coin.GameObject.ActiveSelf, 3f));
        // Thirty more steps give a second count or sound the chance to appear.
        rig.Steps(30);
        Assert.Equal(before + 1, rig.Manager.NumCoin);
        Assert.Equal([rig.Manager.sounds.Clip(SoundEffect.Coin)], audio.OneShotClips());
    }

    [Fact]
    public void A_coin_the_magnet_touched_flies_to_the_runner_after_the_magnet_is_off_and_lands_on_it_exactly()
    {
        var (rig, coin) = CoinAhead(12f);
        using var _ = rig;
        var magnet = rig.World.CreateObject("MagnetTrigger", rig.Player);
        magnet.Layer = rig.World.Layers.NameToLayer("MagnetTrigger");
        // At 30 units long the trigger already covers the coin 12 ahead, so a single step is
        // enough for the touch.
        magnet.AddComponent(new Collider { Size = new Vec3(8f, 4f, 30f), IsTrigger = true });
        rig.Steps(1);
        Assert.True(coin.CanMove);
        magnet.SetActive(false);
        rig.Manager.CurrentState = GameState.END; // the runner stands still
        var start = coin.Transform.Position;
        rig.T.Frames(1);
        float moved = Vec3.Distance(start, coin.Transform.Position);
        Assert.Equal(coin.speed * TestWorld.FrameDelta, moved, 4);

        // Closer than one frame's step: it lands on the runner's position, not beyond.
        coin.Transform.Position = rig.Position + new Vec3(0f, 0f, coin.speed * TestWorld.FrameDelta * 0.5f);
        coin.GetComponent<Collider>()!.Enabled = false; // watch the flight, not the pickup
        rig.T.Frames(1);
        Assert.Equal(rig.Position, coin.Transform.Position);
        Assert.True(coin.CanMove);
    }
}
