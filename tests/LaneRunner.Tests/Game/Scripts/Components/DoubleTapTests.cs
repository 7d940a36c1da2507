/*
 * Raises a double tap under different conditions and checks that a ride starts only with a run in
 * progress, the tap re-armed and a board in stock. A ride spends one board and disarms the tap; a
 * refusal logs a warning and leaves both as they were.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

public class DoubleTapTests
{
    /// <summary>
    /// Each of the first three rows breaks one condition alone; the fourth shows that the last
    /// board can be spent, leaving 0.
    /// </summary>
    public static TheoryData<GameState, bool, int, bool> Cases => new()
    {
        { GameState.END, true, 5, false },
        { GameState.SAFE, false, 5, false },
        { GameState.CHASE, true, 0, false },
        { GameState.SAFE, true, 1, true },
        { GameState.CHASE, true, 5, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_double_tap_rides_one_of_the_boards_owned_only_in_a_run_when_re_armed(
        GameState state, bool armed, int owned, bool rides)
    {
        using var rig = new RunnerRig(RigTrack.Flat, state: state);
        var playerState = rig.Player.GetComponent<PlayerState>()!;
        playerState.canUseHoverboard = armed;
        rig.Manager.hoverboards = owned;
        // Messages from building the rig would otherwise break the exact log comparisons below.
        rig.T.Log.Clear();

        EventsManager.RaiseDoubleTap();

        var hoverboard = PowerUpsManager.Instance!.behaviours[0];
        Assert.Equal(rides, hoverboard.GameObject.ActiveSelf);
        Assert.Equal(rides ? owned - 1 : owned, rig.Manager.hoverboards);
        if (rides)
        {
            Assert.Equal(["Hoverboard"], rig.T.Log.Texts());
            Assert.False(playerState.canUseHoverboard);
        }
        else
        {
            Assert.Equal(["Cannot call hoverboard"], rig.T.Log.Texts(LogLevel.Warning));
            Assert.Empty(rig.T.Log.Texts(LogLevel.Info));
            Assert.Equal(armed, playerState.canUseHoverboard);
        }
    }
}
