/*
 * Lets the runner run into trigger boxes placed ahead of it and checks what each touch sets off.
 * PlacePickup makes a bare box whose layer alone says which kind of pickup it is, so the tests
 * exercise the lookup from layer to power-up. A pickup counts as taken once its object is
 * inactive, and the tests step the rig until that happens. The log and the list of one-shot sounds
 * are then compared in full.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

/// <summary>The runner's pickup dispatch, through real trigger overlaps on a flat track.</summary>
public class PickupTests
{
    /// <summary>
    /// The box stands at x = 0 in the path of the rig's runner and is a trigger, so it is felt
    /// without blocking the way.
    /// </summary>
    static GameObject PlacePickup(RunnerRig rig, string layer, float z)
    {
        var pickup = rig.World.CreateObject(layer + "Pickup");
        pickup.Layer = rig.World.Layers.NameToLayer(layer);
        pickup.Transform.Position = new Vec3(0f, 0.9f, z);
        pickup.AddComponent(new Collider { Size = new Vec3(0.8f, 0.8f, 0.8f), IsTrigger = true });
        return pickup;
    }

    static List<AudioClip?> OneShots(RunnerRig rig) => ((RecordingAudioBackend)rig.World.Audio).OneShotClips();

    [Theory]
    [InlineData("Hoverboard", 0, null)]
    [InlineData("Boots", 1, SoundEffect.Boots)]
    [InlineData("DoubleScore", 2, null)]
    [InlineData("Jetpack", 3, SoundEffect.Jetpack)]
    [InlineData("Magnet", 4, SoundEffect.Magnet)]
    [InlineData("PogoStick", 5, SoundEffect.PogoStick)]
    public void A_pickup_leaves_the_track_and_starts_its_power_up_with_its_log_line_and_sound(
        string layer, int behaviour, SoundEffect? sound)
    {
        using var rig = new RunnerRig(RigTrack.Flat, state: GameState.SAFE);
        var pickup = PlacePickup(rig, layer, 3f);
        var powerUp = PowerUpsManager.Instance!.behaviours[behaviour];
        rig.T.Log.Clear();

        Assert.True(rig.StepUntil(() => !pickup.ActiveSelf, 2f));
        Assert.True(powerUp.GameObject.ActiveSelf);
        Assert.True(powerUp.currentTime > 0f);
        Assert.Equal([layer], rig.T.Log.Texts(LogLevel.Info));
        // A null sound expects an empty list, so a kind without an effect must stay silent; the
        // others must play exactly one clip.
        Assert.Equal(sound is { } effect ? [rig.Manager.sounds.Clip(effect)] : [], OneShots(rig));
    }

    [Fact]
    public void A_second_pickup_of_a_running_kind_only_restarts_its_time()
    {
        using var rig = new RunnerRig(RigTrack.Flat, state: GameState.SAFE);
        var first = PlacePickup(rig, "Boots", 3f);
        // The second box is near enough to be reached while the first run still lasts, which the
        // Add Time line below depends on.
        var second = PlacePickup(rig, "Boots", 8f);
        var boots = PowerUpsManager.Instance!.behaviours[1];
        Assert.True(rig.StepUntil(() => !first.ActiveSelf, 2f));
        // The full time is read from the table at the index in use, so the test holds whatever the
        // durations are.
        float full = boots.durations[boots.PowerUpStackIndex];
        // Sounds are counted after the first pickup, so an equal count later means that the second
        // one played nothing.
        int sounds = OneShots(rig).Count;
        rig.T.Log.Clear();

        Assert.True(rig.StepUntil(() => !second.ActiveSelf, 3f));
        Assert.Equal(["Add Time"], rig.T.Log.Texts());
        Assert.InRange(boots.currentTime, full - RunnerRig.PhysicsFrame - 0.001f, full); // at most one tick since
        Assert.Equal(sounds, OneShots(rig).Count);
    }

    [Fact]
    public void Other_layers_are_not_pickups_and_a_hoverboard_pickup_needs_no_owned_board()
    {
        using var rig = new RunnerRig(RigTrack.Flat, state: GameState.SAFE);
        rig.Manager.hoverboards = 0;
        // This box is nearer than the board, so the runner has passed through it by the time the
        // board is taken.
        var trigger = PlacePickup(rig, "TrainStart", 2f);
        var board = PlacePickup(rig, "Hoverboard", 5f);
        rig.T.Log.Clear();

        Assert.True(rig.StepUntil(() => !board.ActiveSelf, 3f));
        Assert.True(trigger.ActiveSelf);
        Assert.Equal(["Hoverboard"], rig.T.Log.Texts());
        Assert.True(PowerUpsManager.Instance!.behaviours[0].GameObject.ActiveSelf);
        Assert.True(rig.Player.GetComponent<PlayerState>()!.canUseHoverboard);
    }
}
