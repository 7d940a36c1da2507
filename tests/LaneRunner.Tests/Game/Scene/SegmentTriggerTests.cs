/*
 * Sends a probe object along the z axis and checks what the segment triggers do as it crosses
 * them: lay the next segment from the pool, hand the passed one back, and ignore objects on other
 * layers. One further test drives the pool directly to see a used segment restored, and another
 * crosses a hand-made SpawnLevel trigger. Each test builds its own CourseRig and reads positions,
 * laid segments, pool content and log texts from it.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

public class SegmentTriggerTests
{
    [Fact]
    public void The_intro_lays_one_segment_without_a_pickup_and_its_triggers_lay_the_next_and_hand_it_back()
    {
        using var rig = new CourseRig();
        Assert.Equal(Vec3.Zero, rig.Intro.Transform.Position);
        Assert.Equal(0, CourseRig.PickupsOn(rig.Intro));
        // The rig holds two segments here, the intro on the course and one in the pool; the first
        // crossing takes that one out, so the pool is then empty.
        Assert.Single(rig.Pool.Pools);

        var runner = rig.Probe("Player", -2f);
        rig.RunUntil(runner, 10f);
        var next = rig.Laid.Single(s => s != rig.Intro);
        Assert.Equal(new Vec3(0f, 0f, CourseRig.Length), next.Transform.Position);
        Assert.Equal(1, CourseRig.PickupsOn(next));
        Assert.Empty(rig.Pool.Pools);

        rig.RunUntil(runner, CourseRig.Length + 1f);
        Assert.Equal([rig.Intro], rig.Pool.Pools);
        // Handing a segment back neither moves it nor gives it a pickup; both change when it is
        // laid again.
        Assert.Equal(Vec3.Zero, rig.Intro.Transform.Position);
        Assert.Equal(0, CourseRig.PickupsOn(rig.Intro));
        Assert.Equal("Livello Inserito: " + rig.Intro.Name, rig.T.Log.Texts().First(l => l.StartsWith("Livello Inserito")));

        // Laid again by the next segment's call trigger, the intro's segment now offers a pickup.
        rig.RunUntil(runner, CourseRig.Length + 10f);
        Assert.Equal(new Vec3(0f, 0f, 2f * CourseRig.Length), rig.Intro.Transform.Position);
        Assert.Equal(1, CourseRig.PickupsOn(rig.Intro));
    }

    [Theory]
    [InlineData("Default")] // an object nobody gave a layer
    [InlineData("MagnetTrigger")]
    [InlineData("Obstacle")]
    [InlineData("Ground")]
    [InlineData("MovingTrain")]
    public void An_object_on_another_layer_crossing_every_trigger_changes_nothing_and_logs_nothing(string layer)
    {
        using var rig = new CourseRig();
        var probe = rig.Probe(layer, -2f);
        rig.RunUntil(probe, CourseRig.Length + 5f);
        Assert.Equal([rig.Intro], rig.Laid);
        Assert.Single(rig.Pool.Pools);
        // Waiting trains and active coins show that the probe set off nothing inside the segment
        // either.
        Assert.All(rig.Intro.GetComponent<SegmentRestore>()!.trains, t => Assert.False(t.canMove));
        Assert.All(rig.Intro.GetComponent<SegmentRestore>()!.coins, c => Assert.True(c.GameObject.ActiveSelf));
        Assert.Empty(rig.T.Log.Texts());
    }

    [Fact]
    public void A_segment_laid_again_has_its_coins_back_and_its_moving_train_home_and_waiting()
    {
        // With a single segment the pool can only lay this same one again, so the references taken
        // below stay valid throughout.
        using var rig = new CourseRig(segments: 1);
        var restore = rig.Intro.GetComponent<SegmentRestore>()!;
        var train = restore.trains.Single();
        var home = train.Transform.LocalPosition;
        restore.coins.Single().GameObject.SetActive(false);
        train.canMove = true;
        // The train must really leave home first, or the later comparisons with home would pass
        // without any restoring.
        rig.T.Seconds(1f);
        Assert.NotEqual(home, train.Transform.LocalPosition);

        rig.Pool.DespawnLevel(rig.Intro);
        rig.Pool.MoveLevel(new Vec3(0f, 0f, 500f));
        Assert.True(restore.coins.Single().GameObject.ActiveSelf);
        Assert.False(train.canMove);
        // The position is local to the segment, so it equals home although the segment now stands
        // at z 500.
        Assert.Equal(home, train.Transform.LocalPosition);
        rig.T.Seconds(0.5f);
        Assert.Equal(home, train.Transform.LocalPosition);
    }

    [Fact]
    public void SpawnLevel_copies_a_random_template_past_its_spawn_point_and_logs_the_draw()
    {
        using var rig = new CourseRig();
        var made = new Template("Made", root => root.AddComponent<DespawnLevel>());
        var trigger = rig.World.CreateObject("Trigger");
        trigger.Transform.Position = new Vec3(0f, 0f, -20f);
        trigger.AddComponent(SegmentTrigger.Volume());
        var point = rig.World.CreateObject("Point");
        point.Transform.Position = new Vec3(0f, 0f, 100f);
        var spawn = trigger.AddComponent<SpawnLevel>();
        spawn.spawnPoint = point.Transform;
        // The same template twice makes the copy's name independent of the draw.
        spawn.levels = [made, made];
        rig.Manager.speedMultiplier = 1.5f;

        var probe = rig.Probe("Player", -22f);
        rig.RunUntil(probe, -19f);
        var copy = rig.World.Find("Made")!;
        // The copy lands 25 beyond the spawn point: 100 + 25 = 125.
        Assert.Equal(new Vec3(0f, 0f, 125f), copy.Transform.Position);
        Assert.Equal(["ciao", "RANDOM NUMBER: " + spawn.RandomLevel], rig.T.Log.Texts());

        // Fifteen seconds at pace 1.5: gone ten seconds after its first frame.
        probe.Velocity = Vec3.Zero;
        // The two waits straddle the ten seconds, at 9.8 and 10.1; the slack covers the moments
        // the copy lived while the probe ran on to -19.
        rig.T.Seconds(9.8f);
        Assert.False(copy.IsDestroyed);
        rig.T.Seconds(0.3f);
        Assert.True(copy.IsDestroyed);
    }
}
