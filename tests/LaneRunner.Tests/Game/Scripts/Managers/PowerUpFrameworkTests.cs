/*
 * Checks the timed life of a power-up on a small hand-built world, without the full game scene.
 * Setup() makes the save, the manager with one power-up entry and the switched-off power-up
 * object, and SwitchOn() then activates that object and starts its countdown as a routine of a
 * separate owner. The tests step time and read the remaining time, the object's active state and
 * the "done" line in the log.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

public class PowerUpFrameworkTests
{
    /// <summary>
    /// Has no behaviour of its own; it is there so that the routine runs on an object other than
    /// the power-up.
    /// </summary>
    sealed class Owner : Component
    {
    }

    static (GameManager manager, PowerUpBehaviour powerUp, Owner owner) Setup(TestWorld t, float[] durations)
    {
        GameManager? manager = null;
        PowerUpBehaviour? powerUp = null;
        t.Build(w =>
        {
            w.CreateObject("Save").AddComponent<Save>();
            manager = w.CreateObject("GameManager").AddComponent<GameManager>();
            manager.powerUps = [new PowerUp("Boots", 3, [1, 2, 3])];
            var obj = w.CreateObject("Boots");
            powerUp = obj.AddComponent<PowerUpBehaviour>();
            powerUp.durations = durations;
            obj.SetActive(false);
        });
        var owner = t.World.CreateObject("Player").AddComponent<Owner>();
        t.Frames(1);
        // Whatever start-up logged is dropped, so the tests can compare the whole log with what
        // the countdown writes.
        t.Log.Clear();
        return (manager!, powerUp!, owner);
    }

    /// <summary>
    /// The first step of the routine runs inside StartRoutine, so the effects of the first tick can
    /// be read as soon as this returns.
    /// </summary>
    static void SwitchOn(PowerUpBehaviour powerUp, Owner owner)
    {
        powerUp.GameObject.SetActive(true);
        owner.StartRoutine(powerUp.PowerUp(owner.GameObject));
    }

    /// <summary>
    /// NaN belongs with these cases because each ordering comparison with it is false: a countdown
    /// waiting for "zero or less" would never end.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_duration_of_zero_or_less_ends_in_the_same_frame(float duration)
    {
        using var t = new TestWorld();
        var (_, powerUp, owner) = Setup(t, [duration, 1f, 1f, 1f]);
        SwitchOn(powerUp, owner);
        Assert.False(powerUp.GameObject.ActiveSelf);
        Assert.Equal(["done"], t.Log.Texts());
    }

    [Fact]
    public void The_countdown_uses_the_level_at_the_start_runs_in_scaled_time_and_a_restart_sets_the_full_time()
    {
        using var t = new TestWorld();
        var (manager, powerUp, owner) = Setup(t, [1f, 2f, 3f, 4f]);
        // The level is the index into the durations: level 1 gives 2 seconds, level 2 gives 3.
        manager.powerUps[0].currentLevel = 1;
        SwitchOn(powerUp, owner);
        Assert.Equal(2f - TestWorld.FrameDelta, powerUp.currentTime, 4); // the first tick is in the switching-on frame

        manager.powerUps[0].currentLevel = 2; // bought mid-run: applies at the next restart only
        t.Seconds(1f);
        Assert.InRange(powerUp.currentTime, 0.95f, 1.05f);

        t.World.Time.TimeScale = 0f;
        t.Seconds(5f);
        Assert.InRange(powerUp.currentTime, 0.95f, 1.05f);
        t.World.Time.TimeScale = 1f;

        // The time is set, not added: about 1 second was left, and the result is 3, not 4. The
        // level is read anew here, so the purchase now counts.
        powerUp.ResetTime();
        Assert.Equal(3f, powerUp.currentTime);
        Assert.Contains("Add Time", t.Log.Texts(LogLevel.Info));
        t.Seconds(2.9f);
        Assert.True(powerUp.GameObject.ActiveSelf);
        t.Seconds(0.2f);
        Assert.False(powerUp.GameObject.ActiveSelf);
        Assert.Equal(1, t.Log.Count("done"));
    }

    [Fact]
    public void The_run_belongs_to_its_starter_and_stops_when_the_starter_object_is_switched_off()
    {
        using var t = new TestWorld();
        var (_, powerUp, owner) = Setup(t, [1f]);
        SwitchOn(powerUp, owner);
        // Two seconds would use up the one-second duration, so a power-up still on shows that its
        // countdown stopped with the owner.
        owner.GameObject.SetActive(false);
        t.Seconds(2f);
        Assert.True(powerUp.GameObject.ActiveSelf);
        Assert.DoesNotContain("done", t.Log.Texts());
    }
}
