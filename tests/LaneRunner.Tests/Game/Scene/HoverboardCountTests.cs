using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

/// <summary>A hoverboard the player rides is used up: the count drops when the ride starts, the top bar says so, and
/// the run's end stores it with the coins. A count that reaches zero loads as the starting five again.</summary>
public class HoverboardCountTests
{
    static string TopBar(GameSession s) => s.Screens.hoverboardsTopPanelText.Text;

    [Theory]
    [InlineData(3, 2, 2)]
    [InlineData(1, 0, 5)]
    public void A_ride_uses_a_board_which_the_run_end_stores_and_the_next_start_loads(int owned, int stored, int loaded)
    {
        var store = new MemoryIntStore();
        store.SetInt("Hoverboards", owned);
        using (var s = new GameSession(store))
        {
            Assert.Equal(owned.ToString(), TopBar(s));
            s.PressStart();
            s.Frames(30);
            s.Press(Key.Space);
            Assert.Equal(GameState.HOVER, s.Game.CurrentState);
            Assert.Equal(owned - 1, s.Game.hoverboards);
            Assert.Equal(stored.ToString(), TopBar(s));
            // Not stored until the run ends, as the coins are not.
            Assert.Equal(owned, store.GetInt("Hoverboards"));

            s.Press(Key.Space); // the ride is running: a second call neither rides nor costs
            Assert.Equal(owned - 1, s.Game.hoverboards);
            EventsManager.RaiseGameOver(true);
            s.Frames(1);
            Assert.Equal(stored, store.GetInt("Hoverboards"));
        }
        using var next = new GameSession(store);
        Assert.Equal(loaded, next.Game.hoverboards);
    }

    [Fact]
    public void A_board_picked_up_on_the_track_costs_none()
    {
        using var s = new GameSession();
        int owned = s.Game.hoverboards;
        s.PressStart();
        s.Frames(30);
        var pickup = s.World.CreateObject("Pickup");
        pickup.Layer = s.World.Layers.NameToLayer("Hoverboard");
        pickup.Transform.Position = s.Runner.Transform.Position + new Vec3(0f, 0.5f, 2f);
        pickup.AddComponent(new Collider { Size = new Vec3(1f, 1f, 1f), IsTrigger = true });
        Assert.True(s.RunUntil(() => s.Game.CurrentState == GameState.HOVER, 2f));
        Assert.Equal(owned, s.Game.hoverboards);
    }
}
