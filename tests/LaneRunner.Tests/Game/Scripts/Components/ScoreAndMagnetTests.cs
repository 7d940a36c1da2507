/*
 * Tests two power-ups by arithmetic and by reach. For the double score the runner is set down at
 * chosen z positions and the distance is compared with a sum worked out by hand. For the magnet,
 * probes and real coins stand in the lanes beside a running player, and the tests see which of
 * them the volume touches. A physics step must follow each change of position or multiplier before
 * the distance is read, since the distance is worked out during the step.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

/// <summary>The double score against the distance formula, and the magnet's switching and reach, with the real
/// runner on flat ground.</summary>
public class ScoreAndMagnetTests
{
    const int DoubleScore = 2, Magnet = 4;

    // The runner stands still (speed 0) and is moved by hand, so the distance is base + z × multiplier exactly.
    [Theory]
    [InlineData(0f, 1200f)]
    [InlineData(50f, 1250f)] // a base from an earlier doubling is kept: the score does not drop at the end
    public void The_double_score_doubles_the_z_part_at_the_pickup_and_the_score_goes_on_continuously_at_the_end(
        float forwardPos, float atEnd)
    {
        using var rig = new RunnerRig(RigTrack.Flat, new Vec3(0f, 0f, 100f), GameState.SAFE, m => m.speed = 0f);
        var game = rig.Manager;
        game.CurrentScoreMultiplier = game.defaultScoreMultiplier;
        // The expected numbers below rest on a multiplier of 3, so a changed default fails here
        // first with a clear cause.
        Assert.Equal(3, game.defaultScoreMultiplier);
        PowerUpsManager.Instance!.behaviours[DoubleScore].durations = [1f];
        rig.State.forwardPos = forwardPos;
        rig.Steps(1);
        // With the runner at z = 100 this is 100 × 3 = 300 on top of the base, so a base of 50
        // gives 350.
        Assert.Equal(forwardPos + 300f, game.Distance);

        var doubleScore = rig.SwitchOn(DoubleScore);
        Assert.Equal(6, game.CurrentScoreMultiplier);
        rig.Steps(1);
        // The same z now counts 100 × 6 = 600, so the distance jumps at the pickup although the
        // runner has not moved.
        Assert.Equal(forwardPos + 600f, game.Distance);
        rig.SwitchOn(DoubleScore); // a second pickup does not double again
        Assert.Equal(6, game.CurrentScoreMultiplier);

        // Only z changes; the height is kept so that the runner stays on the ground. The distance
        // becomes the base plus 200 × 6 = 1200.
        rig.Body.Position = new Vec3(0f, rig.Position.Y, 200f);
        rig.Steps(1);
        Assert.Equal(forwardPos + 1200f, game.Distance);
        Assert.True(rig.StepUntil(() => !doubleScore.GameObject.ActiveSelf, 1.1f));
        // One more step works out the distance with the restored multiplier.
        rig.Steps(1);
        Assert.Equal(3, game.CurrentScoreMultiplier);
        // Back at 3, the z part falls from 1200 to 600, so the base has to grow by 600 to keep the
        // score level: with a base of 50, 650 + 600 = 1250.
        Assert.Equal(atEnd, game.Distance);
        // Ten more units at the plain multiplier add 10 × 3 = 30, which shows that the doubling
        // has really ended.
        rig.Body.Position = new Vec3(0f, rig.Position.Y, 210f);
        rig.Steps(1);
        Assert.Equal(atEnd + 30f, game.Distance);
    }

    [Fact]
    public void The_magnet_switches_its_trigger_volume_and_mesh_on_for_the_run_and_a_restart_switches_nothing()
    {
        using var rig = new RunnerRig(RigTrack.Flat, state: GameState.SAFE);
        var volume = rig.State.magnetTrigger!.GameObject;
        var mesh = rig.Movement.magnet!;
        Assert.Equal("MagnetTrigger", rig.World.Layers.LayerToName(volume.Layer));
        Assert.True(rig.State.magnetTrigger.IsTrigger);
        Assert.False(volume.ActiveSelf || mesh.ActiveSelf);
        PowerUpsManager.Instance!.behaviours[Magnet].durations = [1f];
        rig.T.Log.Clear();

        var magnet = rig.SwitchOn(Magnet);
        Assert.True(volume.ActiveSelf && mesh.ActiveSelf);
        // Time has to run down before the second switch-on, so that a full 1 s afterwards shows a
        // restart.
        rig.Steps(25);
        rig.SwitchOn(Magnet);
        Assert.True(volume.ActiveSelf && mesh.ActiveSelf);
        Assert.Equal(1f, magnet.currentTime);
        Assert.True(rig.StepUntil(() => !magnet.GameObject.ActiveSelf, 1.1f));
        Assert.False(volume.ActiveSelf || mesh.ActiveSelf);
        Assert.Equal(["Add Time", "done"], rig.T.Log.Texts());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void From_a_side_lane_the_magnets_volume_sweeps_both_other_lanes_and_only_during_a_run(bool magnet)
    {
        // The runner keeps to the left lane, so the probes in the middle and right lanes are one
        // and two lane widths away and its own body does not touch them.
        using var rig = new RunnerRig(RigTrack.Flat, new Vec3(-SceneTrack.LaneWidth, 0f, 0f), GameState.SAFE);
        var probes = new List<ContactRecorder>();
        foreach (float lane in new[] { 0f, 1f })
        {
            var probe = rig.World.CreateObject("Probe");
            probe.Layer = rig.World.Layers.NameToLayer("Ground");
            probe.Transform.Position = new Vec3(lane * SceneTrack.LaneWidth, 0.5f, 15f);
            probe.AddComponent(new Collider { Size = new Vec3(0.5f, 0.5f, 0.5f), IsTrigger = true });
            probes.Add(probe.AddComponent<ContactRecorder>());
        }
        PowerUpsManager.Instance!.behaviours[Magnet].durations = [10f];
        if (magnet) rig.SwitchOn(Magnet);
        rig.Steps(75);
        Assert.True(rig.Position.Z > 6f);
        foreach (var probe in probes)
        {
            // One entry for each probe means that the volume passed over it once without leaving
            // and coming back. Without the magnet the count of 0 shows that nothing else of the
            // runner reaches that far.
            Assert.Equal(magnet ? 1 : 0, probe.TriggerEnters);
            if (magnet) Assert.Equal(rig.State.magnetTrigger, probe.LastTrigger);
        }
    }
    /// <summary>A runner in the left lane with the real magnet volume, passing a coin in each lane: whatever the pace,
    /// every coin the volume touches catches the runner, also the one two lanes over.</summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    [InlineData(5f)]
    public void The_magnet_brings_in_a_coin_from_each_lane_at_every_pace(float pace)
    {
        using var rig = new RunnerRig(RigTrack.Flat, new Vec3(-SceneTrack.LaneWidth, 0f, 0f), GameState.SAFE,
            m => m.speed = SceneRunner.RunSpeed);
        rig.Manager.speedMultiplier = pace;
        // The count starts from 0 so that the three coins can be checked exactly.
        rig.Manager.NumCoin = 0;
        // The run time is as long as the limit of the wait below, so the magnet does not give out
        // before the coins are in.
        PowerUpsManager.Instance!.behaviours[Magnet].durations = [30f];
        rig.SwitchOn(Magnet);
        var line = rig.World.CreateObject("Coins");
        var coins = new List<CoinMagnetBehaviour>();
        foreach (int lane in new[] { -1, 0, 1 })
            coins.Add(CoinPiece.Build(line, new Vec3(lane * SceneTrack.LaneWidth, SegmentParser.CoinHeight, 40f)));

        // The stretch after the coins grows with the pace, since a faster runner gets further
        // before a coin catches up: it ends at z = 70 for pace 1 and at z = 190 for pace 5.
        Assert.True(rig.StepUntil(() => rig.Position.Z > 40f + 30f * pace, 30f));
        // This tells coins set moving by the magnet from coins the runner merely ran into, which
        // matters for the one in its own lane.
        Assert.All(coins, c => Assert.True(c.CanMove));
        Assert.Equal(3, rig.Manager.NumCoin);
        Assert.All(coins, c => Assert.False(c.GameObject.ActiveSelf));
    }
}
